using CsCheck;

namespace Vantrel.Tests.Properties;

/// <summary>
/// The text forms kept in the preference store, over generated values: what the game writes it reads back, and
/// any text it finds reads or fails as a format error, never as another exception.
/// </summary>
public sealed class StoredFormProperties : PlayFixture
{
    private const string LettersKey = "en-vt-task-5-letters";

    // Texts a damaged or edited store may hold: the characters of the forms, digits and signs weighted up.
    private static readonly Gen<string> StoredText =
        Gen.String[Gen.OneOf(Gen.Char["0123456789_;,-+ "], Gen.Char["ABZÉЙ\u00a0"], Gen.Char), 0, 40];

    [Fact]
    public void Date_times_round_trip_for_every_tick_count() =>
        Gen.Long[DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks].Sample(ticks =>
        {
            var read = StoredForms.ToDateTime(StoredForms.FromDateTime(new DateTime(ticks, DateTimeKind.Local)));
            Assert.Equal((ticks, DateTimeKind.Unspecified), (read.Ticks, read.Kind));
        });

    [Fact]
    public void Integer_lists_round_trip() =>
        Gen.Int.List[0, 30].Sample(values => Assert.Equal(values, StoredForms.ToIntList(StoredForms.FromIntList(values))));

    [Fact]
    public void Text_lists_round_trip_when_no_item_is_empty_or_holds_a_comma() =>
        Gen.String[Gen.Char.Where(c => c != ','), 1, 8].List[0, 20].Sample(values =>
            Assert.Equal(values, StoredForms.ToList(StoredForms.FromList(values))));

    [Fact]
    public void Any_stored_text_reads_as_a_value_or_fails_as_a_format_error() =>
        StoredText.Sample(text =>
        {
            ReadsOrFailsAsFormatError(() => StoredForms.ToDateTime(text));
            ReadsOrFailsAsFormatError(() => StoredForms.ToIntList(text));
        });

    [Fact]
    public void Letter_pools_round_trip_field_for_field_after_a_restart()
    {
        var letter = Gen.Select(
            Gen.Int,
            Gen.String[Gen.Char.Where(c => c != '_' && c != ';' && !char.IsSurrogate(c)), 1, 2],
            Gen.Int.Where(slot => slot != -1).Nullable(),
            Gen.Bool,
            Gen.Bool,
            (index, value, slot, removed, opened) => (index, value, slot, removed, opened));

        letter.List[0, 14].Sample(pool =>
        {
            var task = Tasks.GetTask(5)!;
            task.Progress!.Letters =
                [.. pool.Select(l => new TaskLetter { Index = l.index, Value = l.value, PutIndex = l.slot, RemovedByHint = l.removed, OpenedByHint = l.opened })];
            task.Save();
            Restart();

            var read = Tasks.GetTask(5)!.Progress!.Letters;
            Assert.Equal(pool, read.Select(l => (l.Index, l.Value, l.PutIndex, l.RemovedByHint, l.OpenedByHint)));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void Any_stored_letter_text_reads_as_a_pool_or_fails_as_a_format_error()
    {
        var records = Gen.OneOf(
            StoredText,
            // Records of the right shape with numbers of any size, so overflow is tried as well as garbage.
            Gen.Select(Gen.Long, Gen.Char["AZ_"], Gen.Long, Gen.Char["01x"], (i, c, s, f) => $"{i}_{c}_{s}_{f}_{f};").List[1, 4]
                .Select(string.Concat));

        records.Sample(text =>
        {
            Store.SetString(LettersKey, text);
            Restart();
            ReadsOrFailsAsFormatError(() => Tasks.GetTask(5)!.Progress);
        }, iter: 500, threads: 1);
    }

    private static void ReadsOrFailsAsFormatError(Func<object?> read)
    {
        try
        {
            read();
        }
        catch (FormatException)
        {
        }
    }
}
