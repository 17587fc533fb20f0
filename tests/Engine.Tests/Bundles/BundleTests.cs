/*
 * Checks that bundles, which are zip archives, open only with well-formed entry names and hand out
 * bytes, text, scene lists, textures and sprites. Most tests build an archive in memory with `Zip`
 * and open it through `Bundle.FromStream`; the asynchronous ones go through real paths in the temp
 * folder. Sprites come from a picture plus, when present, a JSON atlas of the same name beside it.
 * Bad archives and atlases must fail with an `InvalidDataException`, which in several tests has to
 * name the culprit.
 */
using System.IO.Compression;
using System.Text;
using Engine.Bundles;
using Engine.Graphics;
using Engine.Loop;
using Engine.Routines;

namespace Engine.Tests.Bundles;

public sealed class BundleTests
{
    // A 2 x 1 PNG: one red and one blue pixel.
    private static readonly byte[] TwoPixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQv8BD/kD/YURmXYAAAAASUVORK5CYII=");

    /// <summary>
    /// Writes the entries in the order given, which the order tests rely on. An entry name ending
    /// in a slash makes a folder entry.
    /// </summary>
    private static MemoryStream Zip(params (string Name, byte[] Bytes)[] entries)
    {
        var buffer = new MemoryStream();
        // The archive writes its central directory only when disposed, so this block must end
        // before the buffer is read; `leaveOpen` keeps the buffer usable afterwards.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        }

        // Writing left the position at the end, so a reader would otherwise find nothing.
        buffer.Position = 0;
        return buffer;
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("Assets/../../outside.png")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("Assets\\ui.png")]
    [InlineData("Assets//ui.png")]
    public void A_bundle_with_an_entry_escaping_its_contents_does_not_open(string entryName)
    {
        var error = Assert.Throws<InvalidDataException>(() => Bundle.FromStream("bad", Zip((entryName, [1]))));

        Assert.Contains(entryName, error.Message);
    }

    [Fact]
    public void Something_that_is_not_a_zip_does_not_open()
    {
        Assert.Throws<InvalidDataException>(() => Bundle.FromStream("junk", new MemoryStream(Text("not a zip at all"))));
    }

    [Fact]
    public void Assets_come_out_by_path_as_bytes_and_text_in_directory_order()
    {
        // "b" is put before "a" so that a sorted listing would fail the check below.
        using var bundle = Bundle.FromStream("b", Zip(("b/two.txt", Text("zwei ü")), ("a/one.bin", [7, 8, 9])));

        Assert.Equal(["b/two.txt", "a/one.bin"], bundle.AssetPaths);
        Assert.Equal([7, 8, 9], bundle.LoadBytes("a/one.bin"));
        Assert.Equal("zwei ü", bundle.LoadText("b/two.txt"));
        // Paths are matched with case, whatever the file system does.
        Assert.False(bundle.Contains("A/ONE.BIN"));
        Assert.Throws<KeyNotFoundException>(() => bundle.LoadBytes("missing"));
    }

    [Fact]
    public void Folder_entries_are_skipped_and_the_files_inside_them_open()
    {
        using var bundle = Bundle.FromStream("b", Zip(("Assets/", []), ("Assets/Media/", []), ("Assets/Media/one.bin", [7])));

        Assert.Equal(["Assets/Media/one.bin"], bundle.AssetPaths);
        Assert.Equal([7], bundle.LoadBytes("Assets/Media/one.bin"));
        // A folder entry is skipped only after its name has been checked, so a bad one still
        // refuses the bundle.
        Assert.Throws<InvalidDataException>(() => Bundle.FromStream("bad", Zip(("../", []))));
    }

    [Fact]
    public void An_entry_claiming_more_than_its_packed_bytes_can_hold_is_refused_without_allocating_it()
    {
        var zip = Zip(("big.bin", new byte[1000]), ("small.bin", [1, 2, 3])).ToArray();
        ClaimUnpackedSize(zip, "big.bin", int.MaxValue - 64);
        // Opening succeeds in spite of the false size; the refusal comes when the entry is loaded,
        // and the other entry stays readable.
        using var bundle = Bundle.FromStream("crafted", new MemoryStream(zip));

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => bundle.LoadBytes("big.bin"));

