/*
 * Checks audio sources on a headless host, where the expected playback positions are sums of the
 * seconds passed to Step. Each test takes a source from the helper, plays it and steps frames
 * before reading its time and state. One test replaces the current backend with a wrapper around
 * the silent one, so that it can read the volume of the voice the source was given.
 */
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// One second long; the expected times in the tests are worked out from that length.
    /// </summary>
    private readonly AudioClip _clip = new(null, 1f, 1, 44100) { Name = "ding" };

    public void Dispose() => _host.Dispose();

    private AudioSource Source(bool loop = false)
    {
        var s = new SceneObject("s").AddComponent<AudioSource>();
        s.Clip = _clip;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void Play_runs_for_the_clip_length_and_stop_ends_it()
    {
        var s = Source();
        Assert.Equal(1f, s.ClipLength);
        s.Play();
        _host.Step(0.25);
        _host.Step(0.25);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);
        // 0.5 s have been played; two steps of 0.3 s bring the total to 1.1 s, past the end of the
        // clip.
        _host.Step(0.3);
        _host.Step(0.3);
        Assert.False(s.IsPlaying);

        s.Play();
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Looping_music_wraps_and_pause_resume_hold_time()
    {
        var music = Source(loop: true);
        var effect = Source();
        music.Play();
        effect.Play();
        _host.Step(0.3);
        _host.Step(0.3);
        _host.Step(0.3);
        _host.Step(0.3);
        Assert.True(music.IsPlaying);
        Assert.False(effect.IsPlaying);
        // Four steps of 0.3 s make 1.2 s; less one full pass of the 1 s clip, 0.2 s remain.
        Assert.Equal(0.2f, music.Time, 3);
        music.Pause();
        _host.Step(0.3);
        Assert.False(music.IsPlaying);
        Assert.Equal(0.2f, music.Time, 3);
        music.UnPause();
        _host.Step(0.3);
        Assert.Equal(0.5f, music.Time, 3);
    }

    [Fact]
    public void Volume_and_mute_reach_the_voice_and_disable_stops()
    {
        var backend = new RecordingBackend();
        // Must be set before Play, because that call is what asks the backend for a voice.
        AudioBackend.Current = backend;
        var s = Source();
        s.Volume = 0.5f;
        s.Play();
        Assert.Equal(0.5f, backend.Last!.Volume);
        s.Mute = true;
        Assert.Equal(0f, backend.Last.Volume);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_object_activates()
    {
        var obj = new SceneObject("m");
        // Deactivated first so that the clip is in place before activation triggers playback.
        obj.SetActive(false);
        var s = obj.AddComponent<AudioSource>();
        s.Clip = _clip;
        obj.SetActive(true);
        Assert.True(s.IsPlaying);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        private readonly SilentAudioBackend _inner = new();
        public IAudioVoice? Last;
        public bool IsAudible => false;
        public IAudioVoice? Play(AudioClip clip, float volume, bool loop) => Last = _inner.Play(clip, volume, loop);
    }
}
