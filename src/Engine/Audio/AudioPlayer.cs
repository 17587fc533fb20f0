/*
 * Plays its clip through a voice made on first use from the current audio output and kept for
 * later plays; without a clip, Play does nothing and leaves the current sound running.
 */
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>Plays one clip at a time: starting a clip cuts off the one that was playing.</summary>
public sealed class AudioPlayer : Component
{
    private IAudioVoice? _voice;
    private IAudioDevice? _voiceDevice;

    public AudioClip? Clip { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        var voice = Voice();
        voice.Stop();
        voice.Play(Clip);
    }

    public void Stop() => _voice?.Stop();

    protected internal override void OnDestroy() => Stop();

    private IAudioVoice Voice()
    {
        // A voice belongs to the device that made it, so a changed output needs a new one, and the
        // old is stopped first.
        if (_voice == null || _voiceDevice != AudioOutput.Device)
        {
            _voice?.Stop();
            _voiceDevice = AudioOutput.Device;
            _voice = _voiceDevice.CreateVoice();
        }

        return _voice;
    }
}