        // The limit is 1 MiB against a claim of almost 2 GiB. The counter covers this thread only,
        // so the load must do its work here for the check to mean anything.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore < 1 << 20, "the claimed size was allocated");
        Assert.Contains("big.bin", error.Message);
        Assert.Equal([1, 2, 3], bundle.LoadBytes("small.bin"));
    }

    /// <summary>Rewrites the unpacked size an entry's local and central headers claim.</summary>
    private static void ClaimUnpackedSize(byte[] zip, string entry, int size)
    {
        var name = Text(entry);
        var claims = 0;
        // Looks at every offset instead of parsing the archive. The bound keeps the furthest name
        // offset, i + 46, inside the array.
        for (var i = 0; i + 46 < zip.Length; i++)
        {
            var signature = BitConverter.ToUInt32(zip, i);
            var (nameAt, sizeAt) = signature switch
            {
                0x04034b50 => (i + 30, i + 22),
                0x02014b50 => (i + 46, i + 24),
                _ => (-1, -1),
            };
            // Compares only the start of the name, so an entry whose name begins with this one
            // would be rewritten too.
            if (nameAt > 0 && zip.AsSpan(nameAt).StartsWith(name))
            {
                BitConverter.TryWriteBytes(zip.AsSpan(sizeAt, 4), size);
                claims++;
            }
        }

        // One local and one central header; any other count means the archive wasn't patched as
        // the test needs.
        Assert.Equal(2, claims);
    }

    [Fact]
    public void Scene_paths_are_listed_in_order_and_empty_without_a_list()
    {
        using var withScenes = Bundle.FromStream("main", Zip(("scenes.json", Text("[\"Assets/Scenes/main.scene\",\"Assets/Scenes/other.scene\"]"))));
        using var withoutScenes = Bundle.FromStream("photos", Zip(("x.png", TwoPixelPng)));

        Assert.Equal(["Assets/Scenes/main.scene", "Assets/Scenes/other.scene"], withScenes.ScenePaths);
        Assert.Empty(withoutScenes.ScenePaths);
    }

    [Fact]
    public void An_atlas_gives_its_named_rectangles_in_file_order_on_one_texture()
    {
        const string atlas = """
            {"frames": {"zeta": {"frame": {"x": 1, "y": 0, "w": 1, "h": 1}},
                        "alpha": {"frame": {"x": 0, "y": 0, "w": 1, "h": 1}}},
             "meta": {"image": "ui.png", "size": {"w": 2, "h": 1}}}
            """;
        using var bundle = Bundle.FromStream("ui", Zip(("UI/ui.png", TwoPixelPng), ("UI/ui.json", Text(atlas))));

        var sprites = bundle.LoadAllSprites("UI/ui.png");

        // "zeta" comes first in the JSON, so neither sorting by name nor by x position would pass.
        Assert.Equal(["zeta", "alpha"], sprites.Select(sprite => sprite.Name));
        Assert.Equal((1f, 0f, 1f, 1f), (sprites[0].X, sprites[0].Y, sprites[0].Width, sprites[0].Height));
        Assert.Same(sprites[0].Texture, sprites[1].Texture);
        // Bytes 4 to 7 are the second pixel in RGBA order, the blue one that "zeta" covers at x =
        // 1.
        Assert.Equal([0, 0, 255, 255], sprites[0].Texture.GetPixels()[4..8]);
    }

    [Fact]
    public void Atlas_borders_and_scale_reach_the_sprites()
    {
        const string atlas = """
            {"frames": {"panel": {"frame": {"x": 0, "y": 0, "w": 40, "h": 30}, "border": {"l": 8, "t": 6, "r": 10, "b": 12}},
                        "icon": {"frame": {"x": 0, "y": 0, "w": 4, "h": 4}}},
             "meta": {"image": "ui.png", "size": {"w": 40, "h": 30}, "scale": 2}}
            """;
        // The picture is still 2 x 1 while the atlas speaks of 40 x 30, so this passes only as
        // long as loading doesn't hold the frames against the real picture size.
        using var bundle = Bundle.FromStream("ui", Zip(("UI/ui.png", TwoPixelPng), ("UI/ui.json", Text(atlas))));

        var sprites = bundle.LoadAllSprites("UI/ui.png");

        Assert.Equal(new SpriteBorder(8, 6, 10, 12), sprites[0].Border);
        Assert.True(sprites[1].Border.IsNone);
        // The atlas scale of 2 applies to each of its sprites, with or without a border.
        Assert.All(sprites, sprite => Assert.Equal(2, sprite.PixelsPerUnit));
    }

    /// <summary>
    /// In the second case each border fits alone, but 6 + 6 = 12 is more than the frame's width of
    /// 10.
    /// </summary>
    [Theory]
    [InlineData("""{"frames": {"p": {"frame": {"x": 0, "y": 0, "w": 10, "h": 10}, "border": {"l": -1, "t": 0, "r": 0, "b": 0}}}}""", "border")]
    [InlineData("""{"frames": {"p": {"frame": {"x": 0, "y": 0, "w": 10, "h": 10}, "border": {"l": 6, "t": 0, "r": 6, "b": 0}}}}""", "border")]
    [InlineData("""{"frames": {}, "meta": {"scale": 0}}""", "scale")]
    public void An_atlas_with_a_negative_or_too_wide_border_or_a_scale_not_above_zero_is_refused(string json, string named)
    {
        var error = Assert.Throws<InvalidDataException>(() => SpriteAtlas.Read(json));

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void A_picture_without_an_atlas_is_one_sprite_of_the_whole_picture()
    {
        using var bundle = Bundle.FromStream("photos", Zip(("Photos/MD/17.png", TwoPixelPng)));

        // With no atlas beside it, the sprite takes the file name without its extension and the
        // size of the texture.
        var sprite = Assert.Single(bundle.LoadAllSprites("Photos/MD/17.png"));

        Assert.Equal(("17", 2f, 1f), (sprite.Name, sprite.Width, sprite.Height));
        // Both calls must give one texture object, not two decoded copies.
        Assert.Same(sprite.Texture, bundle.LoadTexture("Photos/MD/17.png"));
    }

    [Fact]
    public void Opening_a_file_asynchronously_completes_when_polled_by_a_routine()
    {
        // The routine below runs on the current world, so the test starts from a fresh one instead
        // of what an earlier test left.
        World.Reset(new ManualClock(), null);
        var file = Path.Combine(Path.GetTempPath(), $"bundle-{Guid.NewGuid():N}");
        File.WriteAllBytes(file, Zip(("scenes.json", Text("[\"Assets/Scenes/main.scene\"]"))).ToArray());
        try
        {
            Bundle? opened = null;
            IEnumerator<object?> Load()
            {
                var operation = Bundle.OpenAsync(file);
                // Yielding the operation parks the routine until it is done, so `Result` is read
                // only after that.
                yield return operation;
                opened = operation.Result;
            }

            World.Current.Routines.StartDetached(Load());
            // The limit is in real time because opening doesn't depend on the world's manual
            // clock; without it a failed open would loop for ever.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (opened == null && DateTime.UtcNow < deadline)
            {
                World.Current.Step();
                Thread.Sleep(1);
            }

            Assert.NotNull(opened);
            Assert.Equal(Path.GetFileName(file), opened.Name);
            Assert.Equal(["Assets/Scenes/main.scene"], opened.ScenePaths);
            // Disposed before the file is deleted, since Windows refuses to delete a file that is
            // held open without delete sharing.
            opened.Dispose();
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Opening_a_missing_file_asynchronously_fails_with_the_error()
    {
        var operation = Bundle.OpenAsync(Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}"));

        // No world is stepped here: the operation must finish by itself, and its failure is kept
        // in `Error` instead of being thrown by `OpenAsync`.
        SpinWait.SpinUntil(() => operation.IsDone, TimeSpan.FromSeconds(10));

        Assert.True(operation.IsDone);
        Assert.IsType<FileNotFoundException>(operation.Error);
        Assert.Null(operation.Result);
    }
}
