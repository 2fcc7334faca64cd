using Brivox.Desktop;

namespace Brivox.Drive;

/// <summary>
/// The real window, with the desktop's own services: one left far wider than the layouts, and opened so, can be made
/// narrow again, and the answer Yes to exiting at home either sends it to the background or, where nothing can, as on
/// the X server without a window manager that the tests give it, quits the game.
/// </summary>
internal sealed class DesktopWindowJourney : Journey
{
    /// <summary>A window of the widest layouts' height, left four times as wide.</summary>
    private static readonly WindowSize Left = new(1200, 300);

    private static readonly WindowSize Narrowed = new(800, 600);

    internal override Needs Needs => Needs.Game | Needs.Window;

    internal override WindowPlace KeptWindow => new(Left);

    internal override bool UsesDesktop => true;

    public override void Run(Game game)
    {
        var window = game.Window!;
        game.Boot();

        window.Resize(Narrowed);
        game.Frames(5);
        game.Check(window.Size == Narrowed, $"the window stayed at {window.Size} when made {Narrowed}");

        game.Key(KeyCode.Escape);
        game.Check(game.Text("MessageBox").Contains("Are you sure you want to exit Trumvale?"));
        game.Click("MessageBox/Yes");
        // The answer is settled by the time the press is over: the game has waited for the desktop to minimise the
        // window, and where that did not happen it has asked to quit.
        game.Check(
            Application.IsQuitRequested || window.IsMinimised,
            "the answer Yes quits the game where nothing minimises its window"
        );
    }
}
