/*
 * Checks the interface bundle of each variant: its sprite atlas, album cover sheets and paths, and
 * also the loading picture, which is read from a file of its own. The tests load sprites by path
 * and compare them with the names in SpriteNames or the albums in AlbumImporter; two of them
 * compare the variants with one another. Sizes are in pixels until divided by PixelsPerUnit, which
 * gives layout units that can be compared across variants. AssertInside and Overlap hold the
 * rectangle rules.
 */
using Engine.Bundles;
using Engine.Graphics;
using Vantrel;

namespace Content.Tests;

/// <summary>Each interface bundle holds every sprite the screens ask for, at its own resolution, and every album cover.</summary>
public sealed class UiBundleTests
{
    public static readonly TheoryData<BundleVariant> Variants = new(AssetPaths.Variants);

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_atlas_holds_every_sprite_name_the_game_asks_for_inside_its_picture(BundleVariant variant)
    {
        using var bundle = Shipped.OpenBundle(AssetPaths.UiBundleFile(variant));
        var sprites = bundle.LoadAllSprites(AssetPaths.UiAtlas(variant));
        // The first sprite's texture stands for the whole atlas: the sprites are measured against
        // it, and an empty atlas fails here on the index.
        var texture = sprites[0].Texture;

        var missing = SpriteNames.Atlas.Where(name => !sprites.Any(sprite => string.Equals(sprite.Name, name, StringComparison.OrdinalIgnoreCase))).ToArray();
        Assert.Empty(missing);
        // Names are looked up ignoring case, so two sprites that differ only in case count as
        // duplicates.
        Assert.Equal(sprites.Count, sprites.Select(sprite => sprite.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(sprites, sprite => AssertInside(sprite, texture));
        Assert.True(texture.Width <= 4096 && texture.Height <= 4096, "older graphics cards take no larger texture");
        Assert.All(sprites, sprite => Assert.DoesNotContain(sprites, other => other != sprite && Overlap(sprite, other)));
    }

    [Fact]
    public void Sprites_grow_from_the_low_to_the_high_resolution()
    {
        // Opens the bundle anew for each width; Single also demands exactly one sprite of that
        // name, in exact case.
        float Width(BundleVariant variant, string name)
        {
            using var bundle = Shipped.OpenBundle(AssetPaths.UiBundleFile(variant));
            return bundle.LoadAllSprites(AssetPaths.UiAtlas(variant)).Single(sprite => sprite.Name == name).Width;
        }

        foreach (var name in new[] { SpriteNames.Coin, SpriteNames.LetterTile, SpriteNames.ButtonGreen })
        {
            Assert.True(Width(BundleVariant.LD, name) < Width(BundleVariant.MD, name), name);
            Assert.True(Width(BundleVariant.MD, name) * 1.5f < Width(BundleVariant.HD, name), name);
        }
    }

    [Fact]
    public void Panels_buttons_tiles_and_bars_carry_borders_of_one_layout_size_in_every_variant()
    {
        string[] sliced = [SpriteNames.Panel, SpriteNames.Popup, SpriteNames.ButtonGreen, SpriteNames.ButtonWhite, SpriteNames.LetterTile,
            SpriteNames.SlotTile, SpriteNames.AlbumRow, SpriteNames.PromoBanner, SpriteNames.Badge, SpriteNames.ProgressBack, SpriteNames.ProgressFill];
        // Maps variant to sprite name to border in layout units: 16 pixels at 2 pixels per unit
        // become 8, the same as 8 pixels at 1.
        var inUnits = AssetPaths.Variants.ToDictionary(variant => variant, variant =>
        {
            using var bundle = Shipped.OpenBundle(AssetPaths.UiBundleFile(variant));
            var sprites = bundle.LoadAllSprites(AssetPaths.UiAtlas(variant));
            return sliced.ToDictionary(name => name, name =>
            {
                var sprite = sprites.Single(s => s.Name == name);
                var b = sprite.Border;
                return (sprite.PixelsPerUnit, Left: b.Left / sprite.PixelsPerUnit, Bottom: b.Bottom / sprite.PixelsPerUnit);
            });
        });

        // Compares in sequence, so both the scales and the order of AssetPaths.Variants are
        // pinned.
        Assert.Equal([0.75f, 1f, 2f], AssetPaths.Variants.Select(variant => inUnits[variant][SpriteNames.Panel].PixelsPerUnit));
        foreach (var name in sliced)
        {
            // The medium border is the yardstick. At 0.75 pixels per unit one whole pixel is 1 /
            // 0.75 = 1.33 units, which the upper limit of 1.4 lets through.
            var medium = inUnits[BundleVariant.MD][name];
            Assert.True(medium.Left > 0, $"{name} has no side border");
            // Rounded out to whole pixels, so a low-resolution border may be up to a pixel wider.
            Assert.All(inUnits.Values, variant => Assert.InRange(variant[name].Left, medium.Left - 0.01f, medium.Left + 1.4f));
        }

        Assert.True(inUnits[BundleVariant.MD][SpriteNames.ButtonGreen].Bottom > inUnits[BundleVariant.MD][SpriteNames.ButtonGreen].Left, "the lip is kept");
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_album_cover_is_on_the_sheet_its_album_names(BundleVariant variant)
    {
        using var bundle = Shipped.OpenBundle(AssetPaths.UiBundleFile(variant));

        foreach (var album in AlbumImporter.ImportedAlbums)
        {
            var sheet = bundle.LoadAllSprites(AssetPaths.CoverSheet(variant, album.SheetIndex));
            var cover = Assert.Single(sheet, sprite => string.Equals(sprite.Name, SpriteNames.AlbumCover(album.Code), StringComparison.OrdinalIgnoreCase));
            AssertInside(cover, cover.Texture);
            Assert.Equal(cover.Width, cover.Height);
        }

        // Distinct keeps a sheet shared by several albums from being counted twice. The fixed
        // total catches a stray sprite that no album names, and has to change when covers are
        // added or removed.
        var sheets = AlbumImporter.ImportedAlbums.Select(album => album.SheetIndex).Distinct().ToArray();
        Assert.Equal(13, sheets.Sum(index => bundle.LoadAllSprites(AssetPaths.CoverSheet(variant, index)).Count));
        // FF D8 opens a JPEG file, so a sheet in another picture format fails.
        Assert.All(sheets, index => Assert.True(bundle.LoadBytes(AssetPaths.CoverSheet(variant, index)) is [0xFF, 0xD8, ..]));
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_bundle_holds_nothing_but_its_own_variant(BundleVariant variant)
    {
        using var bundle = Shipped.OpenBundle(AssetPaths.UiBundleFile(variant));

        Assert.All(bundle.AssetPaths, path => Assert.StartsWith($"Assets/Media/Images/UI/{variant}/", path));
    }

    /// <summary>
    /// The sizes do not follow from the pixels per unit: 640 x 1136 times 0.75 is 480 x 852, and
    /// times 2 is 1280 x 2272, so each is spelled out.
    /// </summary>
    [Theory]
    [InlineData(BundleVariant.LD, 480, 854)]
    [InlineData(BundleVariant.MD, 640, 1136)]
    [InlineData(BundleVariant.HD, 1440, 2560)]
    public void Each_variant_has_a_portrait_loading_background(BundleVariant variant, int width, int height)
    {
        var picture = new Texture("loading", File.ReadAllBytes(Shipped.File(AssetPaths.LoadingBackgroundFile(variant))));

        Assert.Equal((width, height), (picture.Width, picture.Height));
    }

    private static void AssertInside(Sprite sprite, Texture texture)
    {
        Assert.True(sprite.X >= 0 && sprite.Y >= 0 && sprite.Width > 0 && sprite.Height > 0, sprite.Name);
        Assert.True(sprite.X + sprite.Width <= texture.Width && sprite.Y + sprite.Height <= texture.Height, sprite.Name);
    }

    /// <summary>
    /// Strict comparisons let sprites share an edge: one at X 0, 10 wide, and one at X 10 do not
    /// overlap, as 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Sprite a, Sprite b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
