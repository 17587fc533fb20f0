/*
 * Builds PNG files byte by byte for the tests to serve as icons. Png and PngClaiming both join the
 * signature with chunks from Chunk, which adds length and checksum, so a false size from Header
 * still comes in a well-formed header chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Halvane.Tests;

/// <summary>Small pictures made in code: real PNGs of any size, and headers that claim what they like.</summary>
public static class TestPictures
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A whole PNG of one colour, RGBA, 8 bits a channel.</summary>
    public static byte[] Png(int width, int height, byte red = 200, byte green = 80, byte blue = 40)
    {
        // Each row is a filter byte followed by four bytes a pixel, so 8 by 8 gives 8 * 33 = 264
        // bytes before packing.
        var rows = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            rows.WriteByte(0); // no filter
            for (var x = 0; x < width; x++)
            {
                rows.Write([red, green, blue, 255]);
            }
        }

        var packed = new MemoryStream();
        // The stream must be closed before packed is read, since closing writes the last block and
        // the checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            rows.Position = 0;
            rows.CopyTo(zlib);
        }

        return [.. Signature, .. Chunk("IHDR", Header(width, height)), .. Chunk("IDAT", packed.ToArray()), .. Chunk("IEND", [])];
    }

    /// <summary>A PNG whose header claims a size its (tiny) data does not have.</summary>
    public static byte[] PngClaiming(int width, int height) =>
        [.. Signature, .. Chunk("IHDR", Header(width, height)), .. Chunk("IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]), .. Chunk("IEND", [])];

    private static byte[] Header(int width, int height)
    {
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        return header;
    }

    private static byte[] Chunk(string type, byte[] data)
    {
        // The 12 extra bytes are length, type and checksum, four each. The length counts the data
        // alone, while the checksum covers type and data.
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        // The CRC-32 that PNG prescribes, worked out bit by bit without a table; it starts with
        // all bits set and is inverted at the end.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
