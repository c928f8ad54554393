using System.Collections;

namespace Halvek;

/// <summary>
/// Background music on one source and short sounds on a growing pool of sources, every clip loaded once
/// from the resource folder "Audio" and found by name. Initialised by the start-up life cycle.
/// Each play owns its source until that play ends, so overlapping plays of one name never cut each other
/// short and every stopped source goes back to the idle list.
/// </summary>
public sealed class AudioManager : MonoSingletonAutoAdd<AudioManager>, IInit
{
    public const string AudioFolder = "Audio";
    public const string VolumeSoundKey = "VolumeSound_KEY";
    public const string VolumeMusicKey = "VolumeMusic_KEY";

    private readonly Dictionary<string, AudioClip> clips = [];
    private AudioSource? source;
    private readonly List<AudioSource> inactiveSources = [];
    private readonly List<AudioSource> activeSources = [];
    // The latest play of each name; pause, replay and stop act on it.
    private readonly Dictionary<string, AudioSource> clipAndSourceMap = [];
    // Which name each busy source plays, and the routine that ends a non-looping play.
    private readonly Dictionary<AudioSource, string> _sourceNames = [];
    private readonly Dictionary<AudioSource, int> _endRoutines = [];
    private float defaultVolume = 1f;
    private float defaultMusicVolume = 1f;
    private bool isInit;

    public IReadOnlyList<AudioSource> ActiveSources => activeSources;
    public IReadOnlyList<AudioSource> InactiveSources => inactiveSources;
    public AudioSource? MusicSource => source;

    public void Init()
    {
        if (isInit) return;
        var all = LoadManager.Inst.LoadAll<AudioClip>(AudioFolder);
        if (all != null)
        {
            foreach (var clip in all) clips[clip.Name] = clip;
        }
        source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        isInit = true;
    }

    /// <summary>Loads the clips again through the current loader; the sources stay.</summary>
    public void ReloadClips()
    {
        clips.Clear();
        var all = LoadManager.Inst.LoadAll<AudioClip>(AudioFolder);
        if (all == null) return;
        foreach (var clip in all) clips[clip.Name] = clip;
    }

    public AudioClip? GetClip(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        Log.E("无法找到当前音频，名称：" + name);
        return null;
    }

    public AudioClip? GetClip(BGAudio name) => GetClip(name.ToString());
    public AudioClip? GetClip(UIAduio name) => GetClip(name.ToString());
    public AudioClip? GetClip(GameAudio name) => GetClip(name.ToString());

    public void PlayBG(BGAudio value)
    {
        if (source == null) return;
        var clip = GetClip(value);
        if (clip == null) return;
        source.Clip = clip;
        source.Volume = defaultMusicVolume;
        source.Loop = true;
        source.Play();
    }

    public void StopBG() => source?.Stop();

    public void Play(UIAduio name, bool loop = false) => Play(name.ToString(), loop);

    public void Play(GameAudio name, bool loop = false) => Play(name.ToString(), loop);

    public void Play(string name, bool loop = false)
    {
        if (name == nameof(GameAudio.Null)) return;
        var clip = GetClip(name);
        if (clip == null) return;
        var s = GetSource();
        s.Clip = clip;
        s.Volume = defaultVolume;
        s.Loop = loop;
        s.Play();
        clipAndSourceMap[name] = s;
        _sourceNames[s] = name;
        if (!loop) _endRoutines[s] = CoroutineManager.Inst.ExecuteOnce(EndAfter(s, clip.Length));
    }

    private IEnumerator EndAfter(AudioSource s, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _endRoutines.Remove(s);
        Release(s);
    }

    public void Stop(UIAduio name) => Stop(name.ToString());

    public void Stop(GameAudio name) => Stop(name.ToString());

    /// <summary>Stops the latest play of <paramref name="name"/>; an unknown name does nothing.</summary>
    public void Stop(string name)
    {
        if (clipAndSourceMap.TryGetValue(name, out var s)) Release(s);
    }

    public void PauseNow(string name)
    {
        if (clipAndSourceMap.TryGetValue(name, out var s)) s.Pause();
    }

    public void PauseNow(UIAduio name) => PauseNow(name.ToString());
    public void PauseNow(GameAudio name) => PauseNow(name.ToString());

    /// <summary>Lets the latest play of <paramref name="name"/> end after its current pass.</summary>
    public void PauseDelay(string name)
    {
        if (!clipAndSourceMap.TryGetValue(name, out var s) || !s.Loop) return;
        s.Loop = false;
        // The playing voice keeps looping, so end it where the pass ends.
        var length = s.ClipLength;
        var left = length > 0f ? length - s.Time % length : 0f;
        _endRoutines[s] = CoroutineManager.Inst.ExecuteOnce(EndAfter(s, left));
    }

    public void PauseDelay(UIAduio name) => PauseDelay(name.ToString());
    public void PauseDelay(GameAudio name) => PauseDelay(name.ToString());

    public void Replay(string name, bool loop = false)
    {
        if (!clipAndSourceMap.TryGetValue(name, out var s)) return;
        s.Loop = loop;
        Restart(s);
    }

    /// <summary>Plays the source's clip from its start; a non-looping play ends (and frees it) after the clip.</summary>
    private void Restart(AudioSource s)
    {
        CancelEnd(s);
        s.Play();
        if (!s.Loop && s.Clip != null) _endRoutines[s] = CoroutineManager.Inst.ExecuteOnce(EndAfter(s, s.Clip.Length));
    }

    public void Replay(GameAudio name, bool loop = false) => Replay(name.ToString(), loop);
    public void Replay(UIAduio name, bool loop = false) => Replay(name.ToString(), loop);

    public void PasueAllAudio()
    {
        foreach (var s in clipAndSourceMap.Values) s.Pause();
        source?.Pause();
    }

    /// <summary>
    /// Starts every mapped sound and the music again from their beginnings (not from where they were
    /// paused); <paramref name="paras"/> is not read.
    /// </summary>
    public void ContinueAllAudio(object[]? paras)
    {
        foreach (var s in clipAndSourceMap.Values.ToList()) Restart(s);
        source?.Play();
    }

    public void SetSoundVolume(float v)
    {
        defaultVolume = v;
        Preferences.Shared.SetFloat(VolumeSoundKey, v);
    }

    public void SetMusicVolume(float v)
    {
        defaultMusicVolume = v;
        Preferences.Shared.SetFloat(VolumeMusicKey, v);
    }

    public float GetSoundVolumeValue() => defaultVolume;

    public float GetMusicVolumeValue() => defaultMusicVolume;

    /// <summary>An idle source, or a new one when all are busy; it counts as active from now.</summary>
    public AudioSource GetSource()
    {
        AudioSource s;
        if (inactiveSources.Count > 0)
        {
            s = inactiveSources[0];
            inactiveSources.RemoveAt(0);
        }
        else
        {
            s = SceneObject.AddComponent<AudioSource>();
            s.PlayOnAwake = false;
        }
        activeSources.Add(s);
        return s;
    }

    private void Release(AudioSource s)
    {
        CancelEnd(s);
        s.Stop();
        s.Clip = null;
        if (activeSources.Remove(s)) inactiveSources.Add(s);
        if (_sourceNames.Remove(s, out var name) && clipAndSourceMap.TryGetValue(name, out var latest) && latest == s)
            clipAndSourceMap.Remove(name);
    }

    private void CancelEnd(AudioSource s)
    {
        if (_endRoutines.Remove(s, out var id)) CoroutineManager.Inst.Stop(id);
    }
}
