namespace Engine;

/// <summary>Writes changed preferences at the end of the frame, so a crash loses at most one frame of changes.</summary>
public sealed class PreferencesFlusher : IFrameSystem
{
    public FramePhase Phase => FramePhase.EndOfFrame;
    public int Order => 100;

    public void Tick(Runtime runtime)
    {
        var prefs = Preferences.Shared;
        if (prefs.IsDirty) prefs.Save();
    }
}
