/*
 * Plays each clip through a voice of its own, created from a sound effect that is loaded on first
 * play and kept on the clip. Play and Probe share one flag: once either finds no audio device,
 * later plays go to the silent backend. A voice has no position to read from its instance, so it
 * derives one from the runtime's clock, less the time spent paused.
 */
using Microsoft.Xna.Framework.Audio;

namespace Engine.MonoGame;

/// <summary>
/// Sound through MonoGame's sound effects. Without an audio device it turns into the silent stand-in,
/// so the game runs the same with or without sound.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend
{
    private readonly SilentAudioBackend _silent = new();
    private bool _disabled;

    public bool IsAudible => !_disabled;

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        // A clip without a file has nothing to decode, so it goes to the silent backend even when
        // a device is present.
        if (_disabled || clip.FilePath == null) return _silent.Play(clip, volume, loop);
        try
        {
            // Only the first play reads the file; later ones reuse the effect and add just an
            // instance, so one clip can sound several times at once.
            if (clip.BackendHandle is not SoundEffect effect)
            {
                using var fs = File.OpenRead(clip.FilePath);
                effect = SoundEffect.FromStream(fs);
                clip.BackendHandle = effect;
            }
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            return new Voice(instance, clip);
        }
        catch (NoAudioHardwareException)
        {
            _disabled = true;
            EngineLog.Warning("no audio device: sound is off for this run");
            return _silent.Play(clip, volume, loop);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or ArgumentException or InstancePlayLimitException)
        {
            EngineLog.Error($"sound '{clip.Name}' could not play: {ex.Message}");
            // Unlike a missing device, this ends one play only: the flag stays unset and the next
            // call tries again.
            return null;
        }
    }

    /// <summary>Creates the device once at start-up, so a missing device is found before any sound is asked for.</summary>
    public void Probe()
    {
        // The value is discarded; the read is there to make a missing device show itself.
        try { _ = SoundEffect.MasterVolume; }
        catch (NoAudioHardwareException) { _disabled = true; }
        catch (TypeInitializationException) { _disabled = true; }
    }

    private sealed class Voice(SoundEffectInstance instance, AudioClip clip) : IAudioVoice
    {
        private readonly double _started = Runtime.HasCurrent ? Runtime.Current.Clock.RealtimeSinceStartup : 0;
        /// <summary>
        /// Negative means not paused, since 0 is a valid clock reading.
        /// </summary>
        private double _pausedAt = -1;
        private double _pausedTotal;

        public bool IsPlaying => !instance.IsDisposed && instance.State == SoundState.Playing;
        public bool IsPaused => !instance.IsDisposed && instance.State == SoundState.Paused;

        public float Volume
        {
            get => instance.IsDisposed ? 0 : instance.Volume;
            set { if (!instance.IsDisposed) instance.Volume = Math.Clamp(value, 0f, 1f); }
        }

        public float Time
        {
            get
            {
                // Started at 10, paused at 12, resumed at 15: during the pause this gives 2, and
                // at clock 16 it gives 16 - 10 - 3 = 3.
                var now = _pausedAt >= 0 ? _pausedAt : (Runtime.HasCurrent ? Runtime.Current.Clock.RealtimeSinceStartup : 0);
                var t = now - _started - _pausedTotal;
                // A loop wraps, so 6 seconds into a 2.5 second clip reads 1; an unlooped clip
                // stays at its length.
                if (instance.IsLooped && clip.Length > 0) t %= clip.Length;
                return (float)Math.Clamp(t, 0, clip.Length);
            }
        }

        public void Pause()
        {
            if (instance.IsDisposed || instance.State != SoundState.Playing) return;
            instance.Pause();
            _pausedAt = Runtime.HasCurrent ? Runtime.Current.Clock.RealtimeSinceStartup : 0;
        }

        public void Resume()
        {
            if (instance.IsDisposed || instance.State != SoundState.Paused) return;
            instance.Resume();
            if (_pausedAt >= 0) _pausedTotal += (Runtime.HasCurrent ? Runtime.Current.Clock.RealtimeSinceStartup : 0) - _pausedAt;
            _pausedAt = -1;
        }

        public void Stop()
        {
            if (instance.IsDisposed) return;
            instance.Stop();
            instance.Dispose();
        }
    }
}
