namespace Halvek;

/// <summary>A task row's state.</summary>
public enum BtnState
{
    To_Be_Continued = 0,
    Collected = 1,
    Completed = 2,
}
