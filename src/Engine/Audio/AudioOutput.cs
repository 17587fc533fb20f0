namespace Engine.Audio;

/// <summary>The device every audio player uses; the host puts the backend's here at start, tests a recorder.</summary>
public static class AudioOutput
{
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();
}
