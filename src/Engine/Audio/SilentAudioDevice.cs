namespace Engine.Audio;

/// <summary>Plays nothing; what a machine without sound output gets.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public IAudioVoice CreateVoice() => new SilentVoice();

    private sealed class SilentVoice : IAudioVoice
    {
        public void Play(AudioClip clip)
        {
        }

        public void Stop()
        {
        }

        public bool IsPlaying => false;
    }
}
