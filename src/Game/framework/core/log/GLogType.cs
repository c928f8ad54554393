namespace Halvek;

/// <summary>Launch setting for the log file's naming; carried along, it changes nothing.</summary>
public enum GLogType
{
    Single = 0,
    DateTimeNow = 1,
}
