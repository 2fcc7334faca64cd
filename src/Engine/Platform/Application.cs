namespace Brivox.Engine;

/// <summary>Facts about the running program, its folders, and what the operating system tells it.</summary>
public static class Application
{
    public const string ProductName = "Trumvale";

    private static string? _dataPath;

    public static event Action<bool>? FocusChanged;

    /// <summary>Raised when the window is minimised (true) or restored (false).</summary>
    public static event Action<bool>? PauseChanged;

    public static event Action? Quitting;
    public static event Action? LowMemory;
    public static event Action<string>? LinkOpened;

    public static IPlatformHost Host { get; set; } = new HeadlessHost();

    public static string Version { get; set; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    public static string Platform { get; } =
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "OSX"
        : "Linux";

    /// <summary>
    /// The folder of everything kept between runs. Until a host sets it, it is a fresh temporary folder,
    /// so that a test never touches a player's data.
    /// </summary>
    public static string PersistentDataPath
    {
        get =>
            LazyInitializer.EnsureInitialized(ref _dataPath, () =>
                Directory.CreateTempSubdirectory("trumvale-").FullName
            );
        set
        {
            _dataPath = Directory.CreateDirectory(value).FullName;
            Preferences.Reload();
        }
    }

    /// <summary>The read-only folder of art, texts and data that ships with the program.</summary>
    public static string ShippedDataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>A desktop always reaches its own back end, so this is <c>Lan</c> unless a test says otherwise.</summary>
    public static Reachability Reachability { get; set; } = Reachability.Lan;

    public static int TargetFrameRate { get; set; } = 60;
    public static bool IsFocused { get; private set; } = true;
    public static bool IsPaused { get; private set; }
    public static bool IsQuitRequested { get; private set; }

    /// <summary>The link that started the program or was last handed to it, if any.</summary>
    public static string? LastLink { get; private set; }

    public static string Clipboard
    {
        get => Host.Clipboard;
        set => Host.Clipboard = value;
    }

    /// <summary>Asks the host to end the program once this frame is over.</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>
    /// Compiles the code of these types, and what it calls, on another thread, so that the frames that first run it
    /// do not pay for it.
    /// </summary>
    public static Task CompileAhead(IEnumerable<Type> types)
    {
        var distinct = types.ToHashSet();
        return Task.Run(() => Engine.CompileAhead.Types(distinct));
    }

    public static void MoveToBackground() => Host.Minimize();

    public static Task<string?> PickImageFile() => Host.PickImageFile();

    /// <summary>
    /// Opens a web or mail address, and tells whether it could. Addresses come from servers, so anything that could
    /// start a program is refused.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsOpenable(uri.Scheme))
        {
            ConsoleLog.Warning($"Not a web or mail address, so not opened: {url}");
            return false;
        }

        return Host.OpenUrl(uri);
    }

    // Named here rather than kept in a field, which would set up the addresses' parsers with this class, before the
    // window could show.
    private static bool IsOpenable(string scheme) =>
        scheme == Uri.UriSchemeHttp || scheme == Uri.UriSchemeHttps || scheme == Uri.UriSchemeMailto;

    public static void NotifyFocus(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        Loop.SetFocused(focused);
        SafeEvents.Raise(FocusChanged, focused);
    }

    public static void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Loop.SetPaused(paused);
        SafeEvents.Raise(PauseChanged, paused);
        if (paused)
            Preferences.Save();
    }

    public static void NotifyLink(string link)
    {
        LastLink = link;
        SafeEvents.Raise(LinkOpened, link);
    }

    public static void NotifyLowMemory() => SafeEvents.Raise(LowMemory);

    /// <summary>Called by the host, once, when the program is about to end.</summary>
    public static void NotifyQuitting()
    {
        SafeEvents.Raise(Quitting);
        Loop.Quit();
        Preferences.Save();
    }
}
