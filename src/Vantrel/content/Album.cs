using System.Globalization;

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

    /// <summary>The player's state of the album, replaced with the stored one whenever the album service hands the album out.</summary>
    public AlbumProgress Progress { get; set; } = new();

    /// <summary>Solved tasks out of the album's size, for example 12/50.</summary>
    public string SolvedTasksString => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Progress.SolvedTasks, Size);

    /// <summary>The album's title in the current language.</summary>
    public string Name => LocalizationManager.Instance.GetAlbumName(Code);

    public void Save() => AlbumManager.Instance.SaveAlbum(this);
}
