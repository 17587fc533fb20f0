using System.Runtime.InteropServices;
using Engine.Desktop.Hosting;

namespace Desktop.Tests;

public sealed class NativeHeapTests
{
    // glibc marks a block that has a mapping of its own with this bit of the size word just before it.
    private const nuint HasOwnMapping = 2;

    /// <summary>
    /// Once a 4 MiB block was freed, glibc's default would serve a 1 MiB block from its heaps (whose holes it keeps);
    /// with the bound fixed, that block still gets a mapping of its own, returned to the system when freed.
    /// </summary>
    [Fact]
    public void A_large_block_has_its_own_mapping_even_after_a_larger_one_was_freed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        NativeHeap.FixLargeBlockBound();
        Assert.True(NativeHeap.IsBoundFixed, "the C library's large-block bound was not set");
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(4 << 20));
        var block = Marshal.AllocHGlobal(1 << 20);
        try
        {
            Assert.Equal(HasOwnMapping, (nuint)Marshal.ReadIntPtr(block, -IntPtr.Size) & HasOwnMapping);
        }
        finally
        {
            Marshal.FreeHGlobal(block);
        }
    }
}
