namespace Engine;

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    bool IsPaused { get; }
    float Volume { get; set; }
    /// <summary>Seconds played so far.</summary>
    float Time { get; }
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>What the engine needs of a sound device.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; null when it cannot play (no device, broken file).</summary>
    IAudioVoice? Play(AudioClip clip, float volume, bool loop);

    /// <summary>True when sound really comes out; false for the silent stand-in.</summary>
    bool IsAudible { get; }
}

public static class AudioBackend
{
    private static IAudioBackend? _current;

    /// <summary>The host's sound device; a silent one that keeps time when none was set.</summary>
    public static IAudioBackend Current
    {
        get => _current ??= new SilentAudioBackend();
        set => _current = value;
    }
}

/// <summary>
/// Plays nothing but keeps each voice's time on the host clock, so clip lengths and "is playing" behave
/// as on a real device (headless tests, machines without sound).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAudible => false;

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop) => new Voice(clip, volume, loop);

    private sealed class Voice : IAudioVoice
    {
        private readonly AudioClip _clip;
        private readonly bool _loop;
        private double _startedAt;
        private double _pausedAt = -1;
        private bool _stopped;

        public Voice(AudioClip clip, float volume, bool loop)
        {
            _clip = clip;
            _loop = loop;
            Volume = volume;
            _startedAt = Now;
        }

        private static double Now => Runtime.HasCurrent ? Runtime.Current.Clock.UnscaledTime : 0;

        public float Volume { get; set; }
        public bool IsPaused => _pausedAt >= 0 && !_stopped;

        public float Time
        {
            get
            {
                var t = (IsPaused ? _pausedAt : Now) - _startedAt;
                if (_loop && _clip.Length > 0) t %= _clip.Length;
                return (float)Math.Min(t, _clip.Length);
            }
        }

        public bool IsPlaying
        {
            get
            {
                if (_stopped || IsPaused) return false;
                return _loop || Now - _startedAt < _clip.Length;
            }
        }

        public void Pause()
        {
            if (!IsPaused && !_stopped) _pausedAt = Now;
        }

        public void Resume()
        {
            if (!IsPaused) return;
            _startedAt += Now - _pausedAt;
            _pausedAt = -1;
        }

        public void Stop() => _stopped = true;
    }
}
