/*
 * Produces the shipped files as bytes keyed by relative path. Build loads the shared emoji art and
 * wordmark once, then runs each builder in turn; Write puts such a set into a folder. Keeping the
 * two apart lets VerifyCommand compare a fresh build with assets/ without writing anything there.
 */
using System.Diagnostics;
using ContentBuilder.Data;
using ContentBuilder.Drawing;
using ContentBuilder.Localization;
using ContentBuilder.Photos;
using ContentBuilder.Ui;
using Vantrel;

namespace ContentBuilder.Commands;

/// <summary>Every file of assets/ that the tool makes, by its path relative to assets/.</summary>
public static class ShippedFiles
{
    public static IReadOnlyDictionary<string, byte[]> Build(Repository repository, TextWriter log)
    {
        var emoji = new EmojiArt(repository.Twemoji);
        var wordmark = Wordmark.Load(repository);
        // Sorted by ordinal path, so callers enumerate the files in the same order whatever the
        // order of the Make calls.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);

        // Runs the builder at once and logs its size and time; a second call with the same path
        // would replace the first result.
        void Make(string path, Func<byte[]> build)
        {
            var clock = Stopwatch.StartNew();
            files[path] = build();
            log.WriteLine($"  {path,-30} {files[path].Length / 1024.0,10:N0} KiB {clock.Elapsed.TotalSeconds,7:N1} s");
        }

        foreach (var variant in AssetPaths.Variants)
        {
            Make(AssetPaths.UiBundleFile(variant), () => UiBundle.Build(variant, emoji, wordmark));
            Make(AssetPaths.LoadingBackgroundFile(variant), () => LoadingBackground.Build(variant, emoji, wordmark));
        }

        Make(AssetPaths.PhotosBundleFile, () => PhotosBundle.Build(PhotoRecipe.ReadAll(repository.PhotoRecipes), emoji));
        Make(AssetPaths.MainBundleFile, MainBundle.Build);
        Make(AssetPaths.LocalizationFile, () => LocalizationTable.Build(repository));
        Make(AssetPaths.LanguagesFile, Languages.Json);
        Make(WindowIcon.FileName, () => WindowIcon.Build(emoji));
        return files;
    }

    /// <summary>
    /// Creates folders as needed and overwrites files of the same name; other files in the folder
    /// stay.
    /// </summary>
    public static void Write(IReadOnlyDictionary<string, byte[]> files, string folder)
    {
        foreach (var (path, bytes) in files)
        {
            var target = Path.Combine(folder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, bytes);
        }
    }
}
