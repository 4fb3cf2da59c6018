using System.Runtime.InteropServices;

namespace Quillby.Engine.Raylib.Window;

/// <summary>
/// Keeps texture-sized native blocks out of the C heap. Software GL keeps every texture in ordinary
/// memory, and glibc raises its mapping threshold each time a mapped block is freed: after the first
/// chapter's art goes, later textures come from the heap, and the holes they leave when freed are
/// never handed back, so the process grew by megabytes at every chapter change. With the threshold
/// fixed, such blocks stay mapped and go back to the system when freed.
/// Fixing it also fixes glibc's trim threshold at its small start: the GL's few hundred kilobytes made
/// and freed each frame then shrank and regrew the heap's top every frame, each shrink a page-table
/// flush across every core. The top keeps up to a megabyte now; <see cref="HandBackFreePages"/> still
/// returns it after something big went.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks this large or larger are mapped on their own (glibc's starting threshold).</summary>
    public const int MappedFromBytes = 128 * 1024;

    private const string LIB_C_S = "libc.so.6";
    private const int M_MMAP_THRESHOLD_I = -3;
    private const int M_TRIM_THRESHOLD_I = -1;

    /// <summary>Free memory at the heap's top up to this much stays in the process (a frame frees a few hundred kilobytes).</summary>
    public const int KeptFreeTopBytes = 1024 * 1024;

    /// <summary>True when the C library took the fixed threshold; false off glibc, where nothing changes.</summary>
    public static bool KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Mallopt(M_MMAP_THRESHOLD_I, MappedFromBytes) == 1 & Mallopt(M_TRIM_THRESHOLD_I, KeptFreeTopBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Bytes in blocks mapped on their own, in use inside the heaps, and free there; null off glibc.</summary>
    public static (long Mapped, long InUse, long FreeInHeap)? Usage()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var info = MallInfo();
            return ((long)info.Hblkhd, (long)info.Uordblks, (long)info.Fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands the free pages inside the heaps back to the system. Worth its walk over the heap only after
    /// something big went (a chapter's art): the blocks freed around it leave holes that stay resident.
    /// </summary>
    public static void HandBackFreePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport(LIB_C_S, EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo();

    [LibraryImport(LIB_C_S, EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint InPad);

    [LibraryImport(LIB_C_S, EntryPoint = "mallopt")]
    private static partial int Mallopt(int InParam, int InValue);
}
