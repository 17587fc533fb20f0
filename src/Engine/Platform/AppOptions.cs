namespace Engine.Platform;

/// <summary>What the command line asks of the application: a development build, a data folder of its own, no adverts.</summary>
public sealed record AppOptions(bool DevelopmentBuild = false, string? DataDirectory = null, bool NoAdverts = false)
{
    public const string Usage = "options: --data-dir DIR (keep saves and the log in DIR), --dev (development build), --no-adverts";

    /// <summary>Reads "--dev", "--no-adverts" and "--data-dir DIR" (or "--data-dir=DIR"); anything else is refused.</summary>
    /// <exception cref="CommandLineException">An unknown option, or --data-dir without a folder.</exception>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "--dev")
            {
                options = options with { DevelopmentBuild = true };
            }
            else if (arg == "--no-adverts")
            {
                options = options with { NoAdverts = true };
            }
            else if (arg == "--data-dir")
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"--data-dir needs a folder after it; {Usage}");
                }

                options = options with { DataDirectory = Folder(args[++i]) };
            }
            else if (arg.StartsWith("--data-dir=", StringComparison.Ordinal))
            {
                options = options with { DataDirectory = Folder(arg["--data-dir=".Length..]) };
            }
            else
            {
                throw new CommandLineException($"unknown option '{arg}'; {Usage}");
            }
        }

        return options;
    }

    private static string Folder(string value) =>
        string.IsNullOrWhiteSpace(value)
            ? throw new CommandLineException($"--data-dir needs a folder, not an empty text; {Usage}")
            : value;
}

/// <summary>A command line the application cannot follow; the message says what is wrong and what is offered.</summary>
public sealed class CommandLineException(string message) : Exception(message);
