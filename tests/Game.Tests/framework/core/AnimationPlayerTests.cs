/*
 * Covers the animation players that share a base able to alternate between named animations on
 * timed pauses. Recorder replaces the real playback with a log, so the sequence tests see just the
 * timing and the names. The later tests drive the concrete players: one sets bools on an Animator,
 * one controls a character's Spine skeleton below a parent transform, and one wraps a single
 * skeleton directly. Sequences are started inside a frame through Host.InFrame and then advanced
 * by running the host.
 */
namespace Game.Tests.framework.core;

public sealed class AnimationPlayerTests : GameTest
{
    /// <summary>Records every play with the host time it happened at.</summary>
    private sealed class Recorder : AnimationSystemBase
    {
        public readonly List<(double At, string This, string? Last)> Plays = [];
        public int Pause;
        public override void InitAnimator(object?[]? animatorOBJ) { }
        public override void SetDefaultAnimationLayer(string? sortingLayerName, int sortingLayer) { }
        public override void Stop() { }
        /// <summary>
        /// The sequence overload that takes no pauses asks here for its wait, so a test chooses the
        /// wait by setting Pause.
        /// </summary>
        public override int RandomAnimationTime() => Pause;

        public override void Play(string thisAniName, string? lastAniName, bool closeSwitch)
        {
            // The base call comes first because it handles closeSwitch; the log entry is added for
            // closing plays too.
            base.Play(thisAniName, lastAniName, closeSwitch);
            Plays.Add((Time.RealtimeSinceStartup, thisAniName, lastAniName));
        }
    }

    [Fact]
    public void Two_name_sequence_switches_on_its_pauses_until_a_closing_play()
    {
        var r = new Recorder();
        Host.InFrame(() => r.PlaySwitchingAnimations("a", "b", 1f, 2f));
        var start = r.Plays[0].At;
        Host.RunFor(3.5);
        // Times are made relative to the first play and rounded to a tenth, because a play lands
        // on a frame and not on the exact second.
        for (var i = 0; i < r.Plays.Count; i++) r.Plays[i] = (Math.Round(r.Plays[i].At - start, 1), r.Plays[i].This, r.Plays[i].Last);
        // "a" holds for its 1 s and "b" for its 2 s, so plays fall at 0, 1 and 3. The next would
        // come at 4, beyond the 3.5 s run.
        Assert.Equal([(0.0, "a", "b"), (1.0, "b", "a"), (3.0, "a", "b")], r.Plays.Select(p => (p.At, p.This, p.Last)));

        r.Play("c", null, true);
        Assert.False(r.IsRunningSwitch);
        Host.RunFor(5);
        Assert.Equal("c", r.Plays[^1].This);
        // Three switched plays plus "c": the 5 s after the closing play added nothing.
        Assert.Equal(4, r.Plays.Count);
    }

    [Fact]
    public void Array_sequence_ends_the_last_name_with_the_first_and_mismatched_arrays_only_log()
    {
        var r = new Recorder();
        Host.InFrame(() => r.PlaySwitchingAnimations(["x", "y", "z"], [1f, 1f, 1f]));
        Host.RunFor(3.5);
        // With pauses of 1 s, plays fall at 0, 1, 2 and 3 s. Each one carries the name that
        // follows it, and "z" wraps round to "x".
        Assert.Equal([("x", "y"), ("y", "z"), ("z", "x"), ("x", "y")], r.Plays.Select(p => (p.This, p.Last!)));
        r.DisableComponent();

        var bad = new Recorder();
        Host.ExpectError("动画的数量与等待时间不相同");
        // Two names against three pauses: the call logs the error and returns with no play made
        // and no sequence running.
        bad.PlaySwitchingAnimations(["x", "y"], [1f, 1f, 1f]);
        Host.RunFor(1);
        Assert.Empty(bad.Plays);
        Assert.False(bad.IsRunningSwitch);
    }

    [Fact]
    public void A_zero_pause_sequence_gives_each_frame_back()
    {
        var r = new Recorder { Pause = 0 };
        Host.InFrame(() => r.PlaySwitchingAnimations(["p", "q"]));
        Host.RunFrames(10);
        // One pick per frame at most: the main thread is never held.
        Assert.InRange(r.Plays.Count, 1, 11);
        Host.InFrame(() => r.PlaySwitchingAnimations("p", "q", 0f, 0f));
        Host.RunFrames(5);
        r.DisableComponent();
        // These frames let the sequence wind down after the disable; the count is read afterwards
        // and must then stay still.
        Host.RunFrames(3);
        var n = r.Plays.Count;
        Host.RunFrames(5);
        Assert.Equal(n, r.Plays.Count);
    }

    [Fact]
    public void Animator_player_sets_one_bool_and_does_nothing_before_set_up()
    {
        var obj = new SceneObject("a");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse("""
            { "parameters": ["walk", "sit", "run"], "layers": [{ "name": "L", "default": "s", "states": [{ "name": "s" }] }] }
            """);
        // Set beforehand to show that a play clears the other bools, and that a player which was
        // never set up leaves this one alone.
        animator.SetBool("run", true);

        var idle = new AnimationSystem();
        idle.Play("walk", "sit", true);
        Assert.True(animator.GetBool("run"));

        var player = AnimationSystem.InitAniSys(obj.Transform);
        animator.Enabled = false;
        // The disabled animator is switched back on by the play. "walk" becomes true, and both
        // "sit" and the earlier "run" become false.
        player.Play("walk", "sit", true);
        Assert.True(animator.Enabled);
        Assert.Equal([true, false, false], animator.Parameters.Select(p => p.Value));

        AnimationSystem.ClearAnimation();
        Assert.False(animator.Enabled);
        // The clear forgot the player: a second one leaves its animator alone.
        animator.Enabled = true;
        AnimationSystem.ClearAnimation();
        Assert.True(animator.Enabled);
    }

