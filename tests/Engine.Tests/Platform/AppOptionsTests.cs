/*
 * Checks how AppOptions.Parse turns command-line arguments into options, comparing accepted
 * argument lists property by property and expecting a CommandLineException for the rest.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class AppOptionsTests
{
    /// <summary>
    /// The folder may be the next argument or follow an equals sign; given twice, the last wins, so
    /// a then b yields b. Without it DataDirectory is null.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null, false)]
    [InlineData(new[] { "--dev" }, true, null, false)]
    [InlineData(new[] { "--data-dir", "saves" }, false, "saves", false)]
    [InlineData(new[] { "--data-dir=my saves", "--dev" }, true, "my saves", false)]
    [InlineData(new[] { "--data-dir", "a", "--data-dir", "b" }, false, "b", false)]
    [InlineData(new[] { "--no-adverts", "--dev" }, true, null, true)]
    public void Reads_the_offered_options(string[] args, bool dev, string? folder, bool noAdverts)
    {
        var options = AppOptions.Parse(args);
        Assert.Equal(dev, options.DevelopmentBuild);
        Assert.Equal(folder, options.DataDirectory);
        Assert.Equal(noAdverts, options.NoAdverts);
    }

    /// <summary>
    /// In the fourth case --dev is not swallowed as the folder name, so the folder counts as
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--verbose" }, "unknown option '--verbose'")]
    [InlineData(new[] { "dev" }, "unknown option 'dev'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "--dev" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a folder")]
    public void Refuses_what_it_does_not_know_with_a_clear_message(string[] args, string message)
    {
        var error = Assert.Throws<CommandLineException>(() => AppOptions.Parse(args));
        Assert.Contains(message, error.Message);
        // The option's usage text must appear whichever argument was wrong.
        Assert.Contains("--data-dir DIR", error.Message);
    }
}
