using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brivox.Desktop;

/// <summary>
/// Built for Windows, the game is a windowed program, which has no console of its own: started from a command prompt
/// it writes to that prompt's, and a reason it cannot start is shown in a message box where there is none.
/// </summary>
internal static partial class WindowsConsole
{
    private const int OfParentProcess = -1;
    private const int AlreadyAttached = 5;

    private static bool _attached = true;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows() && !Console.IsOutputRedirected)
            _attached = AttachConsole(OfParentProcess) || Marshal.GetLastPInvokeError() == AlreadyAttached;
    }

    public static unsafe void ShowFailure(StartupException failure)
    {
        Console.Error.WriteLine(failure.Message);
        if (!_attached && !failure.IsShown)
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Trumvale", failure.Message, null);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
