using System.Runtime.InteropServices;

namespace Brivox.Desktop;

/// <summary>
/// Stands the desktop's message box in the middle of the game's window on an X server without a window manager. There
/// nothing places the box but SDL, which counts the window's place on the screen twice, so that the box stood below and
/// to the right of the window's middle, or off the window altogether, and a third of the way down rather than halfway.
/// A window manager places the box itself, and is left to it.
/// </summary>
internal static partial class BoxPlacement
{
    private const string X11 = "libX11.so.6";

    /// <summary>
    /// How often to look at the box, which is looked at until it closes: on a busy machine it may take seconds to show,
    /// and SDL moves it to its own place only some round trips to the server after making it, which may come as late.
    /// After the first few seconds it is looked at less often, as it then rarely moves.
    /// </summary>
    private const int LookEveryMilliseconds = 10;

    private const int LookLaterEveryMilliseconds = 100;

    private const int LookOftenMilliseconds = 3000;

    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;

    /// <summary>
    /// Where in an XImage, counted in pointers of a 64-bit system, its function that frees it stands: 96 bytes in,
    /// after its sizes, its pixels, its colour masks and a pointer, the second of its functions.
    /// </summary>
    private const int DestroyImageSlot = 12;

    /// <summary>
    /// Starts looking, on a thread of its own, for the box that is about to show over <paramref name="window"/> (the
    /// X window's number), and moves it to the middle of the window once it shows; only where nothing else would
    /// place it. Disposing stops the looking.
    /// </summary>
    public static IDisposable CentreOver(ulong window)
    {
        var looking = new Looking();
        if (!OperatingSystem.IsLinux() || window == 0 || !HandleOwnErrors())
            return looking;
        var thread = new Thread(() => Centre((nint)window, looking.Stop.Token))
        {
            IsBackground = true,
            Name = "Box placement",
        };
        thread.Start();
        return looking;
    }

    /// <summary>Stops the looking once the box has closed; the thread may still read its token, so it is never freed.</summary>
    private sealed class Looking : IDisposable
    {
        public CancellationTokenSource Stop { get; } = new();

        public void Dispose() => Stop.Cancel();
    }

    /// <summary>
    /// Whether the box is the placing thread's, whose failed requests are its own: a window gone or not wholly on the
    /// screen fails a request, which the client library would otherwise end the whole game for, box and all.
    /// </summary>
    [ThreadStatic]
    private static bool _placing;

    /// <summary>What handled the failed requests of the client library before the game did, for all but its own.</summary>
    private static nint _othersErrors;

