/*
 * Keys the two LifeCycleConfig tables: one cycle and one action per value.
 */
namespace Halvek;

public enum LifeName
{
    INIT = 0,
    UPDATE = 1,
}
