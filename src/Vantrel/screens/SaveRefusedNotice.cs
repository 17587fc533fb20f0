using Engine;
using Engine.Scenes;
using Engine.Storage;

namespace Vantrel;

/// <summary>
/// Tells the player, once each time it starts, that the disk refuses the saved game: the strip shows for a few
/// seconds, or until saving works again. Progress meanwhile stays in memory and is saved as soon as it can be.
/// </summary>
public sealed class SaveRefusedNotice : Component
{
    public const string Term = "notice/cannot-save";
    private const float ShowSeconds = 6f;

    private int _toldSpells;
    private float _shownFor;

    /// <summary>The strip that carries the message; shown only while telling.</summary>
    public GameObject? Strip { get; set; }

    public bool IsTelling => Strip is { ActiveSelf: true };

    protected override void Start()
    {
        // A spell that began before this scene was told by the scene that saw it begin.
        _toldSpells = (Preferences.Store as PreferenceStoreBase)?.RefusedSpells ?? 0;
        Strip?.SetActive(false);
    }

    protected override void Update()
    {
        if (Preferences.Store is not PreferenceStoreBase store || Strip == null)
        {
            return;
        }

        if (store.IsSaveRefused && store.RefusedSpells > _toldSpells)
        {
            _toldSpells = store.RefusedSpells;
            _shownFor = 0;
            Strip.SetActive(true);
        }
        else if (IsTelling)
        {
            _shownFor += World.Current.Time.DeltaTime;
            if (_shownFor >= ShowSeconds || !store.IsSaveRefused)
            {
                Strip.SetActive(false);
            }
        }
    }
}
