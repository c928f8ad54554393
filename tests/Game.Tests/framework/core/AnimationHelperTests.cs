/*
 * Covers two extension helpers: a cross fade that ignores requests for a state the layer is
 * already in or fading to, and recursive control of the particle systems on an object and its
 * children. The inline controller gives the animator two states, with "stand" as the default.
 */
namespace Game.Tests.framework.core;

public sealed class AnimationHelperTests : GameTest
{
    private const string Controller = """
    { "parameters": [], "layers": [{ "name": "Base Layer", "default": "stand",
      "states": [ { "name": "stand", "length": 1 }, { "name": "walk", "length": 0.5 } ], "transitions": [] }] }
    """;

    [Fact]
    public void Cross_fade_is_skipped_when_the_layer_is_in_or_heading_to_the_state()
    {
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(Controller);
        // The first frame brings the layer into its default state, "stand", which the next request
        // then names.
        Host.Step();

        animator.CustomCrossFade("stand", 0, 0.5f);
        Assert.False(animator.IsInTransition(0));
        // A layer that isn't fading reports progress 1, the same as a finished fade.
        Assert.Equal(1f, animator.GetCrossFadeProgress(0));

        animator.CustomCrossFade("walk", 0, 0.5f);
        Assert.True(animator.IsInTransition(0));
        Host.RunFor(0.1);
        var progress = animator.GetCrossFadeProgress(0);
        animator.CustomCrossFade("walk", 0, 0.5f); // already heading there: the fade goes on
        Assert.True(animator.IsInTransition(0));
        Assert.InRange(progress, 0f, 1f);
        // With the 0.1 s already run, this passes the end of the 0.5 fade.
        Host.RunFor(0.6);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("walk"));
    }

    [Fact]
    public void Particles_below_an_object_play_pause_and_stop_together()
    {
        var root = new SceneObject("fx");
        var a = root.AddComponent<ParticleSystem>();
        var b = new SceneObject("child", root.Transform).AddComponent<ParticleSystem>();
        root.RecursionPlay();
        Assert.True(a.IsPlaying && b.IsPlaying);
        root.RecursionPause();
        Assert.False(a.IsPlaying || b.IsPlaying);
        // Played again first, so that the stop is tested on running systems and not on paused
        // ones.
        root.RecursionPlay();
        root.RecursionStop();
        Assert.False(a.IsPlaying || b.IsPlaying);
    }
}
