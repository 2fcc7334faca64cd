namespace Brivox.Drive;

/// <summary>The console overlay that debug mode puts over every screen, closed and opened.</summary>
internal sealed class DebugConsoleGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.Backend.Arrange.SetFlag(game.UserId(), "client.debug.debugmode", true);
        game.WaitFor("DebugConsole/Tab");
        game.Portrait("DebugConsole.Closed");

        game.Click("DebugConsole/Tab");
        game.Wait(2);
        game.Portrait("DebugConsole");
    }
}
