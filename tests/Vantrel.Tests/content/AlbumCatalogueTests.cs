/*
 * Pins the album list of AlbumImporter and its link to the task table of TaskImporter. An album
 * finds its tasks through SourceCode, which several mixed albums share, so a change to either
 * table can break the pool counts checked here.
 */
namespace Vantrel.Tests.Content;

public class AlbumCatalogueTests
{
    [Fact]
    public void TheThirteenAlbumsAreTabledInOrder()
    {
        // Flattens each album to one line, so order and values are compared together. Stars rise
        // by 45 per position, as in 12 * 45 = 540 for Mix4, and the sheet index is the position
        // divided by four, rounded down.
        var rows = AlbumImporter.ImportedAlbums.Select(a => $"{a.Code} {a.SheetIndex} {a.Type} {a.StarsToUnlock} {a.Size} {a.Released}");

        Assert.Equal(
        [
            "FirstSteps 0 NoMixOrdered 0 50 True",
            "CitiesAndCountries 0 NoMixRandom 45 50 True",
            "Mix1 0 MixRandom 90 50 True",
            "Technology 0 NoMixRandom 135 50 True",
            "Nature 1 NoMixRandom 180 50 True",
            "Mix2 1 MixRandom 225 50 True",
            "People 1 NoMixRandom 270 50 True",
            "Movies 1 NoMixRandom 315 50 True",
            "Mix3 2 MixRandom 360 50 True",
            "Music 2 NoMixRandom 405 50 True",
            "Food 2 NoMixRandom 450 50 True",
            "Sport 2 NoMixRandom 495 50 True",
            "Mix4 3 MixRandom 540 50 True",
        ], rows);
    }

    [Fact]
    public void ReadingTheListTwiceGivesTheSameRecords()
    {
        // Compares references, not contents, so a list rebuilt on each read would fail.
        Assert.Same(AlbumImporter.ImportedAlbums, AlbumImporter.ImportedAlbums);
        Assert.Same(AlbumImporter.ImportedAlbums[0], AlbumImporter.ImportedAlbums[0]);
    }

    [Theory]
    [InlineData("Mix3", "Mix")]
    [InlineData("Mix1", "Mix")]
    [InlineData("Music", "Music")]
    [InlineData("FirstSteps", "FirstSteps")]
    public void MixedAlbumsPlayTheMixPool(string code, string sourceCode) =>
        Assert.Equal(sourceCode, AlbumImporter.ImportedAlbums.Single(a => a.Code == code).SourceCode);

    [Fact]
    public void EveryAlbumCostsTheSameToUnlock() =>
        Assert.All(AlbumImporter.ImportedAlbums, a => Assert.Equal(399, a.CoinsToUnlock));

    [Fact]
    public void EachThemedAlbumOwnsFiftyTasksAndTheMixedAlbumsShareTwoHundred()
    {
        foreach (var album in AlbumImporter.ImportedAlbums)
        {
            // The four mixed albums count the same 200 rows. With nine themed pools of 50 that
            // makes 650 tasks.
            var pool = TaskImporter.ImportedTasks.Count(t => t.SourceCode == album.SourceCode);
            Assert.Equal(album.Type == AlbumType.MixRandom ? 200 : 50, pool);
        }
    }
}
