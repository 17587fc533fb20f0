/*
 * Plays clips through Raylib, storing each loaded sound in its clip's BackendHandle. Voice.Play
 * asks SoundOf for the sound, which loads it once and lists the clip in _loaded, so that Dispose
 * can unload it before closing the device.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>Sound through Raylib's audio device. Each clip becomes one Raylib sound, made when first played.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<AudioClip> _loaded = [];

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the system's audio output; without one the game stays silent, and the log says so once.</summary>
    public static IAudioDevice Open(DebugLog log)
    {
        QuietStandardError.Run(Raylib.InitAudioDevice);
        // InitAudioDevice returns no result, so success has to be asked for afterwards.
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }

        log.Warning("no audio device could be opened; the game stays silent");
        return new SilentAudioDevice();
    }

    public IAudioVoice CreateVoice() => new Voice(this);

    public void Dispose()
    {
        foreach (var clip in _loaded)
        {
            if (clip.BackendHandle is Sound sound)
            {
                Raylib.UnloadSound(sound);
                // Without this, a later SoundOf would find the handle and return a sound already
                // unloaded.
                clip.BackendHandle = null;
            }
        }

        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clip.BackendHandle is Sound made)
        {
            return made;
        }

        var wave = Raylib.LoadWaveFromMemory(".wav", clip.Wav);
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can go at once.
        Raylib.UnloadWave(wave);
        clip.BackendHandle = sound;
        _loaded.Add(clip);
        return sound;
    }

    private sealed class Voice(RaylibAudioDevice device) : IAudioVoice
    {
        private Sound? _sound;

        public bool IsPlaying => _sound is { } sound && Raylib.IsSoundPlaying(sound);

        public void Play(AudioClip clip)
        {
            // Comes before _sound is replaced, or this voice would lose its hold on the earlier
            // clip and leave it playing.
            Stop();
            _sound = device.SoundOf(clip);
            Raylib.PlaySound(_sound.Value);
        }

        public void Stop()
        {
            if (_sound is { } sound)
            {
                Raylib.StopSound(sound);
            }

            _sound = null;
        }
    }
}
