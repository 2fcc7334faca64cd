namespace Brivox.Drive;

/// <summary>The home screen of a new player, with its locks, and of one for whom everything is open.</summary>
internal sealed class HomeGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.Wait(1);
        game.Portrait("HomeScreen.NewPlayer");
        game.Click("HomeScreen/Solo");
        game.WaitFor("Achieve level 2 to access Solo.");
        game.Portrait("HomeScreen.Locked");
        game.Click("MessageBox/Ok");

        var (arrange, player) = (game.Backend.Arrange, game.UserId());
        arrange.SetBalance(player, "stats_level", 12);
        arrange.SetBalance(player, "stats_xp", 400);
        arrange.Give(player, "ticket_spin", 6);
        game.Restart(Veteran);
    }

    private void Veteran(Game game)
    {
        game.Boot();
        game.Wait(2);
        game.Portrait("HomeScreen");
    }
}
