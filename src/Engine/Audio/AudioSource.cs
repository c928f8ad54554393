namespace Engine;

/// <summary>
/// Plays a clip through <see cref="AudioBackend.Current"/>. Several sources play at once; a looping source
/// is a music stream. Without a sound device the silent backend keeps time, so playing, time and length
/// behave the same.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private readonly List<IAudioVoice> _oneShots = [];
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;
    public bool IsPaused => _voice?.IsPaused ?? false;

    /// <summary>Seconds into the clip (wrapped when looping).</summary>
    public float Time => _voice?.Time ?? 0f;

    /// <summary>Length of the clip in seconds, 0 without one.</summary>
    public float ClipLength => Clip?.Length ?? 0f;

    private float EffectiveVolume => _mute ? 0f : _volume;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Starts the clip from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        StopVoice();
        if (Clip == null) return;
        _voice = StartVoice(Clip, EffectiveVolume, Loop);
    }

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    public void Resume() => UnPause();

    public void Stop()
    {
        StopVoice();
        foreach (var v in _oneShots) v.Stop();
        _oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        _oneShots.RemoveAll(static v => !v.IsPlaying && !v.IsPaused);
        var v = StartVoice(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), false);
        if (v != null) _oneShots.Add(v);
    }

    private static IAudioVoice? StartVoice(AudioClip clip, float volume, bool loop)
    {
        try { return AudioBackend.Current.Play(clip, volume, loop); }
        catch (Exception ex)
        {
            EngineLog.Error($"sound '{clip.Name}' could not play: {ex.Message}");
            return null;
        }
    }

    private void StopVoice()
    {
        _voice?.Stop();
        _voice = null;
    }

    private void ApplyVolume()
    {
        if (_voice != null) _voice.Volume = EffectiveVolume;
    }
}
