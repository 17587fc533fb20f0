namespace Engine.Bundles;

/// <summary>
/// The rule for names of bundle entries: relative, forward-slash paths that stay inside the bundle. The reader
/// refuses any other name, so a crafted bundle can never name a file outside its own contents.
/// </summary>
public static class AssetPath
{
    public static bool IsSafe(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0'))
        {
            return false;
        }

        if (path.StartsWith('/'))
        {
            return false;
        }

        return path.Split('/').All(part => part.Length > 0 && part != "." && part != "..");
    }

    /// <summary>The path of the JSON that lists the named rectangles of a picture: the same path ending in ".json".</summary>
    public static string AtlasOf(string picturePath) => Path.ChangeExtension(picturePath, ".json");
}
