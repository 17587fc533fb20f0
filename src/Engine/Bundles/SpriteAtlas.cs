using System.Text.Json;

namespace Engine.Bundles;

/// <summary>A named rectangle of an atlas picture, in pixels with the origin at the top left.</summary>
public readonly record struct AtlasFrame(string Name, int X, int Y, int Width, int Height);

/// <summary>
/// The JSON beside an atlas picture, in the usual texture-packer shape:
/// {"frames": {"name": {"frame": {"x":0,"y":0,"w":8,"h":8}}}, "meta": {"image": "ui.png", "size": {"w":8,"h":8}}}.
/// Frames keep the order of the file.
/// </summary>
public static class SpriteAtlas
{
    public static IReadOnlyList<AtlasFrame> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("frames", out var frames) || frames.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("An atlas needs a \"frames\" object.");
        }

        var result = new List<AtlasFrame>();
        foreach (var entry in frames.EnumerateObject())
        {
            var frame = entry.Value.GetProperty("frame");
            result.Add(new AtlasFrame(
                entry.Name,
                frame.GetProperty("x").GetInt32(),
                frame.GetProperty("y").GetInt32(),
                frame.GetProperty("w").GetInt32(),
                frame.GetProperty("h").GetInt32()));
        }

        return result;
    }
}
