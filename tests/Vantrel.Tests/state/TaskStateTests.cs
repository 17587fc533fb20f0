/*
 * Checks how a task's hint flags, solved flag and letter pool are stored and read back. Each
 * letter is a record of index, value, slot, removed flag and opened flag, joined by "_" and closed
 * by ";", with -1 for a letter in no slot. Tests either save a task and compare the stored text,
 * or store raw text and look the task up, which parses it.
 */
namespace Vantrel.Tests.State;

public sealed class TaskStateTests : PlayFixture
{
    /// <summary>
    /// Belongs to task 5 in English, so StoreLetters affects only lookups of that task in that
    /// language.
    /// </summary>
    private const string LettersKey = "en-vt-task-5-letters";

    private static TaskProgress Read(int id) => Tasks.GetTask(id)!.Progress!;

    private void StoreLetters(string text) => Store.SetString(LettersKey, text);

    [Fact]
    public void A_task_never_prepared_reads_as_fresh()
    {
        var progress = Read(5);

        Assert.Equal((false, false, false), (progress.IsSolved, progress.RemoveLettersHintUsed, progress.RevealWordLengthHintUsed));
        Assert.Empty(progress.Letters);
    }

    /// <summary>
    /// No Progress is set on this task, so the count has to cope with its absence and give 0.
    /// </summary>
    [Fact]
    public void A_task_without_state_has_no_placed_letters() =>
        Assert.Equal(0, new Task { Id = 5 }.PutLettersCount);

    [Fact]
    public void Twelve_pool_letters_are_written_as_records_and_read_back_field_for_field()
    {
        var task = Tasks.GetTask(5)!;
        task.Progress!.Letters = [.. "ABCDEFGHIJKL".Select((c, i) => new TaskLetter { Index = i, Value = c.ToString() })];

        task.Save();

        // The first record is "0_A_-1_0_0;": index 0, letter A, in no slot, both flags off.
        Assert.Equal(string.Concat("ABCDEFGHIJKL".Select((c, i) => $"{i}_{c}_-1_0_0;")), Store.GetString(LettersKey));
        Restart();
        var read = Read(5).Letters;
        Assert.Equal(Enumerable.Range(0, 12), read.Select(l => l.Index));
        Assert.Equal("ABCDEFGHIJKL", string.Concat(read.Select(l => l.Value)));
        Assert.All(read, l => Assert.Equal((null, false, false), (l.PutIndex, l.RemovedByHint, l.OpenedByHint)));
    }

    [Fact]
    public void Slots_and_flags_round_trip_and_slot_0_is_a_slot()
    {
        var task = Tasks.GetTask(5)!;
        // The indexes 3, 4, 0 are out of order on purpose: records must keep the list's order. The
        // last letter sits in slot 0, which must not be confused with the null of an unplaced one.
        task.Progress!.Letters =
        [
            new TaskLetter { Index = 3, Value = "A", PutIndex = 1, OpenedByHint = true },
            new TaskLetter { Index = 4, Value = "K" },
            new TaskLetter { Index = 0, Value = "Z", PutIndex = 0, RemovedByHint = true },
        ];

        task.Save();

        Assert.Equal("3_A_1_0_1;4_K_-1_0_0;0_Z_0_1_0;", Store.GetString(LettersKey));
        Restart();
        var read = Read(5).Letters;
        Assert.Equal([(3, "A", 1, false, true), (4, "K", null, false, false), (0, "Z", 0, true, false)],
            read.Select(l => (l.Index, l.Value, l.PutIndex, l.RemovedByHint, l.OpenedByHint)));
    }

