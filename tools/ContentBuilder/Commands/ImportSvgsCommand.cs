using System.Diagnostics;
using ContentBuilder.Data;
using ContentBuilder.Ui;

namespace ContentBuilder.Commands;

/// <summary>
/// Installs the emoji art package with npm into a git-ignored folder and copies into content/twemoji exactly
/// the SVGs that the photo recipes and the interface use, removing any no longer used.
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

        log.WriteLine($"import-svgs: {used.Count - missing.Length} pictures in content/twemoji.");
        return missing.Length == 0 ? 0 : 1;
    }

    public static IEnumerable<string> UsedCodes(Repository repository)
    {
        var codes = new List<string>(UiEmoji.All);
        if (File.Exists(repository.PhotoRecipes))
        {
            foreach (var recipe in PhotoRecipe.ReadAll(repository.PhotoRecipes))
            {
                codes.Add(recipe.Main);
                if (recipe.Second != null)
                {
                    codes.Add(recipe.Second);
                }
            }
        }

        return codes.Distinct(StringComparer.Ordinal);
    }
}
