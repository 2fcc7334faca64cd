using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brivox.Desktop;

/// <summary>
/// Built for Windows, the game is a windowed program, which has no console of its own. Started from a command prompt,
/// it writes there only when asked for its help or its whole log, or when it cannot start, so that closing the prompt
/// does not end a game that writes nothing to it; where there is no prompt, a reason it cannot start shows in a box.
/// </summary>
internal static partial class WindowsConsole
{
    private const int OfParentProcess = -1;
    private const int AlreadyAttached = 5;

    private static bool? _attached;

    /// <summary>Whether the game now writes to a console, where it has one or could join its starter's.</summary>
    public static bool AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
            return true;
        if (_attached is { } attached)
            return attached;

        _attached = AttachConsole(OfParentProcess) || Marshal.GetLastPInvokeError() == AlreadyAttached;
        if (_attached == true)
        {
            // The writers that the runtime made before there was a console write nowhere.
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
            Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
        }
        return _attached.Value;
    }

    public static unsafe void ShowFailure(StartupException failure)
    {
        var toConsole = AttachToParent();
        Console.Error.WriteLine(failure.Message);
        if (!toConsole && !failure.IsShown)
            SDL_ShowSimpleMessageBox(
                SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR,
                Application.ProductName,
                StartFailure.Wrap(failure.Message),
                null
            );
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
