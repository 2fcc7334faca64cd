using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Brivox.Desktop;

/// <summary>The native window: it shows the stage, and passes input, sound and the desktop's services to the engine.</summary>
public sealed unsafe partial class GameWindow : IDisposable
{
    private const float UsualDpi = 96;
    private const int MinimumHeight = 240;
    private const int IconPixels = 128;

    /// <summary>What the game frees in the course of play goes back to the system at least this often.</summary>
    private const long GiveBackMilliseconds = 10_000;

    private readonly SDL_Window* _window;
    private readonly IWindowSurface _surface;
    private SoundDevice? _sound;
    private Task<SKBitmap?>? _icon;
    private long _gaveBackAt = Environment.TickCount64;

    /// <summary>How many frames in a row have had nothing new to show.</summary>
    private int _stillFrames;

    /// <summary>
    /// Whether the screen has come to rest: a lone change, as a countdown's, leaves it at rest, while two frames in a
    /// row that show something new mean that things move.
    /// </summary>
    private bool _atRest;

    /// <summary>Whether the last frame changed something that showed nowhere.</summary>
    private bool _changedUnseen;

    private readonly bool _waitsWhileStill;

    /// <summary>How much the start grew the window for a dense screen.</summary>
    private readonly float _displayScale;

    /// <summary>The window's size when last it was not full screen.</summary>
    private WindowSize _windowed;

    /// <param name="waitForRefresh">Off only to measure what a frame costs.</param>
    /// <param name="waitsWhileStill">
    /// Off where the game's clock is not the system's, so that a still frame's wait means nothing to it.
    /// </param>
    /// <param name="fullScreen">Starts full screen, with the size given for when it leaves full screen.</param>
    /// <param name="shape">The shape of the canvas, where it is not the size's own, as for a window kept from before.</param>
    public GameWindow(
        WindowSize size,
        WindowDrawing drawing = WindowDrawing.Chosen,
        bool waitForRefresh = true,
        bool waitsWhileStill = true,
        bool fullScreen = false,
        WindowSize? shape = null
    )
    {
        _waitsWhileStill = waitsWhileStill;
        StartVideo();
        var fitted = FitDisplay(size, out _displayScale);
        if (drawing == WindowDrawing.OpenGl || drawing == WindowDrawing.Chosen && GlSurface.MayHaveDevice)
        {
            GlSurface.RequestFormat();
            _window = CreateWindow(fitted, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        }

        IWindowSurface? surface = _window is null
            ? null
            : GlSurface.TryCreate(_window, waitForRefresh, takeSoftware: drawing == WindowDrawing.OpenGl);
        if (surface is null)
        {
            if (_window is not null)
                SDL_DestroyWindow(_window);

            // Left to itself, SDL would put an OpenGL renderer behind the window's surface, and load OpenGL after all.
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            _window = CreateWindow(fitted, 0);
        }
        if (_window is null)
            throw new StartupException($"Cannot open a window: {SDL_GetError()}");

        // The least window that shows the canvas whole at the least height: one of the window's own shape, kept from
        // a window left far wider than the canvas, could not be made narrower again.
        SDL_SetWindowMinimumSize(_window, (int)(MinimumHeight * (shape ?? size).Aspect), MinimumHeight);
        _windowed = ScreenSize;
        if (fullScreen)
            SDL_SetWindowFullscreen(_window, true);
        SDL_ShowWindow(_window);
        ConsoleLog.Log($"The window opened {Program.SinceStart():0} ms after the start.");
        // Drawing on the processor loads Skia only now: the window shows the sooner, and nothing is drawn before this.
        _surface = surface ?? new RasterSurface(_window);
        Stage.ArtReleased += ReleaseUnused;
        Stage.OffscreenSurface = _surface.CreateOffscreen;
        Application.Host = new DesktopServices(_window);
        SDL_SetAppMetadataProperty(SDL_PROP_APP_METADATA_VERSION_STRING, Application.Version);
        DescribeDevice();
        _displayRate = ReadDisplayRate();
        _wakeEvent = SDL_RegisterEvents(1);
        if (_wakeEvent != 0)
            Loop.Wake = WakeUp;
    }

    /// <summary>Opens the window where the start puts it: at the size it was left at, or that the start gives.</summary>
    public static GameWindow Open(
        WindowPlace place,
        WindowDrawing drawing = WindowDrawing.Chosen,
        bool waitForRefresh = true,
        bool waitsWhileStill = true
    ) => new(place.Size, drawing, waitForRefresh, waitsWhileStill, place.FullScreen, place.Shape);

    public bool UsesOpenGl => _surface is GlSurface;

    /// <summary>Asks for another size, as a program may, within the least that the window allows.</summary>
    internal void Resize(WindowSize size)
    {
        SDL_SetWindowSize(_window, size.Width, size.Height);
        SDL_SyncWindow(_window);
    }

    /// <summary>The window's size in the screen's units.</summary>
    internal WindowSize Size => ScreenSize;

    internal bool IsMinimised => SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    /// <summary>The window as it is now, for the next start: its size out of full screen is the last it had there.</summary>
    public WindowPlace Place
    {
        get
        {
            var fullScreen = IsFullScreen;
            var size = fullScreen ? _windowed : ScreenSize;
            // Kept in the units of a screen without scaling, which the next start grows again on a dense screen.
            return new WindowPlace(
                new WindowSize(
                    Math.Clamp((int)MathF.Round(size.Width / _displayScale), WindowSize.Smallest, WindowSize.Largest),
                    Math.Clamp((int)MathF.Round(size.Height / _displayScale), WindowSize.Smallest, WindowSize.Largest)
                ),
                fullScreen
            );
        }
    }

    private bool IsFullScreen => SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);

