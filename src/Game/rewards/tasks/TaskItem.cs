/*
 * Immutable task progress, button state and id, compared by value.
 */
namespace Halvek;

public sealed record TaskItem(int Taskporgress, int Buttonstate, int TaskID);