    /// <summary>
    /// An empty record is skipped, the last ";" may be missing, a flag other than 1 reads as false
    /// and a sixth field is ignored. Expected text is the letter, its slot or ".", then R for
    /// removed and O for opened, so "U2" is U in slot 2.
    /// </summary>
    [Theory]
    [InlineData("0_Q_-1_0_0;;1_U_2_0_0;", "Q.U2")]
    [InlineData("0_Q_-1_0_0", "Q.")]
    [InlineData("0_Q_-1_2_yes;", "Q.")]
    [InlineData("0_Q_-1_1_1_extra;", "Q.RO")]
    [InlineData("", "")]
    public void Stored_letters_read_leniently_where_the_format_allows(string stored, string expected)
    {
        StoreLetters(stored);

        var read = Read(5).Letters;

        Assert.Equal(expected, string.Concat(read.Select(l => l.Value + (l.PutIndex?.ToString() ?? ".") + (l.RemovedByHint ? "R" : "") + (l.OpenedByHint ? "O" : ""))));
    }

    /// <summary>
    /// Too few fields, an index that is no number or a slot that is no number make GetTask itself
    /// throw, before any progress is returned.
    /// </summary>
    [Theory]
    [InlineData("0_Q_-1_0;")]
    [InlineData("x_Q_-1_0_0;")]
    [InlineData("0_Q_two_0_0;")]
    public void A_malformed_record_fails_the_lookup(string stored)
    {
        StoreLetters(stored);

        Assert.Throws<FormatException>(() => Tasks.GetTask(5));
    }

    /// <summary>
    /// "_" and ";" are the format's own separators, and an empty value leaves no letter to restore.
    /// </summary>
    [Theory]
    [InlineData("_")]
    [InlineData(";")]
    [InlineData("")]
    public void A_letter_that_could_not_be_read_back_is_refused_and_nothing_is_written(string value)
    {
        var task = Tasks.GetTask(5)!;
        // The flags differ from their defaults, so a save that wrote them before rejecting the
        // letter would be caught below.
        task.Progress = new TaskProgress { IsSolved = true, RemoveLettersHintUsed = true, Letters = [new TaskLetter { Index = 0, Value = value }] };

        var unsaved = Store.HasUnsavedChanges;

        Assert.Throws<ArgumentException>(task.Save);
        // None of the four keys may exist, which requires the letters to be checked before the
        // first write.
        Assert.All(
            new[] { TaskRepository.IsSolvedKeyFormat, TaskRepository.RemoveLettersHintUsedKeyFormat, TaskRepository.RevealWordLengthHintUsedKeyFormat, TaskRepository.LettersKeyFormat },
            format => Assert.False(Store.HasKey("en-" + string.Format(format, 5)), format));
        Assert.Equal(unsaved, Store.HasUnsavedChanges);
        Restart();
        Assert.False(Read(5).IsSolved);
    }

    [Fact]
    public void Saving_writes_all_four_keys_and_another_language_keeps_the_defaults()
    {
        var task = Tasks.GetTask(5)!;
        // A letter given only a value is written with index 0 and slot -1.
        task.Progress = new TaskProgress { IsSolved = true, RevealWordLengthHintUsed = true, Letters = [new TaskLetter { Value = "A" }] };

        task.Save();

        // The fallback of 9 shows that the unused hint was really stored as 0 and not just left
        // out.
        Assert.Equal((1, 0, 1, "0_A_-1_0_0;"), (Store.GetInt("en-vt-task-5-is-solved"), Store.GetInt("en-vt-task-5-remove-letters-hint-used", 9),
            Store.GetInt("en-vt-task-5-reveal-word-length-used"), Store.GetString(LettersKey)));
        Assert.False(Store.HasUnsavedChanges);
        Table.CurrentLanguage = "de";
        Assert.False(Read(5).IsSolved);
        Assert.Empty(Read(5).Letters);
    }

    /// <summary>
    /// Each lookup builds its own letters from the stored text, so a placement that is not saved
    /// stays with the object it was made on.
    /// </summary>
    [Fact]
    public void Two_lookups_give_independent_letters()
    {
        StoreLetters("0_Q_-1_0_0;");
        var first = Read(5);
        first.Letters[0].PutIndex = 3;

        Assert.Null(Read(5).Letters[0].PutIndex);
    }
}
