using SkiaSharp;

namespace ContentBuilder.Commands;

/// <summary>A font for the review pictures: the game's own when it is there, else any system font.</summary>
public static class ReviewFont
{
    public static SKTypeface Find(Repository repository)
    {
        var folders = new[] { Path.Combine(repository.Assets, "fonts"), "/usr/share/fonts", "/Library/Fonts", @"C:\Windows\Fonts" };
        var file = folders
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.GetFiles(folder, "*.ttf", SearchOption.AllDirectories)
                .OrderBy(path => Path.GetFileName(path).Contains("Sans-Bold", StringComparison.Ordinal) ? 0 : 1)
                .ThenBy(path => path, StringComparer.Ordinal))
            .FirstOrDefault();
        return (file != null ? SKTypeface.FromFile(file) : null) ?? SKTypeface.Default;
    }
}