    private static SkeletonAnimation Skeleton(Transform parent, string name)
    {
        // The child's name matters: the character player is given the same name, "sp1", as the
        // look to use.
        var child = new SceneObject(name, parent);
        var s = child.AddComponent<SkeletonAnimation>();
        s.SkeletonData = Resources.Load<SkeletonData>("Spine/sp1");
        return s;
    }

    [Fact]
    public void Character_player_sorts_as_Game_30_and_loops_on_track_0()
    {
        var looks = new SceneObject("ani");
        var skeleton = Skeleton(looks.Transform, "sp1");
        var player = new SPAnimationSystem();
        // The untyped arguments are, in order: parent transform, look name, sorting layer, sorting
        // order and skeleton data.
        player.InitAnimator([looks.Transform, "sp1", "Game", 30, skeleton.SkeletonData]);

        var group = looks.GetComponent<SortingGroup>()!;
        Assert.Equal(("Game", 30), (group.SortingLayerName, group.SortingOrder));
        // The layer name sets both the sorting group on the parent and the render layer of the
        // skeleton's object.
        Assert.Equal("Game", RenderLayers.LayerToName(skeleton.SceneObject.Layer));

        player.IsRunningSwitch = true;
        // With closeSwitch false, a play leaves a running sequence flagged as running.
        player.Play("walk", null, false);
        Assert.True(player.IsRunningSwitch);
        var entry = skeleton.AnimationState!.GetCurrent(0)!;
        Assert.Equal(("walk", true), (entry.Name, entry.Loop));

        // A null layer name with order -999 gives the defaults, "Game" and 3, not the 30 passed at
        // set-up.
        player.SetDefaultAnimationLayer(null, -999);
        Assert.Equal(("Game", 3), (group.SortingLayerName, group.SortingOrder));

        Host.ExpectError("no animation 'dance'");
        // An unknown animation logs an error, and track 0 keeps "walk".
        player.Play("dance", null, true);
        Assert.Equal("walk", skeleton.AnimationState.GetCurrent(0)!.Name);
    }

    [Fact]
    public void Character_player_stops_by_mixing_to_empty_over_999_seconds_and_hides_the_skeleton()
    {
        var looks = new SceneObject("ani");
        var skeleton = Skeleton(looks.Transform, "sp1");
        var player = new SPAnimationSystem();
        player.InitAnimator([looks.Transform, "sp1", "Game", 30, skeleton.SkeletonData]);
        player.Play("walk", null, false);
        // Stop puts an empty entry on the track and turns off both the skeleton and its renderer.
        player.Stop();
        var entry = skeleton.AnimationState!.GetCurrent(0)!;
        Assert.True(entry.IsEmpty);
        Assert.Equal(999f, entry.MixDuration);
        Assert.False(skeleton.Enabled);
        Assert.False(skeleton.RendererEnabled);
    }

    [Fact]
    public void Character_player_pauses_its_random_sequence_20_to_100_whole_seconds()
    {
        var player = new SPAnimationSystem();
        // Each pick makes a generator seeded with the millisecond tick count, so calls close together
        // agree; the bounds are what can be pinned.
        Assert.All(Enumerable.Range(0, 500).Select(_ => player.RandomAnimationTime()), t => Assert.InRange(t, 20, 100));
    }

    [Fact]
    public void Character_player_raises_for_a_missing_look_and_logs_a_non_transform_parent()
    {
        var looks = new SceneObject("ani");
        // The parent has no look named "sp9", so set-up throws, whereas an argument that isn't a
        // transform is only logged.
        Assert.Throws<NullReferenceException>(() => new SPAnimationSystem().InitAnimator([looks.Transform, "sp9", "Game", 30]));
        Host.ExpectError("InitAnimator Parent is Null");
        new SPAnimationSystem().InitAnimator(["not a transform"]);
    }

    [Fact]
    public void Skeleton_player_queues_after_the_current_entry_when_asked()
    {
        var s = Skeleton(new SceneObject("root").Transform, "sp1");
        var player = new SkeletonSystemBase(s);
        var completes = 0;
        player.AddCompleteListener(_ => completes++);
        player.Play("walk", null, false, true);
        // Called with (true, false), the play waits behind "walk", which is still current on the
        // next line. Called with (false, true) further down, it replaces the current entry at
        // once.
        player.Play("stand", true, false);
        Assert.Equal("walk", s.AnimationState!.GetCurrent(0)!.Name);
        Host.RunFor(1);
        Assert.Equal("stand", s.AnimationState.GetCurrent(0)!.Name);
        Assert.True(completes >= 1);

        player.Play("walk", false, true);
        Assert.Equal("walk", s.AnimationState.GetCurrent(0)!.Name);
        player.Stop();
        Assert.True(s.AnimationState.GetCurrent(0)!.IsEmpty);
    }
}
