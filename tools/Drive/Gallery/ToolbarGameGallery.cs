namespace Brivox.Drive;

/// <summary>The toolbar over the table, in a partner game and then in a solo one.</summary>
internal sealed class ToolbarGameGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("stats_level", 4);
        foreach (var (type, scores) in new[] { ("partner", "TeamInfo"), ("solo", "SoloInfo") })
        {
            game.EnterRoom(type);
            game.WaitFor($"Scoreboard/{scores}");
            game.Wait(6);
            game.Shot($"Toolbar.Game.{type}");
            game.CheckDamage($"Toolbar.Game.{type}");
            game.Await(GameplayManager.Required.LeaveGame());
            game.WaitFor("SelectionScreen");
            game.Click("NewToolbar/Back");
            game.WaitFor("HomeScreen");
        }
    }
}