    /// <summary>
    /// Takes the failed requests of the placing thread as its own to pass over, and hands all others on as before. Set
    /// up on the thread that SDL draws on, as SDL sets up its own, and kept for the run. False where there is no X
    /// server's client library.
    /// </summary>
    private static unsafe bool HandleOwnErrors()
    {
        try
        {
            if (_othersErrors == 0)
                _othersErrors = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&OnError);
            return true;
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static unsafe int OnError(nint display, nint error) =>
        _placing || _othersErrors == 0 ? 0 : ((delegate* unmanaged<nint, nint, int>)_othersErrors)(display, error);

    private static void Centre(nint window, CancellationToken stop)
    {
        _placing = true;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
                return;
            try
            {
                Centre(display, window, stop);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the client library that the game's window is drawn through: nothing to place.
        }
    }

    private static unsafe void Centre(nint display, nint window, CancellationToken stop)
    {
        var root = XDefaultRootWindow(display);
        // A window manager puts each top-level window into a frame of its own; without one they stand on the screen's
        // own window.
        if (
            !TopLevels(display, root).Contains(window)
            || !XGetGeometry(display, window, out _, out var x, out var y, out var width, out var height, out _, out _)
            || !XGetGeometry(
                display,
                root,
                out _,
                out _,
                out _,
                out var screenWidth,
                out var screenHeight,
                out _,
                out _
            )
        )
            return;
        // Nothing paints the window while the box waits, and no window manager keeps what it showed: where the box
        // first stood, it would be left drawn on the window. So the window's picture is kept, and put back. A window
        // not wholly on the screen gives none, and the box is only moved.
        var picture = Environment.Is64BitProcess
            ? XGetImage(display, window, 0, 0, width, height, AllPlanes, ZPixmap)
            : 0;
        try
        {
            // SDL may move the box again after it was put right, however long after: it is put right each time, until
            // it closes. Looking only until it had stood still a while left it where SDL put it on a busy machine.
            for (var waited = 0; ; )
            {
                var every = waited < LookOftenMilliseconds ? LookEveryMilliseconds : LookLaterEveryMilliseconds;
                if (FindBox(display, root, window) is { } box)
                {
                    // Over the window's middle, but read whole on the screen where the window stands partly off it.
                    var (left, top) = (
                        Within(x + ((int)width - box.Width) / 2, (int)screenWidth - box.Width),
                        Within(y + ((int)height - box.Height) / 2, (int)screenHeight - box.Height)
                    );
                    if ((box.X, box.Y) != (left, top))
                    {
                        XMoveWindow(display, box.Window, left, top);
                        if (picture != 0)
                            PutBack(display, window, picture, width, height);
                        XFlush(display);
                    }
                }
                // Closed, or never shown, the box is no longer asked for.
                if (stop.WaitHandle.WaitOne(every))
                    return;
                if (waited < LookOftenMilliseconds)
                    waited += every;
            }
        }
        finally
        {
            // The picture's own way to free itself: a macro of the client library, not a function it exports.
            if (picture != 0)
                ((delegate* unmanaged<nint, int>)((nint*)picture)[DestroyImageSlot])(picture);
        }
    }

    private static int Within(int place, int furthest) => Math.Max(0, Math.Min(place, furthest));

    /// <summary>Paints the kept picture on the window, beneath the box, which stays above it.</summary>
    private static void PutBack(nint display, nint window, nint picture, uint width, uint height)
    {
        var brush = XCreateGC(display, window, 0, 0);
        XPutImage(display, window, brush, picture, 0, 0, 0, 0, width, height);
        XFreeGC(display, brush);
    }

    /// <summary>
    /// The box, once it stands on the screen: where it stands and how large it is. SDL marks it as transient for the
    /// game's window, which tells it from any other, and needs no list of the windows from before it was asked for:
    /// on a busy machine the box may already stand there when the looking begins.
    /// </summary>
    private static (nint Window, int X, int Y, int Width, int Height)? FindBox(nint display, nint root, nint window)
    {
        foreach (var candidate in TopLevels(display, root))
            if (
                candidate != window
                && XGetTransientForHint(display, candidate, out var owner)
                && owner == window
                && XGetGeometry(
                    display,
                    candidate,
                    out _,
                    out var x,
                    out var y,
                    out var width,
                    out var height,
                    out _,
                    out _
                )
            )
                return (candidate, x, y, (int)width, (int)height);
        return null;
    }

    private static unsafe List<nint> TopLevels(nint display, nint root)
    {
        if (!XQueryTree(display, root, out _, out _, out var children, out var count) || children == 0)
            return [];
        try
        {
            return [.. new ReadOnlySpan<nint>((void*)children, (int)count)];
        }
        finally
        {
            XFree(children);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetTransientForHint(nint display, nint window, out nint owner);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryTree(
        nint display,
        nint window,
        out nint root,
        out nint parent,
        out nint children,
        out uint count
    );

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetGeometry(
        nint display,
        nint drawable,
        out nint root,
        out int x,
        out int y,
        out uint width,
        out uint height,
        out uint border,
        out uint depth
    );

    [LibraryImport(X11)]
    private static partial nint XGetImage(
        nint display,
        nint drawable,
        int x,
        int y,
        uint width,
        uint height,
        ulong planes,
        int format
    );

    [LibraryImport(X11)]
    private static partial int XPutImage(
        nint display,
        nint drawable,
        nint gc,
        nint image,
        int fromX,
        int fromY,
        int toX,
        int toY,
        uint width,
        uint height
    );

    [LibraryImport(X11)]
    private static partial nint XCreateGC(nint display, nint drawable, ulong mask, nint values);

    [LibraryImport(X11)]
    private static partial int XFreeGC(nint display, nint gc);

    [LibraryImport(X11)]
    private static partial int XMoveWindow(nint display, nint window, int x, int y);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);
}
