using System.Text.Json;
using Engine.Graphics;

namespace Engine.Bundles;

/// <summary>A named rectangle of an atlas picture, in pixels with the origin at the top left, and the border a sliced drawing keeps.</summary>
public readonly record struct AtlasFrame(string Name, int X, int Y, int Width, int Height, SpriteBorder Border = default);

/// <summary>The frames of an atlas and how many of its pixels make one layout unit.</summary>
public sealed record AtlasData(IReadOnlyList<AtlasFrame> Frames, float PixelsPerUnit);

/// <summary>
/// The JSON beside an atlas picture, in the usual texture-packer shape:
/// {"frames": {"name": {"frame": {"x":0,"y":0,"w":8,"h":8}, "border": {"l":2,"t":2,"r":2,"b":2}}},
///  "meta": {"image": "ui.png", "size": {"w":8,"h":8}, "scale": 1}}.
/// The border and the scale may be left out (no border, one pixel a unit). Frames keep the order of the file.
/// </summary>
public static class SpriteAtlas
{
    public static IReadOnlyList<AtlasFrame> Parse(string json) => Read(json).Frames;

    public static AtlasData Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (!root.TryGetProperty("frames", out var frames) || frames.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("An atlas needs a \"frames\" object.");
        }

        var result = new List<AtlasFrame>();
        foreach (var entry in frames.EnumerateObject())
        {
            var frame = entry.Value.GetProperty("frame");
            var width = frame.GetProperty("w").GetInt32();
            var height = frame.GetProperty("h").GetInt32();
            var border = entry.Value.TryGetProperty("border", out var edges)
                ? new SpriteBorder(edges.GetProperty("l").GetSingle(), edges.GetProperty("t").GetSingle(),
                    edges.GetProperty("r").GetSingle(), edges.GetProperty("b").GetSingle())
                : default;
            border.CheckFits(entry.Name, width, height);
            result.Add(new AtlasFrame(entry.Name, frame.GetProperty("x").GetInt32(), frame.GetProperty("y").GetInt32(), width, height, border));
        }

        var scale = root.TryGetProperty("meta", out var meta) && meta.TryGetProperty("scale", out var value) ? value.GetSingle() : 1;
        if (!(scale > 0) || !float.IsFinite(scale))
        {
            throw new InvalidDataException($"An atlas scale must be a positive number of pixels a unit, not {scale}.");
        }

        return new AtlasData(result, scale);
    }
}
