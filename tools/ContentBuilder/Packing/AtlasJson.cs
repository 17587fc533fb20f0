/*
 * Streams an atlas description into memory as JSON: a "frames" object keyed by sprite name, then a
 * "meta" object with the image name, its size and perhaps a scale. Write opens and closes each
 * object by hand, so every start call needs its matching end in the right order.
 */
using System.Text.Json;
using Engine.Bundles;

namespace ContentBuilder.Packing;

/// <summary>Writes the rectangles of an atlas in the texture-packer shape the engine reads.</summary>
public static class AtlasJson
{
    /// <summary>The JSON of an atlas; <paramref name="pixelsPerUnit"/> is the scale it was drawn at (pixels a layout unit).</summary>
    public static byte[] Write(string imageName, int width, int height, IEnumerable<AtlasFrame> frames, float pixelsPerUnit = 1)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before buffer.ToArray, or the
        // end of the JSON would be missing.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("frames");
            foreach (var frame in frames)
            {
                // The name becomes a property name and the writer does not check for repeats, so
                // frame names must be unique.
                json.WriteStartObject(frame.Name);
                json.WriteStartObject("frame");
                WriteRectangle(json, frame.X, frame.Y, frame.Width, frame.Height);
                json.WriteEndObject();
                // Only frames with a border get this object; a plain one ends up as {"frame":
                // {"x": 4, "y": 4, "w": 64, "h": 64}}.
                if (!frame.Border.IsNone)
                {
                    json.WriteStartObject("border");
                    json.WriteNumber("l", frame.Border.Left);
                    json.WriteNumber("t", frame.Border.Top);
                    json.WriteNumber("r", frame.Border.Right);
                    json.WriteNumber("b", frame.Border.Bottom);
                    json.WriteEndObject();
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteStartObject("meta");
            json.WriteString("image", imageName);
            json.WriteStartObject("size");
            json.WriteNumber("w", width);
            json.WriteNumber("h", height);
            json.WriteEndObject();
            // The default of 1 is exact in a float, so plain comparison works, and an atlas at
            // that scale carries no "scale" entry.
            if (pixelsPerUnit != 1)
            {
                json.WriteNumber("scale", pixelsPerUnit);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Adds the four numbers to whichever object is open; the caller starts and ends it.
    /// </summary>
    private static void WriteRectangle(Utf8JsonWriter json, int x, int y, int width, int height)
    {
        json.WriteNumber("x", x);
        json.WriteNumber("y", y);
        json.WriteNumber("w", width);
        json.WriteNumber("h", height);
    }
}
