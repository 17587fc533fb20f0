namespace Engine.Storage;

/// <summary>
/// A persistent map from text keys to integer or text values. Changes live in memory until <see cref="Save"/>
/// writes them to disk; disposing saves first.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>The integer under the key, or the default when the key is missing or holds text.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The text under the key, or the default when the key is missing or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    bool HasKey(string key);

    void SetInt(string key, int value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Writes every change since the last save to disk, all or nothing; inside an action, at the action's end.</summary>
    void Save();

    /// <summary>
    /// Starts one player action: the saves asked for until the returned scope is disposed become one save at its
    /// end, so the disk holds the state of before the action or after it, never a part. Actions may nest; the
    /// outermost one saves. Disposing the scope can throw what that save throws.
    /// </summary>
    IDisposable BeginAction();
}
