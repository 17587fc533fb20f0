using TaskTableGenerator;

namespace Vantrel.Tests.Content;

/// <summary>
/// What the player sees of each task, read from the committed table and photo recipes: four different pictures,
/// none leaning on one emoji, each standing out from its background.
/// </summary>
public sealed class TaskPictureTests
{
    private static readonly string Root = RepositoryRoot.Find();
    private static readonly Dictionary<int, CommittedPhotos.Entry> Photos = CommittedPhotos.Read(Root);

    /// <summary>The emoji of the interface's hint buttons: no photo may look like one of those buttons.</summary>
    private static readonly string[] HintButtonEmoji = ["1f4a1", "1f513", "1f4cf", "1f9f9", "23e9"];

    // Least colour distance between a photo's tint and its emoji; pale emoji on pale tints come to about 15 to 30.
    private const double LeastContrast = 70;

    [Fact]
    public void No_task_shows_one_emoji_in_more_than_two_of_its_pictures()
    {
        var leaning = TaskImporter.ImportedTasks
            .Select(task => (task.Id, Most: task.PhotoIds
                .SelectMany(id => Photos[id].Recipe.Emoji.Select(Figure).Distinct())
                .GroupBy(figure => figure)
                .MaxBy(group => group.Count())!))
            .Where(task => task.Most.Count() > 2)
            .Select(task => $"{task.Id}: {task.Most.Key} x{task.Most.Count()}")
            .ToArray();

        Assert.Empty(leaning);
    }

    [Fact]
    public void No_task_shows_one_picture_twice_in_another_tint()
    {
        var repeated = TaskImporter.ImportedTasks
            .Where(task => task.PhotoIds.Select(id => Photos[id].Recipe).Distinct().Count() != task.PhotoIds.Count)
            .Select(task => task.Id)
            .ToArray();

        Assert.Empty(repeated);
    }

    [Fact]
    public void No_photo_is_a_hint_buttons_emoji_alone()
    {
        var alike = Photos.Where(p => p.Value.Recipe.Second.Length == 0 && HintButtonEmoji.Contains(p.Value.Recipe.Main)).Select(p => p.Key).ToArray();

        Assert.Empty(alike);
    }

    [Fact]
    public void Every_photo_stands_apart_from_its_tint_and_pale_emoji_get_deep_tints()
    {
        var colours = EmojiColour.ReadTable(Root);
        var unmeasured = Photos.Values.SelectMany(p => p.Recipe.Emoji).Distinct().Where(code => !colours.ContainsKey(code)).ToArray();
        Assert.Empty(unmeasured);

        foreach (var (id, photo) in Photos)
        {
            var own = EmojiColour.Mean([.. photo.Recipe.Scene.Select(code => colours[code])]);
            var distance = EmojiColour.Parse(photo.Tint).DistanceTo(own);
            Assert.True(distance >= LeastContrast, $"photo {id} ({photo.Recipe}, {own.Hex}) on {photo.Tint}: {distance:N0}");
            Assert.Equal(own.Pale >= Tints.PaleShare, Tints.Deep.Contains(photo.Tint));
        }
    }

    /// <summary>
    /// The figure an emoji shows: the man, woman and adult forms of one job or role, in any skin tone, count as one.
    /// </summary>
    public static string Figure(string code)
    {
        var parts = code.Split('-').Where(p => p is not ("fe0f" or "2640" or "2642") && !IsSkinTone(p)).ToList();
        if (parts.Count > 1 && parts[0] is "1f468" or "1f469" or "1f9d1" && parts[1] == "200d")
        {
            parts[0] = "person";
        }

        while (parts.Count > 0 && parts[^1] == "200d")
        {
            parts.RemoveAt(parts.Count - 1);
        }

        return string.Join("-", parts);
    }

    private static bool IsSkinTone(string part) =>
        string.CompareOrdinal(part, "1f3fb") >= 0 && string.CompareOrdinal(part, "1f3ff") <= 0 && part.Length == 5;

    [Theory]
    [InlineData("1f468-200d-1f373", "1f9d1-200d-1f373")]
    [InlineData("1f469-200d-2695-fe0f", "1f9d1-200d-2695-fe0f")]
    [InlineData("1f3c3-200d-2640-fe0f", "1f3c3")]
    [InlineData("1f482-1f3fd", "1f482")]
    public void Forms_of_one_figure_count_as_one(string form, string other) => Assert.Equal(Figure(other), Figure(form));

    [Fact]
    public void Different_figures_stay_apart() => Assert.NotEqual(Figure("1f468-200d-1f373"), Figure("1f468-200d-1f692"));
}
