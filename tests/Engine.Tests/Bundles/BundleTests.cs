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

    private static MemoryStream Zip(params (string Name, byte[] Bytes)[] entries)
    {
        var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        }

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
        using var bundle = Bundle.FromStream("b", Zip(("b/two.txt", Text("zwei ü")), ("a/one.bin", [7, 8, 9])));

        Assert.Equal(["b/two.txt", "a/one.bin"], bundle.AssetPaths);
        Assert.Equal([7, 8, 9], bundle.LoadBytes("a/one.bin"));
        Assert.Equal("zwei ü", bundle.LoadText("b/two.txt"));
        Assert.False(bundle.Contains("A/ONE.BIN"));
        Assert.Throws<KeyNotFoundException>(() => bundle.LoadBytes("missing"));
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

        Assert.Equal(["zeta", "alpha"], sprites.Select(sprite => sprite.Name));
        Assert.Equal((1f, 0f, 1f, 1f), (sprites[0].X, sprites[0].Y, sprites[0].Width, sprites[0].Height));
        Assert.Same(sprites[0].Texture, sprites[1].Texture);
        Assert.Equal([0, 0, 255, 255], sprites[0].Texture.GetPixels()[4..8]);
    }

    [Fact]
    public void A_picture_without_an_atlas_is_one_sprite_of_the_whole_picture()
    {
        using var bundle = Bundle.FromStream("photos", Zip(("Photos/MD/17.png", TwoPixelPng)));

        var sprite = Assert.Single(bundle.LoadAllSprites("Photos/MD/17.png"));

        Assert.Equal(("17", 2f, 1f), (sprite.Name, sprite.Width, sprite.Height));
        Assert.Same(sprite.Texture, bundle.LoadTexture("Photos/MD/17.png"));
    }

    [Fact]
    public void Opening_a_file_asynchronously_completes_when_polled_by_a_routine()
    {
        World.Reset(new ManualClock(), null);
        var file = Path.Combine(Path.GetTempPath(), $"bundle-{Guid.NewGuid():N}");
        File.WriteAllBytes(file, Zip(("scenes.json", Text("[\"Assets/Scenes/main.scene\"]"))).ToArray());
        try
        {
            Bundle? opened = null;
            IEnumerator<object?> Load()
            {
                var operation = Bundle.OpenAsync(file);
                yield return operation;
                opened = operation.Result;
            }

            World.Current.Routines.StartDetached(Load());
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (opened == null && DateTime.UtcNow < deadline)
            {
                World.Current.Step();
                Thread.Sleep(1);
            }

            Assert.NotNull(opened);
            Assert.Equal(Path.GetFileName(file), opened.Name);
            Assert.Equal(["Assets/Scenes/main.scene"], opened.ScenePaths);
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

        SpinWait.SpinUntil(() => operation.IsDone, TimeSpan.FromSeconds(10));

        Assert.True(operation.IsDone);
        Assert.IsType<FileNotFoundException>(operation.Error);
        Assert.Null(operation.Result);
    }
}
