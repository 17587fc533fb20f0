/*
 * Checks when the player is asked to rate the game and what rating records. The tests move a fake
 * clock and add solved tasks, then ask ShouldAskForRate. Solved tasks and the rating count per
 * language, while the time of the last prompt is common to all of them.
 */
namespace Vantrel.Tests.Rules;

public sealed class RateTests : GameTestBase
{
    private static RateManager Rating => RateManager.Instance;

    /// <summary>
    /// Adds the ids 1 to count to the current language's progress without playing. After a language
    /// change it must be called again, as the new language has none.
    /// </summary>
    private static void Solve(int count)
    {
        var progress = ProgressManager.Instance.GetProgress();
        progress.SolvedTasksIds.AddRange(Enumerable.Range(1, count));
        progress.Save();
    }

    [Theory]
    [InlineData(9, null, false)]
    [InlineData(10, null, true)]
    [InlineData(10, 23.0, false)]
    [InlineData(10, 23.99, false)]
    [InlineData(10, 24.0, true)]
    [InlineData(40, 100.0, true)]
    public void The_prompt_waits_for_10_solved_tasks_and_a_day_between_asks(int solved, double? hoursSinceAsked, bool expected)
    {
        Solve(solved);
        // Null stands for a player who was never asked, so the clock stays where it is.
        if (hoursSinceAsked is { } hours)
        {
            Rating.MarkAsAsked();
            Clock.Advance(TimeSpan.FromHours(hours));
        }

        Assert.Equal(expected, Rating.ShouldAskForRate());
    }

    [Fact]
    public void Rating_opens_the_store_page_after_recording_it_and_ends_the_prompts_in_that_language()
    {
        Solve(10);
        // Runs while the page is being opened, so it fails if the rating is not in the store by
        // then.
        Urls.OnOpen = _ => Assert.Equal(1, Store.GetInt("en-vt-has-rated"));

        Rating.Rate();
        // Thirty days rule out the wait between prompts, so only the rating can hold back the next
        // one.
        Clock.Advance(TimeSpan.FromDays(30));

        Assert.Equal([GameConstants.AppUrl], Urls.Opened);
        Assert.False(Rating.ShouldAskForRate());
        Assert.False(Store.HasUnsavedChanges);
        Language.CurrentLanguageCode = "fr";
        Solve(10);
        Assert.True(Rating.ShouldAskForRate());
    }

    [Fact]
    public void The_time_of_the_last_prompt_is_shared_by_all_languages()
    {
        Solve(10);
        Rating.MarkAsAsked();
        Language.CurrentLanguageCode = "es";
        Solve(10);

        // Spanish has ten solved tasks and no rating, so only the shared prompt time can make this
        // false.
        Assert.False(Rating.ShouldAskForRate());
        Assert.True(Store.HasKey("vt-rate-last-asked-at"));
    }
}
