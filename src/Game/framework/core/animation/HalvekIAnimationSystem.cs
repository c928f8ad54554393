/*
 * Contract for players whose plays can state their own looping, unlike the global interface of the
 * same name; code inside this namespace binds to this one.
 */
namespace Halvek;

/// <summary>A player of one animated object: named plays with a loop flag, queued plays and timed switching sequences.</summary>
public interface IAnimationSystem
{
    bool HasInitComponent { get; }
    bool IsRunningSwitch { get; }
    void InitAnimator(object?[] animatorOBJ);
    void SetDefaultAnimationLayer(string? sortingLayerName, int sortingLayer);
    void Play(string thisAniName, string? lastAniName, bool isLoop, bool closeSwitch);
    /// <summary>
    /// The bool in second place selects the queueing overloads: SkeletonSystemBase appends to track
    /// 0 when it is true, replaces the current entry when false, and here plays once.
    /// </summary>
    void Play(string thisAniName, bool dailyLastAni, bool closeSwitch);
    void Play(string thisAniName, bool dailyLastAni, bool isLoop, bool closeSwitch);
    Task PlayAsync(string thisAniName, string? lastAniName, bool closeSwitch);
    void PlayDefaultAnimation(string defaultAnimationName);
    void Stop();
    void PlaySwitchingAnimations(string firstAniName, string secondAniName, float firstintervalTime, float secondintervalTime);
    void PlaySwitchingAnimations(string[] AniNames, float[] intervalTime);
    void DisableComponent();
}
