/*
 * Holds the committed task table to fixed counts, id ranges and sample rows, and checks that it
 * still matches the content it is generated from. The shape tests read the imported tasks and
 * share AssertPool and Difficulties. The later tests go back to the repository's files, regenerate
 * the table and recipes in memory, and compare pictures and tints through CommittedPhotos. A
 * deliberate content change therefore means regenerating the files and then updating the numbers
 * here.
 */
namespace Vantrel.Tests.Content;

/// <summary>The committed task table has exactly the catalogue's shape.</summary>
public class TaskCatalogueTests
{
    private static readonly IReadOnlyList<Task> Tasks = TaskImporter.ImportedTasks;

    /// <summary>
    /// The difficulty text counts the tasks of grade 0, 1, 2 and 3, so 27/14/9/0 adds up to the
    /// pool's 50. Fifty tasks have 200 photo slots, so 197 distinct photos mean that three slots
    /// repeat one.
    /// </summary>
    [Theory]
    [InlineData("FirstSteps", 1, 50, 30, "27/14/9/0", 18, 1877, 197)]
    [InlineData("CitiesAndCountries", 51, 100, 39, "0/28/16/6", 9, 2015, 184)]
    [InlineData("Technology", 101, 150, 35, "7/29/12/2", 5, 2118, 190)]
    [InlineData("Nature", 151, 200, 34, "20/21/8/1", 0, 2019, 195)]
    [InlineData("Music", 201, 250, 29, "10/27/10/3", 65, 2255, 182)]
    [InlineData("Movies", 251, 300, 36, "12/31/7/0", 14, 2452, 188)]
    [InlineData("People", 301, 350, 36, "10/30/10/0", 34, 2116, 197)]
    [InlineData("Food", 351, 400, 35, "23/22/4/1", 85, 2453, 181)]
    [InlineData("Sport", 401, 450, 32, "25/21/4/0", 38, 2450, 184)]
    public void ThemedPoolHasItsShape(string code, int firstId, int lastId, int known, string difficulties, int minPhoto, int maxPhoto, int distinctPhotos) =>
        AssertPool(code, Enumerable.Range(firstId, lastId - firstId + 1), known, difficulties, minPhoto, maxPhoto, distinctPhotos);

    /// <summary>
    /// The mixed pool has two runs of ids, 451 to 600 and 749 to 798, which give 200 tasks and 800
    /// photo slots.
    /// </summary>
    [Fact]
    public void MixPoolHasItsShape() =>
        AssertPool("Mix", Enumerable.Range(451, 150).Concat(Enumerable.Range(749, 50)), 114, "85/82/24/9", 0, 2588, 760);

    [Fact]
    public void TheWholeTableHasItsShape()
    {
        // One group per distinct photo, whose size is the number of slots that use it; 650 tasks
        // fill 2600 slots.
        var uses = Tasks.SelectMany(t => t.PhotoIds).GroupBy(id => id).ToList();

        Assert.Equal(650, Tasks.Count);
        Assert.Equal(420, Tasks.Count(t => t.Type == TaskType.KnownLength));
        Assert.Equal("219/305/104/22", Difficulties(Tasks));
        Assert.Equal(2317, uses.Count);
        Assert.Equal(0, uses.Min(g => g.Key));
        // Ids 0 to 2588 would allow 2589 photos but only 2317 are used, so photo ids may have
        // gaps.
        Assert.Equal(2588, uses.Max(g => g.Key));
        Assert.Equal(235, uses.Count(g => g.Count() > 1));
        // Just one photo reaches 15 uses, and none goes beyond that.
        Assert.Equal([15], uses.Select(g => g.Count()).Where(n => n >= 15));
        Assert.All(Tasks, t => Assert.Equal(4, t.PhotoIds.Distinct().Count()));
        // With four different ids, a spread of 3 means they are consecutive in some order, such as
        // 18, 21, 20, 19.
        Assert.Equal(419, Tasks.Count(t => t.PhotoIds.Max() - t.PhotoIds.Min() == 3));
    }

    [Fact]
    public void IdsAscendFromTheFirstStepsToTheLastMixTaskAndSkipTheUnusedRange()
    {
        // Comparing with a sorted copy proves the order but would let equal neighbours pass, so
        // the next check rules out duplicates.
        Assert.Equal(Tasks.Select(t => t.Id).Order(), Tasks.Select(t => t.Id));
        Assert.Equal(Tasks.Count, Tasks.Select(t => t.Id).Distinct().Count());
        Assert.Equal((1, "FirstSteps"), (Tasks[0].Id, Tasks[0].SourceCode));
        Assert.Equal((798, "Mix"), (Tasks[^1].Id, Tasks[^1].SourceCode));
        Assert.DoesNotContain(Tasks, t => t.Id is >= 601 and <= 748);
    }

