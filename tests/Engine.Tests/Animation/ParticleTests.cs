/*
 * Follows one particle system through play, pause, stop and clear, checking the live count after
 * each step; the counts build on one another, so the order matters.
 */
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class ParticleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Play_stop_pause_clear()
    {
        var ps = new SceneObject("fx").AddComponent<ParticleSystem>();
        ps.Stop(clear: true);
        ps.EmissionRate = 10f;
        ps.BurstCount = 5;
        ps.StartLifetime = 1f;
        ps.Gravity = 1f;
        ps.Play();
        Assert.True(ps.IsPlaying);
        Assert.Equal(5, ps.ParticleCount);
        ps.Simulate(0.5f);
        // The burst of 5 plus 10 per second for 0.5 s makes 10.
        Assert.Equal(10, ps.ParticleCount);
        ps.Pause();
        Assert.False(ps.IsPlaying);
        // Paused, the system neither emits nor ages particles.
        _host.RunFrames(30);
        Assert.Equal(10, ps.ParticleCount);
        ps.Play();
        Assert.True(ps.IsPlaying);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        ps.Simulate(0.6f); // the burst dies at 1 s; the rest live on
        Assert.Equal(5, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }
}
