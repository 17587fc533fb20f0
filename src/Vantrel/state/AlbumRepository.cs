/*
 * Reads and writes the four stored values of an album's state. AlbumManager attaches the result of
 * GetAlbumProgress to the shared album record, and SaveAlbum writes that attached state back.
 */
using System.Globalization;

namespace Vantrel;

/// <summary>Keeps each album's state, per language, under keys named by the album's code.</summary>
public class AlbumRepository : RepositoryBase<AlbumRepository>
{
    /// <summary>
    /// The code replaces {0}: an album with code abc uses vt-album-abc-solved. Changing a format
    /// cuts players off from state already saved under it.
    /// </summary>
    public const string AlbumSolvedKeyFormat = "vt-album-{0}-solved";
    public const string AlbumSolvedTasksKeyFormat = "vt-album-{0}-solved-tasks";
    public const string AlbumUnlockedKeyFormat = "vt-album-{0}-unlocked";
    public const string AlbumCurrentTaskIdKeyFormat = "vt-album-{0}-current-task-id";

    /// <summary>
    /// An album with nothing stored comes back locked, unsolved, with 0 solved tasks and no current
    /// task.
    /// </summary>
    public AlbumProgress GetAlbumProgress(string albumCode) => new()
    {
        Solved = Storage.GetBool(Key(AlbumSolvedKeyFormat, albumCode), false, true),
        Unlocked = Storage.GetBool(Key(AlbumUnlockedKeyFormat, albumCode), false, true),
        SolvedTasks = Storage.GetInt(Key(AlbumSolvedTasksKeyFormat, albumCode), 0, true),
        CurrentTaskId = Storage.GetInt(Key(AlbumCurrentTaskIdKeyFormat, albumCode), 0, true),
    };

    public void SaveAlbum(Album album)
    {
        // All four values are written, changed or not, before the single commit.
        Storage.SaveBool(Key(AlbumSolvedKeyFormat, album.Code), album.Progress.Solved, true);
        Storage.SaveInt(Key(AlbumSolvedTasksKeyFormat, album.Code), album.Progress.SolvedTasks, true);
        Storage.SaveBool(Key(AlbumUnlockedKeyFormat, album.Code), album.Progress.Unlocked, true);
        Storage.SaveInt(Key(AlbumCurrentTaskIdKeyFormat, album.Code), album.Progress.CurrentTaskId, true);
        CommitChanges();
    }

    private static string Key(string format, string albumCode) => string.Format(CultureInfo.InvariantCulture, format, albumCode);
}
