using System.Diagnostics;
using ContentBuilder.Data;
using ContentBuilder.Drawing;
using ContentBuilder.Ui;
using TaskTableGenerator;

namespace ContentBuilder.Commands;

/// <summary>
/// Installs the emoji art package with npm into a git-ignored folder and copies into content/twemoji exactly
/// the SVGs that the task pictures and the interface use, removing any no longer used; then measures each one's
/// colour into content/emoji-colours.tsv, from which the task table chooses the photos' backgrounds.
/// </summary>
public static class ImportSvgsCommand
{
    public const string Package = "@discordapp/twemoji@16.0.1";

    public static int Run(Repository repository, TextWriter log)
    {
        var cache = Path.Combine(repository.Root, ".cache", "twemoji");
        var source = Path.Combine(cache, "node_modules", "@discordapp", "twemoji", "dist", "svg");
        if (!Directory.Exists(source))
        {
            Directory.CreateDirectory(cache);
            var npm = Process.Start(new ProcessStartInfo("npm")
            {
                ArgumentList = { "install", "--prefix", cache, Package, "--no-save", "--no-audit", "--no-fund" },
            }) ?? throw new InvalidOperationException("npm could not be started.");
            npm.WaitForExit();
            if (npm.ExitCode != 0)
            {
                log.WriteLine($"import-svgs: npm install of {Package} failed.");
                return 1;
            }
        }

        var used = UsedCodes(repository).ToHashSet(StringComparer.Ordinal);
        var missing = used.Where(code => !File.Exists(Path.Combine(source, code + ".svg"))).Order(StringComparer.Ordinal).ToArray();
        foreach (var code in missing)
        {
            log.WriteLine($"import-svgs: {Package} has no picture {code}");
        }

        Directory.CreateDirectory(repository.Twemoji);
        foreach (var stale in Directory.GetFiles(repository.Twemoji, "*.svg").Where(file => !used.Contains(Path.GetFileNameWithoutExtension(file))))
        {
            File.Delete(stale);
        }

        foreach (var code in used.Except(missing))
        {
            File.Copy(Path.Combine(source, code + ".svg"), Path.Combine(repository.Twemoji, code + ".svg"), overwrite: true);
        }

        WriteColours(repository, used.Except(missing));
        log.WriteLine($"import-svgs: {used.Count - missing.Length} pictures in content/twemoji, their colours in {string.Join('/', EmojiColour.TablePath)}.");
        return missing.Length == 0 ? 0 : 1;
    }

    /// <summary>The emoji of the interface, of the sample campaign's icons, of every task picture in content/tasks and of the photo recipes.</summary>
    public static IEnumerable<string> UsedCodes(Repository repository)
    {
        var codes = new List<string>(UiEmoji.All);
        codes.AddRange(CampaignIconsCommand.Games.Select(game => game.Emoji));
        foreach (var pool in CatalogueShape.Pools)
        {
            var path = Path.Combine(repository.Content, "tasks", pool.SourceCode + ".tsv");
            if (File.Exists(path))
            {
                codes.AddRange(TaskContentReader.Read(path, pool).SelectMany(task => task.Pictures).SelectMany(picture => picture.Emoji));
            }
        }

        if (File.Exists(repository.PhotoRecipes))
        {
            codes.AddRange(PhotoRecipe.ReadAll(repository.PhotoRecipes).SelectMany(recipe => recipe.Emoji));
        }

        return codes.Distinct(StringComparer.Ordinal);
    }

    private static void WriteColours(Repository repository, IEnumerable<string> codes)
    {
        var art = new EmojiArt(repository.Twemoji);
        var rows = codes.Order(StringComparer.Ordinal).Select(code => EmojiColourMeter.Measure(art, code).ToRow(code));
        File.WriteAllLines(Path.Combine([repository.Root, .. EmojiColour.TablePath]), [EmojiColour.Header, .. rows]);
    }
}
