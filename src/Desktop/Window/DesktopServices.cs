using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brivox.Desktop;

/// <summary>The desktop's clipboard, browser and file dialog.</summary>
internal sealed unsafe class DesktopServices(SDL_Window* window) : IPlatformHost
{
    /// <summary>The dialog reads its filter while it is open, so this is never freed.</summary>
    private static readonly SDL_DialogFileFilter* PictureFilter = NewFilter("Pictures", "png;jpg;jpeg;webp;bmp");

    private static TaskCompletionSource<string?>? _picking;

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public bool OpenUrl(Uri url)
    {
        if (SDL_OpenURL(url.AbsoluteUri))
            return true;
        ConsoleLog.Warning($"Could not open {url}: {SDL_GetError()}");
        return false;
    }

    public Task<string?> PickImageFile()
    {
        if (_picking is not { Task.IsCompleted: false })
        {
            _picking = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
            SDL_ShowOpenFileDialog(&OnPicked, 0, window, PictureFilter, 1, (byte*)null, false);
        }
        return _picking.Task;
    }

    /// <summary>
    /// Where nothing minimises a window, as on an X server without a window manager, the window would stay as it was
    /// and the player's answer would seem lost: the game then quits in order, as closing its window does. Wayland
    /// never tells whether a window is minimised, so there the request is taken as done.
    /// </summary>
    public void Minimize()
    {
        if (SDL_MinimizeWindow(window) && (SDL_GetCurrentVideoDriver() == "wayland" || WentToBackground()))
            return;
        ConsoleLog.Log("The window cannot be minimised here, so the game quits.");
        Application.Quit();
    }

    /// <summary>Waits, a second at most, for the window to have gone.</summary>
    private bool WentToBackground() =>
        SDL_SyncWindow(window) || SDL_GetWindowFlags(window).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnPicked(nint userData, byte** paths, int filter)
    {
        if (paths is null)
            ConsoleLog.Warning($"No file dialog: {SDL_GetError()}");
        _picking?.TrySetResult(paths is null ? null : Marshal.PtrToStringUTF8((nint)paths[0]));
    }

    private static SDL_DialogFileFilter* NewFilter(string name, string pattern)
    {
        var filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(name);
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(pattern);
        return filter;
    }
}