    /// <summary>
    /// Photo ids are compared in stored order, so the same four in another order would fail.
    /// </summary>
    [Theory]
    [InlineData(1, "FirstSteps", TaskType.KnownLength, 1, new[] { 18, 21, 20, 19 })]
    [InlineData(3, "FirstSteps", TaskType.UnknownLength, 0, new[] { 335, 1021, 338, 336 })]
    [InlineData(51, "CitiesAndCountries", TaskType.KnownLength, 3, new[] { 322, 323, 324, 325 })]
    [InlineData(451, "Mix", TaskType.UnknownLength, 1, new[] { 1446, 1447, 1448, 118 })]
    [InlineData(798, "Mix", TaskType.UnknownLength, 0, new[] { 2572, 2573, 2571, 2570 })]
    public void TellingRowsAreExact(int id, string code, TaskType type, int difficulty, int[] photoIds)
    {
        var task = Tasks.Single(t => t.Id == id);

        Assert.Equal((code, type, difficulty), (task.SourceCode, task.Type, task.Difficulty));
        Assert.Equal(photoIds, task.PhotoIds);
    }

    [Fact]
    public void TheCommittedTableIsWhatTheGeneratorMakesOfTheCommittedContent()
    {
        var root = RepositoryRoot.Find();
        // Generates both texts in memory. They are compared whole with the committed files, so
        // even a changed line ending counts as stale, and the failure message names the command to
        // run.
        var files = TaskTableGenerator.CatalogueFiles.Generate(root);
        var stale = $"the task content changed; run {TaskTableGenerator.TableWriter.Command}";

        Assert.True(files.TaskTable == File.ReadAllText(Path.Combine([root, .. TaskTableGenerator.CatalogueFiles.TaskTablePath])), stale);
        Assert.True(files.PhotoRecipes == File.ReadAllText(Path.Combine([root, .. TaskTableGenerator.CatalogueFiles.PhotoRecipesPath])), stale);

        // Every slot shows the content's own picture, except the changes the generator reports.
        var recipes = CommittedPhotos.Read(root);
        var changed = 0;
        foreach (var pool in TaskTableGenerator.CatalogueShape.Pools)
        {
            var path = Path.Combine(root, "content", "tasks", pool.SourceCode + ".tsv");
            // A pool with no content file adds nothing to the count.
            foreach (var content in File.Exists(path) ? TaskTableGenerator.TaskContentReader.Read(path, pool) : [])
            {
                var shown = Tasks.Single(t => t.Id == content.Id).PhotoIds.Select(id => recipes[id].Recipe);
                // Pairs pictures by position and counts the slots whose recipe differs from the
                // content. The total must equal the number of generator notes that start with the
                // text below, so rewording that note breaks this test.
                changed += content.Pictures.Zip(shown).Count(p => p.First != p.Second);
            }
        }

        Assert.Equal(files.Notes.Count(n => n.StartsWith("too little sharing", StringComparison.Ordinal)), changed);
    }

    [Fact]
    public void CopiesOfOnePictureGetDifferentTintsOfThePalettes()
    {
        var recipes = CommittedPhotos.Read(RepositoryRoot.Find()).Values;
        var palettes = TaskTableGenerator.Tints.Soft.Concat(TaskTableGenerator.Tints.Deep).ToHashSet();

        Assert.All(recipes, r => Assert.Contains(r.Tint, palettes));
        // Up to three copies must all differ in tint, and four or more need at least four tints.
        // Six copies in three tints would compare 4 with 3 and fail.
        Assert.All(recipes.GroupBy(r => r.Recipe), g => Assert.Equal(Math.Min(g.Count(), 4), Math.Min(g.Select(r => r.Tint).Distinct().Count(), 4)));
    }

    [Fact]
    public void EveryPhotoTheTableUsesHasARecipe()
    {
        var root = RepositoryRoot.Find();
        // Kept in file order and not sorted, so the file itself must ascend by photo id, without
        // duplicates or recipes that no task uses.
        var recipes = File.ReadAllLines(Path.Combine(root, "content", "photos.tsv")).Skip(1)
            .Select(line => int.Parse(line.Split('\t')[0]))
            .ToList();

        Assert.Equal(Tasks.SelectMany(t => t.PhotoIds).Distinct().Order(), recipes);
    }

    /// <summary>
    /// Compares the ids as a sequence, so the pool's rows must stand in the table in the given
    /// order with none missing or extra.
    /// </summary>
    private static void AssertPool(string code, IEnumerable<int> ids, int known, string difficulties, int minPhoto, int maxPhoto, int distinctPhotos)
    {
        var pool = Tasks.Where(t => t.SourceCode == code).ToList();
        var photos = pool.SelectMany(t => t.PhotoIds).ToList();

        Assert.Equal(ids, pool.Select(t => t.Id));
        Assert.Equal(known, pool.Count(t => t.Type == TaskType.KnownLength));
        Assert.Equal(difficulties, Difficulties(pool));
        Assert.Equal((minPhoto, maxPhoto), (photos.Min(), photos.Max()));
        Assert.Equal(distinctPhotos, photos.Distinct().Count());
    }

    /// <summary>
    /// Gives text such as 27/14/9/0. A difficulty outside 0 to 3 would be left out, and the sum
    /// would then fall short of the pool's size.
    /// </summary>
    private static string Difficulties(IEnumerable<Task> tasks) =>
        string.Join("/", Enumerable.Range(0, 4).Select(d => tasks.Count(t => t.Difficulty == d)));
}
