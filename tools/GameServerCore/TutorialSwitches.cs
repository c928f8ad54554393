namespace MilkTea.GameServer;

/// <summary>
/// The user-record flags that decide the tutorial's tour, and its start step: each overrides the model
/// record when set. Thread-safe enough for tests that set them before the game asks.
/// </summary>
public sealed class TutorialSwitches
{
    /// <summary>`checkJbpTjhcShowUser`: the advanced reward and the fragment and TJHC tour.</summary>
    public int? J { get; set; }
    /// <summary>`checkPotShowUser`: the piggy bank.</summary>
    public int? P { get; set; }
    /// <summary>`Valid`.</summary>
    public int? V { get; set; }
    /// <summary>`NewUserCount`: where a returning player's tutorial starts.</summary>
    public int? NewUserCount { get; set; }
    /// <summary>When false, the advanced video's fragments come without their update flags.</summary>
    public bool FlagAdvancedPieces { get; set; } = true;
    /// <summary>When false, the tutorial skip is refused with a server error (its reward never comes).</summary>
    public bool SkipAnswers { get; set; } = true;
}
