/*
 * Sends rewards to the toolbar in three styles, then shows the ticket balloon and two further
 * styles. Each call to Fly ends only when the toolbar is back in its default style, so one flight
 * cannot spill into the next picture.
 */
namespace Brivox.Drive;

/// <summary>The toolbar's styles outside a game, and rewards on their way to each kind of counter.</summary>
internal sealed class ToolbarGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        var toolbar = ToolbarController.Required;
        Fly(game, ToolbarStyles.DefaultOnly, (Kit.Coins, 15000), ("stats_xp", 20), ("ticket_spin", 3));
        Fly(game, ToolbarStyles.Wallet, (Kit.Crystals, 25), ("ticket_deck_rare", 6));
        Fly(game, ToolbarStyles.WalletSlim, (Kit.Coins, 500), ("ticket_shuffle_epic", 4));

        // Must be written before CheckToolbarConfig, which brings out the balloon for the ticket
        // named here.
        Preferences.SetString("HasNewDeckTicket", "ticket_deck_rare");
        toolbar.CheckToolbarConfig();
        game.Wait(2);
        game.Shot("Toolbar.TicketBalloon");

        toolbar.ChangeToolbarStyle(ToolbarStyles.DefaultBack);
        game.Portrait("Toolbar.DefaultBack");
        toolbar.ChangeToolbarStyle(ToolbarStyles.TutorialGame);
        game.WaitFor("NewToolbar/Skip");
        toolbar.ToolbarTutorialInfo.ShowTutorialInfo();
        game.Portrait("Toolbar.TutorialGame");
    }

    /// <summary>
    /// Gives the whole set on the backend and waits a second before collecting any of it. The
    /// flights start together in one loop, so a single shot shows them all: the first call has
    /// coins, experience and tickets in the air at once.
    /// </summary>
    private static void Fly(Game game, string style, params (string Item, long Amount)[] rewards)
    {
        foreach (var (item, amount) in rewards)
            game.Backend.Arrange.Give(game.UserId(), item, amount);
        game.Wait(1);
        foreach (var (item, amount) in rewards)
            game.Check(ToolbarController.Required.Collect(item, amount, Vector3.Zero, 2, style));
        game.Wait(1.6f);
        game.Shot($"Toolbar.{style}");
        game.WaitCollected();
        game.Expect(ToolbarStyles.Default, () => ToolbarController.Required.ToolbarConfig);
    }
}
