using Engine.Localization;
using Vantrel;

namespace Content.Tests;

/// <summary>No task of the catalogue goes without its word.</summary>
public sealed class WordCoverageTests
{
    [Fact]
    public void Every_task_of_the_catalogue_has_a_word()
    {
        var table = LocalizationTable.Load(Shipped.Assets);

        var missing = TaskImporter.ImportedTasks.Where(task => !table.HasTerm($"words/{task.Id}")).Select(task => task.Id).ToArray();

        Assert.Empty(missing);
    }
}
