/*
 * Opens the shipped main bundle and checks its scene list and its sound clips against the Sfx
 * enum. Clip does the shared work: it loads one effect's bytes, asserts the WAV header field by
 * field and returns the samples, which the tests then measure or compare. Each call opens and
 * disposes its own bundle.
 */
using Vantrel;

namespace Content.Tests;

/// <summary>The main bundle lists the main scene and carries one clean, short clip for every sound effect.</summary>
public sealed class SoundTests
{
    public static readonly TheoryData<Sfx> Effects = new(Enum.GetValues<Sfx>());

    [Fact]
    public void The_main_bundle_lists_the_main_scene_first()
    {
        using var main = Shipped.OpenBundle(AssetPaths.MainBundleFile);

        Assert.Equal(AssetPaths.MainScene, main.ScenePaths[0]);
        Assert.Equal("main", Path.GetFileNameWithoutExtension(main.ScenePaths[0]));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_has_a_short_16_bit_mono_clip_that_starts_and_ends_in_silence(Sfx sfx)
    {
        var clip = Clip(sfx);

        Assert.Equal((1, 44100, 16), (clip.Channels, clip.SampleRate, clip.Bits));
        // Length over rate is seconds only because the line above pinned one channel at 44100 Hz;
        // 0.05 to 1.5 s means 2205 to 66150 samples.
        Assert.InRange(clip.Samples.Length / 44100.0, 0.05, 1.5);
        // The widening to int matters: Math.Abs on a short of -32768 would throw, as 32768 does
        // not fit.
        Assert.InRange(clip.Samples.Max(sample => Math.Abs((int)sample)), 8000, 31000);
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 200);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 200);
    }

    [Fact]
    public void Every_clip_sounds_different()
    {
        // Arrays compare by reference, so the samples become Base64 text for Distinct to compare
        // by content.
        var clips = Enum.GetValues<Sfx>().Select(sfx => Convert.ToBase64String(System.Runtime.InteropServices.MemoryMarshal.AsBytes(Clip(sfx).Samples.AsSpan()))).ToArray();

        Assert.Equal(clips.Length, clips.Distinct().Count());
    }

    [Fact]
    public void The_clips_are_named_after_the_effects()
    {
        using var main = Shipped.OpenBundle(AssetPaths.MainBundleFile);
        var names = main.AssetPaths.Where(path => path.EndsWith(".wav", StringComparison.Ordinal)).Select(Path.GetFileNameWithoutExtension);

        // Sorting both sides ignores bundle order, while a missing, extra or doubled clip still
        // fails.
        Assert.Equal(Enum.GetNames<Sfx>().Order(), names.Order());
    }

    private static (int Channels, int SampleRate, int Bits, short[] Samples) Clip(Sfx sfx)
    {
        using var main = Shipped.OpenBundle(AssetPaths.MainBundleFile);
        var bytes = main.LoadBytes(AssetPaths.Sound(sfx));
        // The fixed offsets hold only for a 16-byte fmt chunk directly followed by data; another
        // chunk in between fails at offset 36.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal("fmt ", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        var length = BitConverter.ToInt32(bytes, 40);
        var samples = new short[length / 2];
        Buffer.BlockCopy(bytes, 44, samples, 0, length);
        return (BitConverter.ToInt16(bytes, 22), BitConverter.ToInt32(bytes, 24), BitConverter.ToInt16(bytes, 34), samples);
    }
}