    /// <summary>The window's size in the screen's units, which on a dense screen may differ from its pixels.</summary>
    private WindowSize ScreenSize
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSize(_window, &width, &height);
            return new WindowSize(width, height);
        }
    }

    /// <summary>Tells the player in the desktop's own box why the game must stop, and waits until it is closed.</summary>
    public void Tell(string reason)
    {
        using var placing = BoxPlacement.CentreOver(X11Window);
        SDL_ShowSimpleMessageBox(
            SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR,
            Application.ProductName,
            StartFailure.Wrap(reason, StartFailure.ColumnsFor(ScreenSize.Width)),
            _window
        );
    }

    /// <summary>The window's number on an X server, or 0 elsewhere.</summary>
    private ulong X11Window =>
        SDL_GetCurrentVideoDriver() == "x11"
            ? (ulong)SDL_GetNumberProperty(SDL_GetWindowProperties(_window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0)
            : 0;

    public int FramesDrawn { get; private set; }

    private SKSizeI PixelSize
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return new SKSizeI(Math.Max(1, width), Math.Max(1, height));
        }
    }

    public void DrawIfChanged()
    {
        _sound?.FollowMixer();
        if (Environment.TickCount64 - _gaveBackAt >= GiveBackMilliseconds)
            GiveBack();
        _changedUnseen = false;
        if (Application.IsPaused || !Stage.NeedsRedraw)
        {
            if (!Application.IsPaused)
                Loop.TellDrawn(false);
            _atRest |= ++_stillFrames >= StillAfter;
            return;
        }
        // A change that shows nowhere, as that of a bar beneath a popup's cover, leaves the screen as still as none.
        var drawn = DrawStage();
        Loop.TellDrawn(drawn);
        if (drawn)
        {
            TellUnaskedChange();
            // A lone change at rest, as a countdown's second, after which nothing moves or comes due within the
            // shortest still wait, leaves the screen at rest at once: its next frame comes when something is due,
            // not a frame later only to look whether anything moves.
            var lone = _atRest && _stillFrames > 0 && NothingFollows();
            _atRest &= _stillFrames > 0;
            _stillFrames = lone ? 1 : 0;
        }
        else
        {
            _changedUnseen = true;
            _atRest |= ++_stillFrames >= StillAfter;
        }

        // These take a moment and can wait until there is something to look at. Rasterising the icon takes
        // longest, so it is painted on another thread and put up once it is ready.
        if (_sound is null)
        {
            _sound = new SoundDevice();
            _icon = Task.Run(PaintIcon);
        }
        else if (_icon is { IsCompleted: true } painted)
        {
            _icon = null;
            if (painted.IsCompletedSuccessfully && painted.Result is { } bitmap)
                SetIcon(bitmap);
        }
    }

    /// <summary>
    /// Whether the frame just run left nothing that wants the next one soon: no motion, nothing that may look at the
    /// clock without saying so, and nothing due within the shortest wait of a still frame.
    /// </summary>
    private bool NothingFollows() =>
        _waitsWhileStill && !Loop.IsMoving && !Loop.HasUnsaidDue && Loop.SecondsUntilDue * 1000 >= StillFrameMs;

    /// <summary>
    /// Tells a developer of a change that shows in a frame that nothing asked for, after the longest wait of a screen
    /// whose components all say when they change: one of them looks at the clock, or at what another thread changed,
    /// without saying so, and shows its change late.
    /// </summary>
    [System.Diagnostics.Conditional("DEBUG")]
    private void TellUnaskedChange()
    {
        if (_wokeUnasked)
            ConsoleLog.Warning(
                "A still screen changed in a frame that nothing asked for: something that says when it changes does not."
            );
    }

    /// <summary>
    /// Paints where the stage changed, and tells whether that was anywhere. Kept apart from the check for changes: the
    /// drawing's closure is made on entering the method that holds it, and a still frame must allocate nothing.
    /// </summary>
    private bool DrawStage()
    {
        var size = PixelSize;
        var damage = Stage.FindDamage(size.Width, size.Height, _surface.KeepsPixels(size));
        Draw(damage, canvas => Stage.Render(canvas, size.Width, size.Height));
        return !damage.IsEmpty;
    }

    /// <summary>Paints a whole frame, as something other than the stage would.</summary>
    public void Draw(Action<SKCanvas, SKSizeI> paint)
    {
        var size = PixelSize;
        Draw(Damage.Whole(SKRectI.Create(size)), canvas => paint(canvas, size));
        // The stage's next frame cannot build on this one.
        Stage.Invalidate();
    }

    private void Draw(Damage damage, Action<SKCanvas> paint)
    {
        paint(_surface.Acquire(PixelSize, damage));
        _surface.Present(damage);
        if (!damage.IsEmpty)
            FramesDrawn++;
    }

    public void Dispose()
    {
        if (Loop.Wake == WakeUp)
            Loop.Wake = null;
        Stage.ArtReleased -= ReleaseUnused;
        Stage.ReleaseDevice();
        Application.Host = new HeadlessHost();
        _icon?.ContinueWith(painted => painted.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        _sound?.Dispose();
        _surface.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private void ReleaseUnused()
    {
        _surface.ReleaseUnused();
        GiveBack(afterRelease: true);
    }

    private void GiveBack(bool afterRelease = false)
    {
        _surface.ReleaseScratch();
        Stage.ReleaseScratch();
        NativeHeap.GiveBack();
        if (afterRelease)
            ManagedHeap.GiveBackAfterRelease();
        else
            ManagedHeap.GiveBack();
        _gaveBackAt = Environment.TickCount64;
    }

    /// <summary>
    /// Connects to the display, which takes the longest of the window's start, and may come before the window is made:
    /// the executable starts it while the data folder is being taken.
    /// </summary>
    public static void StartVideo()
    {
        if (SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) != 0)
            return;
        // The version follows once the window shows: looking it up sets up the engine's application, which the
        // window need not wait for, and SDL reads only the name and the identifier as it starts.
        SDL_SetAppMetadata(Application.ProductName, null, "trumvale");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        // The field shows what an input method composes, at its caret; the input method shows only its choices.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");

        // Left to itself, SDL would fall back to a window that nobody can see.
        RequireDisplay();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw NoDisplay();
    }

    /// <summary>Whether a Linux session names a display server.</summary>
    public static bool HasDisplay =>
        $"{Environment.GetEnvironmentVariable("DISPLAY")}{Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}" != "";

    /// <summary>Refuses at once, before anything opens, a start on Linux where no display server is named.</summary>
    public static void RequireDisplay()
    {
        if (OperatingSystem.IsLinux() && !HasDisplay)
            throw NoDisplay();
    }

    /// <summary>Says what to do: a player who starts the game where there is no display may not know of one.</summary>
    private static StartupException NoDisplay()
    {
        const string Remedy =
            "Start the game from a desktop session, or name its display in DISPLAY or WAYLAND_DISPLAY; "
            + "on a machine without a screen, start it under xvfb-run.";
        if (!OperatingSystem.IsLinux())
            return new(
                $"There is no display to open a window on: {SDL_GetError()}. Start the game from a desktop session."
            );
        var named = string.Join(
            " and ",
            new[] { "DISPLAY", "WAYLAND_DISPLAY" }
                .Select(name => (name, value: Environment.GetEnvironmentVariable(name)))
                .Where(variable => !string.IsNullOrEmpty(variable.value))
                .Select(variable => $"{variable.name}={variable.value}")
        );
        return named == ""
            ? new($"There is no display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY names one. {Remedy}")
            : new(
                $"There is no display to open a window on at {named}: {(SDL_GetError() ?? "").TrimEnd('.')}. {Remedy}"
            );
    }

    /// <summary>
    /// Whether a box can show on the display before the window is made, as when another game holds the data folder.
    /// </summary>
    public static bool CanTellAlone =>
        SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) != 0
        && SDL_GetCurrentVideoDriver() is not (null or "offscreen" or "dummy");

    /// <summary>Tells the player in the desktop's own box, with no window of the game's under it, why it cannot start.</summary>
    public static void TellAlone(string reason) =>
        SDL_ShowSimpleMessageBox(
            SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR,
            Application.ProductName,
            StartFailure.Wrap(reason),
            null
        );

    /// <summary>Grows the size on a dense screen, and shrinks it on a small one.</summary>
    /// <param name="dense">How much a dense screen alone grows it.</param>
    private static WindowSize FitDisplay(WindowSize size, out float dense)
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = dense = Math.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
            scale = Math.Min(scale, Math.Min((float)room.w / size.Width, (float)room.h / size.Height));
        return new WindowSize((int)MathF.Round(size.Width * scale), (int)MathF.Round(size.Height * scale));
    }

    private static SDL_Window* CreateWindow(WindowSize size, SDL_WindowFlags flags) =>
        SDL_CreateWindow(
            Application.ProductName,
            size.Width,
            size.Height,
            flags
                | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
                | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
                | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );

    private void DescribeDevice()
    {
        Device.Dpi = UsualDpi * SDL_GetWindowDisplayScale(_window);
        var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(_window));
        if (mode is not null)
            (Device.ScreenWidth, Device.ScreenHeight) = (
                (int)(mode->w * mode->pixel_density),
                (int)(mode->h * mode->pixel_density)
            );

        using var locales = SDL_GetPreferredLocales();
        if (locales is { Count: > 0 } && PtrToStringUTF8(locales[0].language) is { Length: 2 } language)
            Device.LanguageCode = language;
    }

    private static SKBitmap? PaintIcon()
    {
        if (Sprite.Find("brand/logo_mark") is not { } mark)
            return null;
        using var picture = mark.ToTexture(IconPixels / Math.Max(mark.Size.X, mark.Size.Y));
        return SKBitmap.Decode(
            picture.EncodePng(),
            new SKImageInfo(picture.Width, picture.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul)
        );
    }

    private void SetIcon(SKBitmap bitmap)
    {
        using var owned = bitmap;
        using var pixels = bitmap.PeekPixels();
        var icon = RasterSurface.Wrap(pixels, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        SDL_SetWindowIcon(_window, icon);
        SDL_DestroySurface(icon);
    }
}
