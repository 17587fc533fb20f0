namespace Engine.Audio;

/// <summary>Where sound goes: the backend's output, a silent one, or a recorder in tests.</summary>
public interface IAudioDevice
{
    /// <summary>A voice plays one clip at a time.</summary>
    IAudioVoice CreateVoice();
}

public interface IAudioVoice
{
    void Play(AudioClip clip);

    void Stop();

    bool IsPlaying { get; }
}
