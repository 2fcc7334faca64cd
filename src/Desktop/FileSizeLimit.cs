using System.Runtime.InteropServices;

namespace Brivox.Desktop;

/// <summary>
/// A limit on the size of the files that the process may write, as a shell's ulimit sets, is enforced by a signal that
/// kills the process at the first write past it: with one below the size of the disk check's ballast, the game died at
/// every start. Ignored, the signal leaves a write that fails, which the game meets as it meets a full disk.
/// </summary>
internal static partial class FileSizeLimit
{
    /// <summary>The signal's number on Linux.</summary>
    private const int Exceeded = 25;

    private const nint Ignore = 1;

    public static void Arrange()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            Signal(Exceeded, Ignore);
        }
        catch (Exception failure) when (failure is EntryPointNotFoundException or DllNotFoundException)
        {
            // Without the C library's call the system's own handling stands.
        }
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint Signal(int signal, nint handler);
}
