/*
 * Loads the test word table from the repository's fixture folder and installs it as both the
 * current table and the source of language codes for the store's keys. Both are static, so Dispose
 * unloads the table and puts the earlier source back for the tests that follow.
 */
using System.Globalization;
using Engine.Localization;

namespace Vantrel.Tests.Rules;

/// <summary>
/// Tests on a small word table of their own (rules/fixtures), English current at the start, with the key-value
/// store's per-language keys following the table.
/// </summary>
public abstract class LocalizationFixture : GameTestBase, IDisposable
{
    /// <summary>
    /// A field initializer runs before the base class constructor, so this holds the source as it
    /// was before any of the test's set-up.
    /// </summary>
    private readonly ILanguageCodeSource _previousSource = ILanguageCodeSource.Current;

    protected LocalizationFixture()
    {
        Table = LocalizationTable.Load(FixtureFolder(), () => Store, CultureInfo.GetCultureInfo("en-GB"));
        LocalizationTable.Current = Table;
        ILanguageCodeSource.Current = Table;
    }

    protected LocalizationTable Table { get; }

    protected static LocalizationManager Manager => LocalizationManager.Instance;

    public virtual void Dispose()
    {
        LocalizationTable.Unload();
        ILanguageCodeSource.Current = _previousSource;
    }

    private static string FixtureFolder()
    {
        // Climbs from the test binaries' folder until a parent holds the solution file, so the
        // build's output depth does not matter. Past the drive root, Parent is null and the loop
        // ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantrel.slnx")))
            {
                return Path.Combine(dir.FullName, "tests", "Vantrel.Tests", "rules", "fixtures");
            }
        }

        throw new DirectoryNotFoundException("The repository root (the folder holding Vantrel.slnx) was not found.");
    }
}
