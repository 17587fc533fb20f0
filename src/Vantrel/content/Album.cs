namespace Vantrel;

/// <summary>One album of the catalogue, with the player's state of it attached by the album service.</summary>
public class Album
{
    /// <summary>The pool code that the tasks of every mixed album carry.</summary>
    public const string MixSourceCode = "Mix";

    public string Code { get; set; } = "";

    /// <summary>The cover sheet that holds this album's cover.</summary>
    public int SheetIndex { get; set; }

    public AlbumType Type { get; set; }

    /// <summary>Solved tasks over all albums at which this album unlocks by itself.</summary>
    public int StarsToUnlock { get; set; }

    public bool Released { get; set; }

    /// <summary>Solved tasks that complete the album.</summary>
    public int Size { get; set; }

    public int CoinsToUnlock => GameConstants.DefaultAlbumCoinsUnlockPrice;

    /// <summary>The <see cref="Task.SourceCode"/> of the tasks this album plays.</summary>
    public string SourceCode => Type == AlbumType.MixRandom ? MixSourceCode : Code;

    /// <summary>The title in the current language; read afresh every time.</summary>
    public string Name => LocalizationManager.Instance.GetAlbumName(Code);
}
