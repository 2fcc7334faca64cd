/*
 * Turns the parsed command line into the settings for one run. Program.Main gives Options and
 * Switches to CommandLine, prints Help or calls From, and hands the resulting record to the game's
 * start. An option's name appears in its list, in From and in Help, so the three change together.
 */
namespace Brivox.Desktop;

/// <summary>What one run of the game is started with.</summary>
/// <param name="Server">A back end that runs elsewhere; without it the game starts its own.</param>
/// <param name="AllowDebug">Lets the game's own back end answer the debug menu.</param>
/// <param name="KeepsWindow">Opens the window as the player last left it, where it was left anywhere, not at the size given.</param>
public sealed record LaunchOptions(
    string DataFolder,
    WindowSize Size,
    Uri? Server = null,
    string? Link = null,
    WindowDrawing Drawing = WindowDrawing.Chosen,
    bool AllowDebug = false,
    bool KeepsWindow = false
)
{
    /// <summary>
    /// Main prints this without calling From, so --help works even beside --software and --opengl
    /// together. The closing quotes' indentation is stripped from each line.
    /// </summary>
    public const string Help = """
        Trumvale, a game of Spades.

          --data DIR     keep the player's data here, not in the usual application-data folder
          --size WxH     starting size of the window, which fixes its aspect (default: as it was last
                         left, full screen or not, else 1334x750)
          --server URL   play on this back end instead of starting one
          --open LINK    follow an invitation or other link once the game is up
          --software     draw without OpenGL, as the game does where OpenGL is only a software rasteriser
          --opengl       draw with OpenGL, even one that is only a software rasteriser
          --allow-debug  offer the debug menu, and let the game's own back end answer it
          --verbose      print the whole log, not only errors
          --help         show this text

        Escape goes back, F11 switches full screen, and closing the window quits.
        """;

    /// <summary>
    /// Names that take a value, which From reads through the indexer.
    /// </summary>
    public static readonly string[] Options = ["--data", "--size", "--server", "--open"];

    /// <summary>
    /// Names that stand alone, read with Has. Main appends --verbose and --help, which it handles
    /// itself.
    /// </summary>
    public static readonly string[] Switches = ["--software", "--opengl", "--allow-debug"];

    /// <summary>
    /// DoNotVerify returns the path even where the folder does not exist yet; the default would
    /// give an empty string, leaving a relative path.
    /// </summary>
    private static string UsualDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            Application.ProductName
        );

    /// <summary>
    /// Without --size, KeepsWindow is true and WindowSize.Wide serves as the size given; with it,
    /// the last window is disregarded.
    /// </summary>
    public static LaunchOptions From(CommandLine line) =>
        new(
            line["--data"] ?? UsualDataFolder,
            line["--size"] is { } size ? WindowSize.Parse(size) : WindowSize.Wide,
            line["--server"] is { } server ? ParseServer(server) : null,
            line["--open"],
            (line.Has("--software"), line.Has("--opengl")) switch
            {
                (true, true) => throw new StartupException("--software and --opengl cannot both be given."),
                (true, false) => WindowDrawing.Software,
                (false, true) => WindowDrawing.OpenGl,
                _ => WindowDrawing.Chosen,
            },
            line.Has("--allow-debug"),
            KeepsWindow: line["--size"] is null
        );

    /// <summary>
    /// The scheme check matters beyond TryCreate: "localhost:8080" parses as an absolute address
    /// whose scheme is "localhost", and is refused here.
    /// </summary>
    private static Uri ParseServer(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https"
            ? url
            : throw new StartupException($"--server takes an http or https address, not \"{text}\".");
}
