/// <summary>State of the spawn/serve button; set through message 108.</summary>
public enum SpBtn
{
    Spawn = 0,
    accBtn = 1,
    Over = 2,
    GoServer = 3,
    /// <summary>Not a state; shown like <see cref="Spawn"/>.</summary>
    Count = 4,
}
