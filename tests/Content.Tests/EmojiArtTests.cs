namespace Content.Tests;

/// <summary>The emoji art the photo recipes name is committed, so a fresh clone rebuilds the photos without npm.</summary>
public sealed class EmojiArtTests
{
    [Fact]
    public void Every_emoji_of_the_photo_recipes_has_its_svg_in_content()
    {
        var lines = File.ReadAllLines(Path.Combine(Shipped.Root, "content", "photos.tsv")).Skip(1).Where(line => line.Length > 0);
        var codes = lines.SelectMany(line => line.Split('\t')[1..3]).SelectMany(emoji => emoji.Split('|')).Where(code => code.Length > 0).Distinct().ToArray();

        var missing = codes.Where(code => !File.Exists(Path.Combine(Shipped.Root, "content", "twemoji", code + ".svg"))).ToArray();

        Assert.True(codes.Length > 100, $"only {codes.Length} emoji in the recipes");
        Assert.Empty(missing);
    }
}
