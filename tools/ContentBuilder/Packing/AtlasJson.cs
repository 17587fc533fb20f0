using System.Text.Json;
using Engine.Bundles;

namespace ContentBuilder.Packing;

/// <summary>Writes the rectangles of an atlas in the texture-packer shape the engine reads.</summary>
public static class AtlasJson
{
    public static byte[] Write(string imageName, int width, int height, IEnumerable<AtlasFrame> frames)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("frames");
            foreach (var frame in frames)
            {
                json.WriteStartObject(frame.Name);
                json.WriteStartObject("frame");
                WriteRectangle(json, frame.X, frame.Y, frame.Width, frame.Height);
                json.WriteEndObject();
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteStartObject("meta");
            json.WriteString("image", imageName);
            json.WriteStartObject("size");
            json.WriteNumber("w", width);
            json.WriteNumber("h", height);
            json.WriteEndObject();
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static void WriteRectangle(Utf8JsonWriter json, int x, int y, int width, int height)
    {
        json.WriteNumber("x", x);
        json.WriteNumber("y", y);
        json.WriteNumber("w", width);
        json.WriteNumber("h", height);
    }
}
