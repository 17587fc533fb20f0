using System.Buffers.Binary;

namespace Halvane;

/// <summary>
/// Reads a PNG's or JPEG's size from its header after walking every chunk or segment, all without decoding.
/// Pictures from outside are checked so before they reach the decoder: one whose chunks or segments run past its
/// end, or that claims more than <see cref="MaxSide"/> pixels a side, is refused rather than allowed to make the
/// decoder loop or allocate what the header claims.
/// </summary>
public static class PictureLayout
{
    public const int MaxSide = 1024;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's width and height.</summary>
    /// <exception cref="InvalidDataException">Not a whole PNG or JPEG, or larger than allowed.</exception>
    public static (int Width, int Height) Read(ReadOnlySpan<byte> bytes)
    {
        var (width, height) = bytes.StartsWith(PngSignature) ? ReadPng(bytes)
            : bytes is [0xFF, 0xD8, ..] ? ReadJpeg(bytes)
            : throw new InvalidDataException("neither a PNG nor a JPEG picture");
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"a picture of {width} x {height}; at most {MaxSide} x {MaxSide} is taken");
        }

        return (width, height);
    }

    private static (int, int) ReadPng(ReadOnlySpan<byte> bytes)
    {
        int? width = null, height = null;
        var at = PngSignature.Length;
        while (true)
        {
            Need(bytes, at, 8);
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            var type = bytes.Slice(at + 4, 4);
            if (length > (uint)(bytes.Length - at - 12))
            {
                throw new InvalidDataException("a PNG chunk runs past the end of the picture");
            }

            if (width == null)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13)
                {
                    throw new InvalidDataException("a PNG that does not begin with its header");
                }

                width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8)..]), int.MaxValue);
                height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 12)..]), int.MaxValue);
            }

            if (type.SequenceEqual("IEND"u8))
            {
                return (width.Value, height!.Value);
            }

            at += 12 + (int)length;
        }
    }

    private static (int, int) ReadJpeg(ReadOnlySpan<byte> bytes)
    {
        int? width = null, height = null;
        var at = 2;
        while (true)
        {
            Need(bytes, at, 2);
            if (bytes[at] != 0xFF)
            {
                throw new InvalidDataException("a JPEG segment that does not begin with a marker");
            }

            var marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                at++; // fill byte
                continue;
            }

            at += 2;
            if (marker == 0xD9)
            {
                return width is { } w ? (w, height!.Value) : throw new InvalidDataException("a JPEG without a frame header");
            }

            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                continue; // markers without a length
            }

            Need(bytes, at, 2);
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);
            if (length < 2)
            {
                throw new InvalidDataException("a JPEG segment shorter than its own length field");
            }

            Need(bytes, at, length);
            if (IsFrameHeader(marker))
            {
                Need(bytes, at, 7);
                height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 3)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]);
            }

            at += length;
            if (marker == 0xDA)
            {
                at = AfterScan(bytes, at);
            }
        }
    }

    /// <summary>Skips entropy-coded data: up to the first marker that is neither a stuffed zero nor a restart.</summary>
    private static int AfterScan(ReadOnlySpan<byte> bytes, int at)
    {
        for (; at + 1 < bytes.Length; at++)
        {
            if (bytes[at] == 0xFF && bytes[at + 1] != 0x00 && bytes[at + 1] is not (>= 0xD0 and <= 0xD7))
            {
                return at;
            }
        }

        throw new InvalidDataException("a JPEG scan runs past the end of the picture");
    }

    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    private static void Need(ReadOnlySpan<byte> bytes, int at, int count)
    {
        if (at < 0 || count > bytes.Length - at)
        {
            throw new InvalidDataException("a picture that ends in the middle of a chunk or segment");
        }
    }
}
