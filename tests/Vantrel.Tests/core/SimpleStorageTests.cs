/*
 * Describes SimpleStorage, a typed cache in front of the preference store, by comparing what
 * Storage returns with what Store really holds. The last flag of most calls says whether the key
 * is per language, which puts the language code in front, as in en-vt-progress-coins. Values
 * written straight to Store bypass the cache, so tests call Restart when the next read must come
 * from stored text. Failed or nested operations must also leave the lock free, which is checked
 * from another thread with a time limit.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Vantrel.Tests.Core;

public sealed class SimpleStorageTests : GameTestBase
{
    /// <summary>
    /// Looked up at each use, so no test keeps an instance across a Restart.
    /// </summary>
    private static SimpleStorage Storage => SimpleStorage.Instance;

    [Fact]
    public void A_missing_key_caches_the_first_default_without_writing_it()
    {
        Assert.Equal(80, Storage.GetInt("vt-progress-coins", 80, true));
        // The default of 5 is ignored because the first read has already cached 80 under this key.
        Assert.Equal(80, Storage.GetInt("vt-progress-coins", 5, true));
        Assert.True(Storage.GetBool("vt-sfx-on", true, false));
        Assert.True(Storage.GetBool("vt-sfx-on", false, false));
        Assert.Equal("x", Storage.GetString("vt-text", "x", false));
        Assert.Equal("x", Storage.GetString("vt-text", false));

        Assert.False(Store.HasKey("en-vt-progress-coins"));
        Assert.False(Store.HasKey("vt-sfx-on"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_flag_is_true_exactly_when_the_stored_integer_is_1(int stored, bool expected)
    {
        Store.SetInt("vt-has-rated", stored);

        // The default is the opposite of the expected value, so a result taken from the default
        // would fail.
        Assert.Equal(expected, Storage.GetBool("vt-has-rated", !expected, false));
    }

    [Fact]
    public void Saved_values_have_their_fixed_stored_forms()
    {
        var when = new DateTime(2026, 12, 22, 23, 59, 0, DateTimeKind.Local);
        Storage.SaveBool("flag-on", true, false);
        Storage.SaveBool("flag-off", false, false);
        Storage.SaveInt("number", -7, false);
        Storage.SaveString("text", "a b", false);
        Storage.SaveDateTime("when", when, false);
        Storage.SaveIntList("ids", [12, 7, 30], false);
        Storage.SaveIntList("no-ids", [], false);
        Storage.SaveList("words", ["x", "y z"], false);

        Assert.Equal(1, Store.GetInt("flag-on", -1));
        // The fallback of -1 tells a stored 0 from a missing key; the word unset does the same for
        // the empty list below.
        Assert.Equal(0, Store.GetInt("flag-off", -1));
        Assert.Equal(-7, Store.GetInt("number"));
        Assert.Equal("a b", Store.GetString("text"));
        Assert.Equal(when.Ticks.ToString(), Store.GetString("when"));
        Assert.Equal("12,7,30", Store.GetString("ids"));
        Assert.Equal("", Store.GetString("no-ids", "unset"));
        Assert.Equal("x,y z", Store.GetString("words"));
    }

    /// <summary>
    /// Empty parts between commas are skipped, so ,5,,9, gives 5 and 9.
    /// </summary>
    public static TheoryData<string, int[]> StoredIntLists => new()
    {
        { "", [] },
        { "12,7,30", [12, 7, 30] },
        { ",5,,9,", [5, 9] },
        { "-3", [-3] },
    };

    [Theory]
    [MemberData(nameof(StoredIntLists))]
    public void An_integer_list_reads_back_from_its_text(string stored, int[] expected)
    {
        Store.SetString("ids", stored);

        Assert.Equal(expected, Storage.GetIntList("ids", false));
    }

    [Fact]
    public void A_text_list_loses_commas_inside_items_and_empty_items()
    {
        Storage.SaveList("words", ["a,b", "", "c"], false);
        // The stored text is a,b,,c. Without the restart the cached list would come back with its
        // three items as they were saved.
        Restart();

        Assert.Equal(["a", "b", "c"], Storage.GetList("words", false));
    }

    [Fact]
    public void Saving_no_list_stores_and_caches_an_empty_one()
    {
        Storage.SaveIntList("ids", [4], false);
        // Null replaces the earlier list with an empty one, both in the cache and as empty text in
        // the store; it does not leave the 4 in place.
        Storage.SaveIntList("ids", null, false);
        Storage.SaveList("words", null, false);

        Assert.Empty(Storage.GetIntList("ids", false));
        Assert.Equal("", Store.GetString("ids", "unset"));
        Assert.Empty(Storage.GetList("words", false));
    }

    [Fact]
    public void Lists_are_shared_objects_whose_text_changes_only_on_the_next_save()
    {
        // A missing key yields a list that is cached and handed out itself, so the caller's edits
        // show in later reads although nothing is stored.
        var read = Storage.GetIntList("ids", false);
        read.Add(3);
        Assert.Same(read, Storage.GetIntList("ids", false));
        Assert.Equal([3], Storage.GetIntList("ids", false));
        Assert.False(Store.HasKey("ids"));

        var mine = new List<string> { "a" };
        // The caller's own list goes into the cache, while the text is fixed at this moment.
        // Adding b later changes what is read but not what is stored.
        Storage.SaveList("words", mine, false);
        mine.Add("b");
        Assert.Same(mine, Storage.GetList("words", false));
        Assert.Equal("a", Store.GetString("words"));
    }

    [Fact]
    public void A_missing_date_time_is_none_and_is_looked_up_again_on_every_read()
    {
        Assert.Null(Storage.GetDateTime("when", true));
        // Neither a missing key nor an empty text is cached as an answer, so the stamp written
        // straight to the store below is found without a restart.
        Store.SetString("en-when", "");
        Assert.Null(Storage.GetDateTime("when", true));

        var stamp = new DateTime(2026, 3, 4, 5, 6, 7);
        Store.SetString("en-when", stamp.Ticks.ToString());
        Assert.Equal(stamp, Storage.GetDateTime("when", true));

        var saved = stamp.AddDays(1);
        Storage.SaveDateTime("when", saved, true);
        Assert.Equal(saved, Storage.GetDateTime("when", true));
        // Forces a read from the stored ticks, which carry no kind. DateTime equality compares
        // ticks only, so the kind is checked separately.
        Restart();
        var reread = Storage.GetDateTime("when", true);
        Assert.Equal(saved, reread);
        Assert.Equal(DateTimeKind.Unspecified, reread!.Value.Kind);
    }

    [Fact]
    public void Per_language_keys_keep_one_value_for_each_language()
    {
        Storage.SaveInt("vt-progress-coins", 12, true);
        Storage.SaveBool("vt-sfx-on", false, false);
        Language.CurrentLanguageCode = "de";

        Assert.Equal(80, Storage.GetInt("vt-progress-coins", 80, true));
        Storage.SaveInt("vt-progress-coins", 90, true);
        // This key was saved without a language, so the value set under en is also seen under de.
        Assert.False(Storage.GetBool("vt-sfx-on", true, false));

        Language.CurrentLanguageCode = "en";
        Assert.Equal(12, Storage.GetInt("vt-progress-coins", 80, true));
        Assert.Equal(12, Store.GetInt("en-vt-progress-coins"));
        Assert.Equal(90, Store.GetInt("de-vt-progress-coins"));
        Assert.Equal(0, Store.GetInt("vt-sfx-on", -1));
    }

    /// <summary>
    /// Each action first caches a value under k as one kind, sometimes just by reading a missing
    /// key, and then asks for it as another.
    /// </summary>
    public static TheoryData<string, Action> KindMismatches => new()
    {
        { "int read as text", () => { Storage.SaveInt("k", 1, false); Storage.GetString("k", false); } },
        { "flag read as int", () => { Storage.GetBool("k", true, false); Storage.GetInt("k", false); } },
        { "int list read as text list", () => { Storage.GetIntList("k", false); Storage.GetList("k", false); } },
        { "text read as date-time", () => { Storage.SaveString("k", "5", false); Storage.GetDateTime("k", false); } },
        { "cached int fetched as text", () => { Storage.AddToCache("k", 4); Storage.GetFromCache<string>("k"); } },
    };

    [Theory]
    [MemberData(nameof(KindMismatches))]
    public void A_key_used_with_two_kinds_fails_with_a_type_error_and_releases_the_lock(string name, Action misuse)
    {
        Assert.Throws<InvalidCastException>(misuse);

        AssertLockIsFree(name);
    }

    /// <summary>
    /// Covers text that is no number, numbers too large for their type, a wrong separator and a
    /// negative tick count. Overflow must surface as a format error too.
    /// </summary>
    public static TheoryData<string, Func<object?>> BadStoredTexts => new()
    {
        { "1,x,3", () => Storage.GetIntList("k", false) },
        { "1,99999999999", () => Storage.GetIntList("k", false) },
        { "1;2", () => Storage.GetIntList("k", false) },
        { "yesterday", () => Storage.GetDateTime("k", false) },
        { "-1", () => Storage.GetDateTime("k", false) },
        { "99999999999999999999", () => Storage.GetDateTime("k", false) },
    };

    [Theory]
    [MemberData(nameof(BadStoredTexts))]
    public void A_bad_stored_text_fails_every_read_with_a_format_error(string stored, Func<object?> read)
    {
        Store.SetString("k", stored);

        Assert.Throws<FormatException>(read);
        // The second read must fail in the same way, which shows that the first left no fallback
        // value in the cache.
        Assert.Throws<FormatException>(read);
        AssertLockIsFree(stored);
    }

    /// <summary>
    /// Makes each per-language key depend on a read from the same storage, so building the key
    /// re-enters it.
    /// </summary>
    private sealed class StoredLanguage : Engine.Localization.ILanguageCodeSource
    {
        public string CurrentLanguageCode => Storage.GetString("vt-language", "fr", false);
    }

    [Fact]
    public void A_language_source_that_itself_reads_the_store_does_not_block_it()
    {
        Engine.Localization.ILanguageCodeSource.Current = new StoredLanguage();

        // If the nested read blocked, the time limit would turn the hang into a failure. The store
        // has no language, so the default fr ends up in the key.
        AssertFinishes(() => Storage.SaveInt("vt-progress-coins", 7, true), "a save whose key asks the store for the language");

        Assert.Equal(7, Store.GetInt("fr-vt-progress-coins"));
    }

    [Fact]
    public void The_cache_for_other_data_uses_keys_as_given_and_never_reaches_the_store()
    {
        var banner = new object();
        Storage.AddToCache("campaign", banner);
        // A null key is ignored, and a null value on the next line does not displace the banner
        // already cached.
        Storage.AddToCache(null, banner);
        Storage.AddToCache("campaign", null);

        Assert.Same(banner, Storage.GetFromCache<object>("campaign"));
        Assert.Null(Storage.GetFromCache<object>("en-campaign"));
        Assert.False(Store.HasKey("campaign"));
    }

    [Fact]
    public void A_fresh_world_reads_the_store_again()
    {
        Assert.Equal(80, Storage.GetInt("vt-progress-coins", 80, true));
        // Written behind the cache, which still holds the default 80, so 44 appears only after the
        // restart.
        Store.SetInt("en-vt-progress-coins", 44);

        Restart();

        Assert.Equal(44, Storage.GetInt("vt-progress-coins", 80, true));
    }

    [Fact]
    public void Another_store_is_read_afresh_not_through_the_previous_one_s_cache()
    {
        Storage.SaveInt("vt-progress-coins", 44, true);
        var other = new MemoryPreferenceStore();
        other.SetInt("en-vt-progress-coins", 120);

        // Assigning another store is enough to leave the cached 44 behind; no restart is needed.
        Preferences.Store = other;

        Assert.Equal(120, Storage.GetInt("vt-progress-coins", 80, true));
    }

    [Fact]
    public void Committed_values_survive_a_restart_of_the_process_on_disk()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"vantrel-data-{Guid.NewGuid():N}");
        var log = new DebugLog { WriteToStandardError = false };
        try
        {
            Preferences.OpenInFolder(folder, log);
            Storage.SaveIntList("vt-progress-solved-tasks-ids", [1, 2, 3, 5], true);
            Storage.SaveBool("vt-has-shared", true, true);
            Storage.CommitChanges();

            // Opening the folder again and restarting drops what is in memory, so the reads below
            // depend on what CommitChanges wrote to disk.
            Preferences.OpenInFolder(folder, log);
            Restart();

            Assert.Equal([1, 2, 3, 5], Storage.GetIntList("vt-progress-solved-tasks-ids", true));
            Assert.True(Storage.GetBool("vt-has-shared", false, true));
            Assert.True(File.Exists(Path.Combine(folder, "prefs.db")));
        }
        finally
        {
            // The store is closed before its folder is deleted, because an open database file can
            // block the deletion.
            Preferences.Close();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Taking the one lock from another thread proves no failed operation kept it.
    private static void AssertLockIsFree(string because) => AssertFinishes(() => Storage.GetInt("probe", false), because);

    /// <summary>
    /// Runs the work on another thread, since a lock may let its own thread in again. Wait returns
    /// false after 5 s, and if the work itself throws, Wait throws as well.
    /// </summary>
    private static void AssertFinishes(Action work, string because)
    {
        var run = System.Threading.Tasks.Task.Run(work);
        Assert.True(run.Wait(TimeSpan.FromSeconds(5)), because);
    }
}
