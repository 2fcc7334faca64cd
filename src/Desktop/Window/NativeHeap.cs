using System.Runtime.InteropServices;

namespace Brivox.Desktop;

/// <summary>
/// The C library keeps the memory that pictures and textures freed for the process to use again, so that a screen's
/// art would go on counting against the game long after it was let go. This hands free pages back to the system.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>The option of the GNU C library that bounds its heaps.</summary>
    private const int MostArenas = -8;

    /// <summary>
    /// By default every busy thread gets a heap of its own, and the rasterisers' threads leave each of them half full:
    /// a few heaps, shared, hold the same with far less left over.
    /// </summary>
    private const int Arenas = 2;

    /// <summary>The option of the GNU C library above which a block gets pages of its own.</summary>
    private const int MappedFrom = -3;

    /// <summary>
    /// Rasters, textures and layers are mostly larger than this. Left to itself, the library raises the bound to the
    /// largest block yet freed, so that from then on they come from the shared heaps, where each one left behind is a
    /// hole that smaller blocks fill and no trim can give back: over hours of play the heaps only grow. With pages of
    /// their own, what they held goes back to the system as soon as they are freed.
    /// </summary>
    private const int OwnPagesFrom = 128 * 1024;

    /// <summary>Must come before the threads start drawing.</summary>
    public static void Arrange()
    {
        Call(() => SetOption(MostArenas, Arenas));
        Call(() => SetOption(MappedFrom, OwnPagesFrom));
    }

    public static void GiveBack() => Call(() => TrimHeap(0));

    private static void Call(Func<int> call)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            call();
        }
        catch (Exception failure) when (failure is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library other than GNU's has no such calls, and manages its memory in its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimHeap(nuint keep);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
