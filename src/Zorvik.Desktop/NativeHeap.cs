using System.Runtime.InteropServices;

namespace Zorvik.Desktop;

/// <summary>
/// The C allocator's handling of big blocks. Scene art is uploaded and freed scene by scene (a software GL driver keeps
/// its texture copies in process memory); glibc raises its mapping threshold after the first big free, so later big
/// blocks come from its heap and stay with the process once freed. A fixed threshold gives every block of a megabyte
/// or more a mapping of its own, handed back to the system when it is freed.
/// </summary>
static class NativeHeap
{
    const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    const int BigBlock = 1 << 20;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int param, int value);

    public static void ReturnBigBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThreshold, BigBlock); }
        // Another C library (musl) may lack it; its allocator then does as it does.
        catch (EntryPointNotFoundException) { }
        catch (DllNotFoundException) { }
    }
}
