/// <summary>A player of one animated object (older family): named plays and timed switching sequences.</summary>
public interface IAnimationSystem
{
    bool HasInitComponent { get; }
    bool IsRunningSwitch { get; }
    /// <summary>
    /// Arguments are read by position; SPAnimationSystem expects the parent transform first and
    /// logs an error, without initialising, when it is missing.
    /// </summary>
    void InitAnimator(object?[]? animatorOBJ);
    void SetDefaultAnimationLayer(string? sortingLayerName, int sortingLayer);
    void Play(string thisAniName, string? lastAniName, bool closeSwitch);
    Task PlayAsync(string thisAniName, string? lastAniName, bool closeSwitch);
    void PlayDefaultAnimation(string defaultAnimationName);
    void Stop();
    void PlaySwitchingAnimations(string firstAniName, string secondAniName, float firstintervalTime, float secondintervalTime);
    /// <summary>
    /// Both arrays need equal lengths; AnimationSystemBase otherwise logs an error and starts
    /// nothing.
    /// </summary>
    void PlaySwitchingAnimations(string[] AniNames, float[] intervalTime);
    void DisableComponent();
}
