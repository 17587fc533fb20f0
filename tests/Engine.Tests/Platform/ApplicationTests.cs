/*
 * Exercises the static Application class: opening addresses, applying options, reporting the
 * version and quitting, along with the analytics lines in the log. Application's state outlives a
 * single test, so the constructor swaps in an opener that only records, and Dispose puts the
 * previous opener and default options back. Tests that replace the preference store or subscribe
 * to QuitRequested undo that themselves in a finally block. LogLines and Errors, which several
 * tests search, come from WorldFixture.
 */
using System.Diagnostics;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Platform;

public sealed class ApplicationTests : WorldFixture, IDisposable
{
    private readonly RecordingOpener _opener = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the opener that was in
    /// place before _opener replaced it.
    /// </summary>
    private readonly IUrlOpener _previous = Application.UrlOpener;

    public ApplicationTests() => Application.UrlOpener = _opener;

    public void Dispose()
    {
        Application.UrlOpener = _previous;
        // Default options also clear a quit request: Quit raises its event only once until
        // Configure is called again.
        Application.Configure(new AppOptions());
    }

    /// <summary>
    /// The opener gets the normalized address: scheme and host in lower case, an empty path as a
    /// slash, a space as %20. The escaped %26 must stay escaped, or it would split the id parameter
    /// in two.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/app?id=a%26b&x=1", "https://example.org/app?id=a%26b&x=1")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("HTTPS://Example.org/a b", "https://example.org/a%20b")]
    public void Http_and_https_addresses_reach_the_opener_as_one_argument(string url, string handed)
    {
        Assert.True(Application.OpenUrl(url));
        Assert.Equal([handed], _opener.Opened);
    }

    /// <summary>
    /// Covers null and empty text, addresses without a scheme, schemes other than http and https,
    /// text that looks like a program option, and https without a host.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.org")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("--help")]
    [InlineData("https://")]
    public void Anything_else_is_refused_and_logged(string? url)
    {
        Assert.False(Application.OpenUrl(url));
        Assert.Empty(_opener.Opened);
        Assert.Contains(LogLines, l => l.Contains("[warning]") && l.Contains("refused to open"));
    }

    [Fact]
    public void An_opener_that_fails_is_logged_not_thrown()
    {
        // The real opener is used here with a launcher that throws, so OpenUrl has to turn the
        // exception into a false result and a logged error.
        Application.UrlOpener = new SystemUrlOpener(_ => throw new System.ComponentModel.Win32Exception("no opener"));
        Assert.False(Application.OpenUrl("https://example.org/"));
        Assert.Contains(Errors, l => l.Contains("no opener"));
    }

    [Theory]
    [InlineData(HostSystem.Linux, "xdg-open")]
    [InlineData(HostSystem.MacOS, "open")]
    public void Unix_openers_get_the_address_as_their_only_argument_without_a_shell(HostSystem system, string program)
    {
        // The semicolon, ampersand and $(x) would mean something to a shell; as a single
        // ArgumentList entry they must arrive unchanged. StartInfo only builds the description, so
        // nothing is launched.
        const string url = "https://example.org/a?b=1;rm%20-rf&c=$(x)";
        var info = SystemUrlOpener.StartInfo(url, system);

        Assert.Equal(program, info.FileName);
        Assert.Equal([url], info.ArgumentList);
        Assert.False(info.UseShellExecute);
        // Process.Start rejects a start info that fills both Arguments and ArgumentList.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void Windows_shell_executes_the_address_itself()
    {
        var info = SystemUrlOpener.StartInfo("https://example.org/", HostSystem.Windows);
        // With shell execution the file name may itself be an address, which Windows passes to the
        // registered handler.
        Assert.Equal("https://example.org/", info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void The_default_opener_hands_the_checked_address_to_its_launcher()
    {
        var launched = new List<ProcessStartInfo>();
        Application.UrlOpener = new SystemUrlOpener(launched.Add);

        Application.OpenUrl("https://example.org/page");

        var info = Assert.Single(launched);
        // The expected program depends on the machine running the test, so it is computed for the
        // current system.
        Assert.Equal(SystemUrlOpener.StartInfo("https://example.org/page", HostSystems.Current).FileName, info.FileName);
    }

    [Fact]
    public void Options_set_the_development_flag_and_the_data_folder()
    {
        Assert.False(Application.IsDevelopmentBuild);
        // Case is ignored because the folder name is lower case on Linux and capitalized on
        // Windows and macOS.
        Assert.EndsWith("vantrel", Application.WritableDataPath, StringComparison.OrdinalIgnoreCase);

        Application.Configure(AppOptions.Parse(["--dev", "--data-dir", "somewhere"]));

        Assert.True(Application.IsDevelopmentBuild);
        Assert.Equal(Path.GetFullPath("somewhere"), Application.WritableDataPath);
        // The assets stay beside the program; --data-dir moves only the writable folder.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), Application.ReadOnlyDataPath);
    }

    [Fact]
    public void Version_has_no_build_metadata()
    {
        // The pattern is open at the end, so a pre-release suffix passes; only a plus sign, which
        // starts build metadata, is ruled out.
        Assert.Matches(@"^\d+\.\d+\.\d+", Application.Version);
        Assert.DoesNotContain("+", Application.Version);
    }

    [Fact]
    public void Quit_is_raised_once()
    {
        var raised = 0;
        Application.QuitRequested += Count;
        try
        {
            Application.Quit();
            Application.Quit();
        }
        finally
        {
            // The event is static, so a handler left behind would keep running in later tests.
            Application.QuitRequested -= Count;
        }

        Assert.True(Application.IsQuitRequested);
        Assert.Equal(1, raised);

        void Count() => raised++;
    }

    [Fact]
    public void Quitting_saves_the_preference_store_and_a_failed_save_still_quits()
    {
        var previous = Preferences.Store;
        try
        {
            var store = new MemoryPreferenceStore();
            Preferences.Store = store;
            store.SetInt("coins", 84);

            Application.Quit();

            Assert.False(store.HasUnsavedChanges);

            // Clears the first quit request; otherwise the second Quit would not raise the event
            // again.
            Application.Configure(new AppOptions());
            Preferences.Store = new FailingStore();
            var raised = false;
            Application.QuitRequested += Raise;
            try
            {
                // The failed save reaches the caller as an exception, yet the event must have been
                // raised and the request recorded by then.
                Assert.Throws<IOException>(Application.Quit);
            }
            finally
            {
                Application.QuitRequested -= Raise;
            }

            Assert.True(raised);
            Assert.True(Application.IsQuitRequested);

            void Raise() => raised = true;
        }
        finally
        {
            Preferences.Store = previous;
        }
    }

    [Fact]
    public void Analytics_lines_go_to_the_debug_log()
    {
        Analytics.Initialize();
        Analytics.Log("level 3 solved");
        Assert.True(Analytics.IsInitialized);
        Assert.Contains(LogLines, l => l.Contains("analytics: level 3 solved"));
    }

    /// <summary>
    /// Throws from each Commit. The test sets no key on it, so it also relies on Quit reaching
    /// Commit when nothing has changed.
    /// </summary>
    private sealed class FailingStore : PreferenceStoreBase
    {
        public override void Dispose() { }

        protected override bool IsClosed => false;

        protected override void Commit() => throw new IOException("disk full");
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string url) => Opened.Add(url);
    }
}
