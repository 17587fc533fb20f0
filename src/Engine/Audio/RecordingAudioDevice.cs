namespace Engine.Audio;

/// <summary>
/// Remembers what was played, for tests. A clip counts as playing until it is stopped, another clip starts on the
/// same voice, or its length has passed on the world's clock.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public List<string> Played { get; } = [];

    public List<string> Stopped { get; } = [];

    public IAudioVoice CreateVoice() => new Voice(this);

    private sealed class Voice(RecordingAudioDevice device) : IAudioVoice
    {
        private AudioClip? _clip;
        private long _startedAt;

        private static TimeProvider Clock => World.Current.Time.Clock;

        public bool IsPlaying => _clip != null && Clock.GetElapsedTime(_startedAt) < _clip.Length;

        public void Play(AudioClip clip)
        {
            _clip = clip;
            _startedAt = Clock.GetTimestamp();
            device.Played.Add(clip.Name);
        }

        public void Stop()
        {
            if (_clip != null)
            {
                device.Stopped.Add(_clip.Name);
            }

            _clip = null;
        }
    }
}
