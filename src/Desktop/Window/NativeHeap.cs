using System.Runtime.InteropServices;

namespace Brivox.Desktop;

/// <summary>
/// The C library keeps the memory that pictures and textures freed for the process to use again, so that a screen's
/// art would go on counting against the game long after it was let go. This hands free pages back to the system.
/// </summary>
internal static partial class NativeHeap
{
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            TrimHeap(0);
        }
        catch (Exception failure) when (failure is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library other than GNU's has no such call, and manages its memory in its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimHeap(nuint keep);
}
