namespace Vantrel;

/// <summary>The game's way to sound effects: plays one when sounds are on, and switches them on and off.</summary>
public class MediaManager : Singleton<MediaManager>
{
    // Taken before MediaHolder's own lock, never after it.
    private readonly Lock _locker = new();

    public void PlaySfx(Sfx sfx)
    {
        lock (_locker)
        {
            if (IsSfxOn())
            {
                MediaHolder.Instance.PlaySound(sfx);
            }
        }
    }

    public bool IsSfxOn()
    {
        lock (_locker)
        {
            return MediaRepository.Instance.IsSfxOn();
        }
    }

    /// <summary>Flips the setting, saves it to disk and returns the new state (true: on).</summary>
    public bool ToggleSfx()
    {
        lock (_locker)
        {
            var on = IsSfxOn();
            MediaRepository.Instance.SetIsSfxOn(!on);
            return !on;
        }
    }
}
