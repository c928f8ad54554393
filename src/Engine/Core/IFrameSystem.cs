namespace Engine;

/// <summary>Where in the frame an engine system runs.</summary>
public enum FramePhase
{
    /// <summary>Before any component hook: input is read here.</summary>
    EarlyUpdate,
    /// <summary>After the components' Update: tweens and animation advance here.</summary>
    Update,
    /// <summary>After LateUpdate: audio and anything that follows final positions.</summary>
    LateUpdate,
    /// <summary>Before the GUI pass and drawing: layout is rebuilt here.</summary>
    PreRender,
    /// <summary>After destroys, at the very end of the frame: stores flush here.</summary>
    EndOfFrame,
}

/// <summary>An engine module ticked by the host once per frame in its phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Order inside the phase, smallest first.</summary>
    int Order => 0;

    void Tick(Runtime runtime);
}
