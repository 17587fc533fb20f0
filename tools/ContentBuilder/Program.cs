/*
 * Command line entry of the content builder: it finds the repository, picks a command by the first
 * argument and returns that command's result as the exit code. Build is handled right here, while
 * the other commands get the repository, the log and, where they take options, the remaining
 * arguments.
 */
using System.Diagnostics;
using ContentBuilder;
using ContentBuilder.Commands;

var usage = """
    usage: dotnet run --project tools/ContentBuilder -- <command>
      build          build every shipped file of assets/ from content/
      verify         [--tolerate-pixels]  rebuild in memory and list what differs from assets/ (exit code 1 when anything does)
      import-svgs    install the emoji art with npm and copy the pictures used into content/twemoji
      contact-sheet  [file.png] [count] [seed]  draw random tasks' pictures with their words
      preview        [LD|MD|HD] [file.png]       draw each interface sprite with its name
      campaign-icons [folder]  draw the sample campaign's icons (into tools/CampaignServer/sample/icons)
    """;

// Runs before the command is looked at, so even a call that only prints the usage goes through it.
var repository = Repository.Find();
var log = Console.Out;
switch (args.FirstOrDefault())
{
    case "build":
        var clock = Stopwatch.StartNew();
        // Building comes before writing, so an exception here ends the run before Write is
        // reached.
        var files = ShippedFiles.Build(repository, log);
        ShippedFiles.Write(files, repository.Assets);
        log.WriteLine($"build: {files.Count} files written to assets/ in {clock.Elapsed.TotalSeconds:N1} s.");
        return 0;
    case "verify":
        // Skip(1) drops the command name, leaving just its options.
        return VerifyCommand.Run(repository, args.Skip(1).ToArray(), log);
    case "import-svgs":
        return ImportSvgsCommand.Run(repository, log);
    case "contact-sheet":
        return ContactSheetCommand.Run(repository, args.Skip(1).ToArray(), log);
    case "preview":
        return PreviewCommand.Run(repository, args.Skip(1).ToArray(), log);
    case "campaign-icons":
        return CampaignIconsCommand.Run(repository, args.Skip(1).ToArray(), log);
    // A missing command gives null and lands here with unknown ones. Code 2 keeps wrong usage
    // apart from the 1 that verify returns for differences.
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
