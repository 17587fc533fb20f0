namespace Engine.Storage;

/// <summary>One stored value: an integer or a text, never both.</summary>
internal readonly record struct PreferenceValue(int Integer, string? Text)
{
    public static PreferenceValue Of(int value) => new(value, null);

    public static PreferenceValue Of(string value) => new(0, value);

    public bool IsText => Text != null;

    /// <summary>The database stores the value in one column whose SQLite type tells the kind.</summary>
    public object ToDatabase() => Text ?? (object)Integer;
}
