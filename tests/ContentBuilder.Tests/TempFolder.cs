/*
 * Creates a uniquely named folder under the system's temp path, so tests running side by side do
 * not collide, and deletes it with everything inside on Dispose.
 */
namespace ContentBuilder.Tests;

/// <summary>A scratch folder removed after the test.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The Path property hides the class of that name here, hence the full System.IO.Path.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"content-builder-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Write(string relativePath, string text)
    {
        var file = System.IO.Path.Combine(Path, relativePath);
        // WriteAllText creates no folders, so nested paths such as content/tasks need this first.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
