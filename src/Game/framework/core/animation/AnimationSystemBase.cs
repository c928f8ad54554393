/*
 * Each switching overload raises the shared flag IsRunningSwitch and hands a looping task to
 * AnimationSequences.Run. The loop calls the concrete player's Play with closeSwitch false, so its
 * own plays leave the flag up. A play with closeSwitch true, or DisableComponent, lowers it; a
 * loop waiting in a pause notices only when that pause ends.
 */
using Halvek;

/// <summary>
/// Base of the older players: plays only clear the switch flag when asked to; the switching sequences play
/// through the concrete player and stop at the first check that finds the flag cleared.
/// </summary>
public abstract class AnimationSystemBase : IAnimationSystem
{
    public bool HasInitComponent { get; set; }

    /// <summary>True while a switching sequence should go on.</summary>
    public bool IsRunningSwitch { get; set; }

    public abstract void InitAnimator(object?[]? animatorOBJ);

    public abstract void SetDefaultAnimationLayer(string? sortingLayerName, int sortingLayer);

    public virtual void Play(string thisAniName, string? lastAniName, bool closeSwitch)
    {
        if (closeSwitch) IsRunningSwitch = false;
    }

    public virtual async Task PlayAsync(string thisAniName, string? lastAniName, bool closeSwitch)
    {
        if (closeSwitch) IsRunningSwitch = false;
        await Wait.NextFrame();
    }

    public abstract void Stop();

    public virtual int RandomAnimationTime() => 0;

    public void PlayDefaultAnimation(string defaultAnimationName) => Play(defaultAnimationName, null, true);

    public void DisableComponent()
    {
        IsRunningSwitch = false;
        Stop();
    }

    public void PlaySwitchingAnimations(string firstAniName, string secondAniName, float firstintervalTime, float secondintervalTime)
    {
        IsRunningSwitch = true;
        AnimationSequences.Run(SwitchAnimation(firstAniName, secondAniName, firstintervalTime, secondintervalTime));
    }

    public void PlaySwitchingAnimations(string[] AniNames, float[] intervalTime)
    {
        // Checked before the flag is raised, so a mismatch leaves the current switching state
        // untouched.
        if (AniNames.Length != intervalTime.Length)
        {
            Log.E(" 动画的数量与等待时间不相同 ");
            return;
        }
        IsRunningSwitch = true;
        AnimationSequences.Run(SwitchAnimation(AniNames, intervalTime));
    }

    /// <summary>Plays a uniformly drawn name, then pauses <see cref="RandomAnimationTime"/>, until stopped.</summary>
    public void PlaySwitchingAnimations(IList<string> aniNames)
    {
        IsRunningSwitch = true;
        AnimationSequences.Run(RandomAnimation(aniNames));
    }

    private async Task SwitchAnimation(string first, string second, float t1, float t2)
    {
        while (IsRunningSwitch)
        {
            Play(first, second, false);
            await AnimationSequences.Pause(t1);
            // The flag may have dropped during the first pause; without this check the second
            // animation would replace whatever was played meanwhile.
            if (IsRunningSwitch) Play(second, first, false);
            await AnimationSequences.Pause(t2);
        }
    }

    private async Task SwitchAnimation(string[] names, float[] times)
    {
        while (IsRunningSwitch)
        {
            for (var i = 0; i < names.Length && IsRunningSwitch; i++)
            {
                // The second argument is the upcoming name, wrapping at the end: with three names,
                // index 2 gives (2 + 1) % 3 = 0, the first name.
                Play(names[i], names[(i + 1) % names.Length], false);
                await AnimationSequences.Pause(times[i]);
            }
            // Two empty arrays pass the length check; without this wait the outer loop would spin
            // without ever yielding.
            if (names.Length == 0) await Wait.NextFrame();
        }
    }

    private async Task RandomAnimation(IList<string> names)
    {
        while (IsRunningSwitch)
        {
            // Three names request the range 0 to 2; an empty list skips the draw and only pauses.
            if (names.Count > 0) Play(names[new RandomSystem().RandomSeedNormally(0, names.Count - 1)], null, false);
            await AnimationSequences.Pause(RandomAnimationTime());
        }
    }
}
