using Engine.Audio;

namespace Vantrel;

/// <summary>The sound clips and the one player that plays them; starting an effect cuts off the one playing.</summary>
public class MediaHolder : Singleton<MediaHolder>
{
    private readonly Lock _locker = new();

    public AudioClip?[] Sounds { get; set; } = [];

    public AudioPlayer? SoundSource { get; set; }

    /// <summary>
    /// Plays every clip named after the effect (ordinal, ignoring case) in turn, so the last of them is what sounds;
    /// with no such clip nothing changes.
    /// </summary>
    public void PlaySound(Sfx sfx)
    {
        lock (_locker)
        {
            var name = sfx.ToString();
            var source = SoundSource ??= AddComponent<AudioPlayer>();
            foreach (var clip in Sounds)
            {
                if (clip == null || string.IsNullOrEmpty(clip.Name) || !string.Equals(clip.Name, name, StringComparison.OrdinalIgnoreCase))
                {
                    continue;
                }

                if (source.IsPlaying)
                {
                    source.Stop();
                }

                source.Clip = clip;
                source.Play();
            }
        }
    }
}
