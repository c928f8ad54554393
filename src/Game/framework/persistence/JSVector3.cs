/*
 * Holds three double-precision coordinates as public fields, zero until set.
 */
namespace Halvek;

[Serializable]
public class JSVector3
{
    public double x;
    public double y;
    public double z;
}
