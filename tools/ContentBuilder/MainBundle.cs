using System.Text;
using System.Text.Json;
using ContentBuilder.Packing;
using ContentBuilder.Sounds;
using Engine.Bundles;
using Vantrel;

namespace ContentBuilder;

/// <summary>The "main" bundle: the list of its scenes and the sound effect clips the main scene plays.</summary>
public static class MainBundle
{
    public static byte[] Build()
    {
        var entries = new List<BundleEntry>
        {
            new(Bundle.SceneListPath, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new[] { AssetPaths.MainScene }))),
        };
        entries.AddRange(Enum.GetValues<Sfx>().Select(sfx => new BundleEntry(AssetPaths.Sound(sfx), Wav.Encode(SoundEffects.Samples(sfx)))));
        return BundleWriter.Write(entries);
    }
}
