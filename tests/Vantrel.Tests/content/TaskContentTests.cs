/*
 * Tests the two steps before the table is written: TaskContentReader turns a tab-separated file
 * into tasks, and Grading gives them a difficulty and a known or unknown word length. The reader
 * tests write their lines to one temporary file and read it against the tiny two-task pool, while
 * the grading test builds its tasks in memory for a real pool.
 */
using TaskTableGenerator;

namespace Vantrel.Tests.Content;

/// <summary>How the table generator reads the task content and grades its rows.</summary>
public sealed class TaskContentTests : IDisposable
{
    private const string Header = "id\ten\tde\tes\tfr\tru\tdifficulty\tpictures";
    /// <summary>
    /// Its ids are 1 and 2, so an accepted file has the header and exactly those two rows.
    /// </summary>
    private static readonly PoolShape Tiny = new("Tiny", [1, 2], 1, [1, 1, 0, 0], 0, 10, 8);
    private readonly string _file = Path.GetTempFileName();

    public void Dispose() => File.Delete(_file);

    /// <summary>
    /// Overwrites the same file on each call, so one test can try several contents in turn.
    /// </summary>
    private List<ContentTask> Read(params string[] lines)
    {
        File.WriteAllLines(_file, lines);
        return TaskContentReader.Read(_file, Tiny);
    }

    [Fact]
    public void Rows_give_their_pictures_and_a_mean_word_length()
    {
        var tasks = Read(Header, "1\tCAT\tKATZE\tGATO\tCHAT\tКОТ\t2\t1f431 1f408 1f43e+1f9f6 1f63a|1f9f6", "2\tA\tB\tC\tD\tE\t0\t1 2 3 4");

        // The word lengths 3, 5, 4, 4 and 3 average 3.8, which becomes 4 and is not cut down to 3.
        Assert.Equal((1, "Tiny", 2, 4), (tasks[0].Id, tasks[0].SourceCode, tasks[0].DifficultyHint, tasks[0].MeanWordLength));
        Assert.Equal(new Recipe("1f43e", "1f9f6"), tasks[0].Pictures[2]);
        Assert.Equal("1f43e+1f9f6", tasks[0].Pictures[2].ToString());
        Assert.Equal(["1f63a", "1f9f6"], tasks[0].Pictures[3].Scene);
    }

    /// <summary>
    /// Each row breaks one rule. The first lacks a word and so has seven columns instead of eight,
    /// and 4||5 has an empty part between its bars.
    /// </summary>
    [Theory]
    [InlineData("1\tCAT\tKATZE\tGATO\tCHAT\t0\t1 2 3 4", "columns")]
    [InlineData("1\tCAT\tKATZE\tGATO\tCHAT\tКОТ\t0\t1 2 3", "four different pictures")]
    [InlineData("1\tCAT\tKATZE\tGATO\tCHAT\tКОТ\t0\t1 2 3 3", "four different pictures")]
    [InlineData("1\tCAT\tKATZE\tGATO\tCHAT\tКОТ\t0\t1 2 3 4+5+6", "more than two emoji")]
    [InlineData("1\tCAT\tKATZE\tGATO\tCHAT\tКОТ\t0\t1 2 3 4|5|6|7", "two or three emoji")]
    [InlineData("1\tCAT\tKATZE\tGATO\tCHAT\tКОТ\t0\t1 2 3 4||5", "two or three emoji")]
    [InlineData("1\tCAT\tKATZE\tGATO\tCHAT\tКОТ\t0\t1 2 3 4|5+6", "no corner emoji")]
    public void A_malformed_row_is_refused_with_its_line(string row, string message)
    {
        var error = Assert.Throws<FormatException>(() => Read(Header, row, "2\tA\tB\tC\tD\tE\t0\t1 2 3 4"));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_file_must_hold_exactly_the_pools_ids_in_order_under_its_header()
    {
        // The three files lack the header, have the ids in reverse order, and lack id 2.
        Assert.Throws<FormatException>(() => Read("2\tA\tB\tC\tD\tE\t0\t1 2 3 4"));
        Assert.Throws<FormatException>(() => Read(Header, "2\tA\tB\tC\tD\tE\t0\t1 2 3 4", "1\tA\tB\tC\tD\tE\t0\t1 2 3 4"));
        Assert.Throws<FormatException>(() => Read(Header, "1\tA\tB\tC\tD\tE\t0\t1 2 3 4"));
    }

    [Fact]
    public void Grades_follow_the_contents_difficulty_in_the_pools_exact_numbers_and_short_words_show_their_length()
    {
        var pool = CatalogueShape.PoolOf("Sport");
        // Spreads hints over 0 to 3 and lengths over 3 to 11 by arithmetic on the id; id 401 gets
        // hint 3 and length 10.
        var tasks = pool.Ids.Select(id => new ContentTask(id, "Sport", id * 7 % 4, 3 + id * 5 % 9, [])).ToList();

        var grades = Grading.Grade(tasks);

        Assert.Equal(pool.DifficultyCounts, Enumerable.Range(0, 4).Select(d => grades.Values.Count(g => g.Difficulty == d)));
        Assert.Equal(pool.KnownLength, grades.Values.Count(g => g.KnownLength));
        // Compares each pair with different hints. Tasks with equal hints may get different
        // grades, which lets the pool meet its exact counts.
        foreach (var (a, b) in tasks.SelectMany(a => tasks.Select(b => (a, b))).Where(p => p.a.DifficultyHint < p.b.DifficultyHint))
        {
            Assert.True(grades[a.Id].Difficulty <= grades[b.Id].Difficulty);
        }

        // Lengths may tie at the boundary, so some tasks of the longest known length can be left
        // unknown.
        var longestKnown = tasks.Where(t => grades[t.Id].KnownLength).Max(t => t.MeanWordLength);
        Assert.All(tasks.Where(t => !grades[t.Id].KnownLength), t => Assert.True(t.MeanWordLength >= longestKnown));
    }
}
