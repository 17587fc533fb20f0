/*
 * Writes small bundles with BundleWriter and reads the bytes back, through the engine's Bundle for
 * order and content and through ZipArchive for how entries are compressed. Sample supplies three
 * valid entries with fresh arrays on each call, so equal output has to come from equal content.
 */
using System.IO.Compression;
using ContentBuilder.Packing;
using Engine.Bundles;

namespace ContentBuilder.Tests;

public sealed class BundleWriterTests
{
    /// <summary>
    /// b.jpg stands before a.wav, so a writer that sorted its entries would fail the order check.
    /// The repeating bytes deflate well, which makes stored and deflated entries easy to tell
    /// apart.
    /// </summary>
    private static BundleEntry[] Sample() =>
    [
        new("scenes.json", "[\"Assets/Scenes/main.scene\"]"u8.ToArray()),
        new("Assets/b.jpg", Enumerable.Range(0, 5000).Select(i => (byte)(i % 7)).ToArray()),
        new("Assets/a.wav", Enumerable.Range(0, 5000).Select(i => (byte)(i % 3)).ToArray()),
    ];

    [Fact]
    public void The_same_entries_give_the_same_bytes_and_read_back_in_their_order()
    {
        var first = BundleWriter.Write(Sample());
        // Lets the clock move on by more than a second, so output that depended on the time of
        // writing could differ.
        Thread.Sleep(1100);
        var second = BundleWriter.Write(Sample());

        Assert.Equal(first, second);
        using var bundle = Bundle.FromStream("test", new MemoryStream(first));
        Assert.Equal(["scenes.json", "Assets/b.jpg", "Assets/a.wav"], bundle.AssetPaths);
        Assert.Equal(Sample()[1].Bytes, bundle.LoadBytes("Assets/b.jpg"));
        Assert.Equal(["Assets/Scenes/main.scene"], bundle.ScenePaths);
    }

    [Fact]
    public void Pictures_are_stored_as_they_are_and_other_assets_deflated()
    {
        using var zip = new ZipArchive(new MemoryStream(BundleWriter.Write(Sample())), ZipArchiveMode.Read);

        Assert.Equal(5000, zip.GetEntry("Assets/b.jpg")!.CompressedLength);
        Assert.True(zip.GetEntry("Assets/a.wav")!.CompressedLength < 1000);
    }

    [Theory]
    [InlineData("../escape.jpg")]
    [InlineData("/absolute.jpg")]
    [InlineData("Assets\\back.jpg")]
    [InlineData("scenes.json")]
    public void Unsafe_or_repeated_paths_are_refused(string path)
    {
        // The sample is valid by itself, so the added path causes the refusal; scenes.json is
        // refused because the sample already has it.
        var entries = Sample().Append(new BundleEntry(path, [1]));

        Assert.Throws<InvalidOperationException>(() => BundleWriter.Write(entries));
    }
}
