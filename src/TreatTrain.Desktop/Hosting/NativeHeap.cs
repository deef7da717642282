using System.Runtime.InteropServices;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// The C library's heap, where a software graphics driver keeps its textures. By default the GNU
/// C library raises the size from which blocks get pages of their own each time such a block is
/// freed; a scene's pictures freed at a scene change then make the next scene's land in the main
/// heap, which is never given back. Held at its first size, every big block goes back to the system
/// when freed, and what little the main heap frees is trimmed after a scene's pictures are in.
/// Elsewhere (another C library, another system) nothing happens.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Blocks from this size on get pages of their own (the library's own first value).</summary>
    public const int OwnPagesFrom = 128 * 1024;

    private static bool available = OperatingSystem.IsLinux();

    /// <summary>Holds the heap's thresholds at their first values; false where the library has no such setting.</summary>
    public static bool KeepBigBlocksApart()
    {
        if (!available) return false;
        try
        {
            return mallopt(MmapThreshold, OwnPagesFrom) == 1 && mallopt(TrimThreshold, OwnPagesFrom) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return false;
        }
    }

    /// <summary>Gives the free pages of the main heap back to the system.</summary>
    public static void Trim()
    {
        if (!available) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
