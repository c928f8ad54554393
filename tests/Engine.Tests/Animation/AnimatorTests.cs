/*
 * Checks the Animator against a small controller parsed from JSON: parameters, crossfade timing,
 * transitions driven by bools, direct play and the disabled state. Each test gets its own headless
 * host and animator from the constructor. Time moves either by Advance on the animator alone or by
 * stepping the host, which also evaluates the conditions.
 */
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The expected numbers rest on these values: "sit" lasts 2 s without looping, entering "walk"
    /// takes 0.25 s from any state, and the way back to "stand" gives no duration.
    /// </summary>
    private const string Json = """
    {
      "parameters": ["walk", "sit"],
      "layers": [{
        "name": "Base Layer", "default": "stand",
        "states": [ { "name": "stand", "length": 1 }, { "name": "walk", "length": 0.5 }, { "name": "sit", "length": 2, "loop": false } ],
        "transitions": [
          { "from": "*", "to": "walk", "duration": 0.25, "when": { "walk": true } },
          { "from": "walk", "to": "stand", "when": { "walk": false } }
        ]
      }]
    }
    """;

    private readonly HeadlessHost _host = new();
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _animator = new SceneObject("a").AddComponent<Animator>();
        _animator.Controller = AnimatorController.Parse(Json);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Parameters_are_ordered_bools_set_by_name()
    {
        Assert.Equal(["walk", "sit"], _animator.Parameters.Select(p => p.Name));
        _animator.SetBool("sit", true);
        Assert.True(_animator.GetBool("sit"));
        Assert.False(_animator.GetBool("walk"));
        foreach (var p in _animator.Parameters) _animator.SetBool(p.Name, false);
        Assert.False(_animator.GetBool("sit"));
    }

    [Fact]
    public void Crossfade_reports_current_and_next_until_it_ends()
    {
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("stand"));
        _animator.CrossFade("sit", 0.5f, 0);
        _animator.Advance(0.25f);
        Assert.True(_animator.IsInTransition(0));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.stand"));
        var next = _animator.GetNextAnimatorStateInfo(0);
        Assert.True(next.IsName("sit"));
        // The incoming state already runs during the fade: 0.25 s of the 2 s "sit" is 0.125.
        Assert.Equal(0.125f, next.NormalizedTime, 4);
        _animator.Advance(0.25f);
        Assert.False(_animator.IsInTransition(0));
        var cur = _animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Animator.StringToHash("sit"), cur.ShortNameHash);
        // Time carries over when the fade ends: 0.5 s of 2 s is 0.25, not a restart from 0.
        Assert.Equal(0.25f, cur.NormalizedTime, 4);
        Assert.False(_animator.GetNextAnimatorStateInfo(0).IsName("sit"));
    }

    [Fact]
    public void Bool_conditions_take_transitions_and_play_jumps()
    {
        var entered = new List<string>();
        _animator.StateEntered += (_, s) => entered.Add(s);
        _animator.SetBool("walk", true);
        _host.Step();
        Assert.True(_animator.IsInTransition(0));
        // 0.3 s outlasts the 0.25 s transition, so "walk" is current afterwards.
        _host.RunFor(0.3);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("walk"));
        _animator.SetBool("walk", false);
        // With no duration on this transition, a single step is enough to arrive.
        _host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("stand"));
        _animator.Play("sit", 0, 0.5f);
        Assert.Equal(0.5f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(["walk", "stand", "sit"], entered);

        _animator.Enabled = false;
        // A disabled animator must not advance, so the time set by Play stays at 0.5.
        _host.RunFrames(10);
        Assert.Equal(0.5f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }
}
