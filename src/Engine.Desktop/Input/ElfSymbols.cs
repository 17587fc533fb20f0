/*
 * Walks an ELF image's section headers to the full symbol table, then its entries, resolving
 * function names through the linked string table. An image of another kind gives an empty result
 * and a name not found is left out, so callers must check for each name. The readers at the end
 * decode little-endian whatever the machine's own byte order.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop.Input;

/// <summary>Reads the addresses that a 64-bit little-endian ELF file's full symbol table gives to named functions.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableSection = 2;
    private const int FunctionSymbol = 2;
    private static readonly byte[] Magic = [0x7F, (byte)'E', (byte)'L', (byte)'F'];

    /// <summary>Each name found as a function, with its address relative to the file's load address.</summary>
    public static Dictionary<string, ulong> Functions(byte[] file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // 64-bit (class 2), little-endian (data 1).
        if (file.Length < 64 || !file.AsSpan(0, 4).SequenceEqual(Magic) || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sections = (long)U64(file, 0x28);
        var sectionSize = U16(file, 0x3A);
        var sectionCount = U16(file, 0x3C);
        for (var i = 0; i < sectionCount; i++)
        {
            // Widened to long before multiplying, so the product cannot overflow an int.
            var header = sections + (long)i * sectionSize;
            if (header + 64 > file.Length || U32(file, header + 4) != SymbolTableSection)
            {
                continue;
            }

            // The header's link field, at 40, is the index of the section holding this table's
            // names.
            var strings = sections + (long)U32(file, header + 40) * sectionSize;
            var stringsAt = (long)U64(file, strings + 24);
            var symbolsAt = (long)U64(file, header + 24);
            // Capped at the file's length, so a table cut short yields only its whole 24-byte
            // entries.
            var symbolsEnd = Math.Min(symbolsAt + (long)U64(file, header + 32), file.Length);
            for (var symbol = symbolsAt; symbol + 24 <= symbolsEnd; symbol += 24)
            {
                // The low four bits hold the type, the high four the binding: 0x12, a global
                // function, gives 2.
                if ((file[symbol + 4] & 0xF) != FunctionSymbol)
                {
                    continue;
                }

                var name = Name(file, stringsAt + U32(file, symbol));
                if (names.Contains(name))
                {
                    // A name met again replaces the earlier address.
                    found[name] = U64(file, symbol + 8);
                }
            }
        }

        return found;
    }

    private static string Name(byte[] file, long at)
    {
        if (at < 0 || at >= file.Length)
        {
            return "";
        }

        // Without a closing zero byte the name runs to the file's end.
        var end = Array.IndexOf(file, (byte)0, (int)at);
        return Encoding.ASCII.GetString(file, (int)at, (end < 0 ? file.Length : end) - (int)at);
    }

    private static ushort U16(byte[] file, long at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan((int)at));

    private static uint U32(byte[] file, long at) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan((int)at));

    private static ulong U64(byte[] file, long at) => BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan((int)at));
}
