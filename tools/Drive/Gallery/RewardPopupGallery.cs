/*
 * Awards six sets of prizes, one after another, and pictures the reward popup for each, then
 * starts a purchase for real money to picture the store's dialog. The dialog is left unanswered,
 * so that step has to stay last.
 */
namespace Brivox.Drive;

/// <summary>The reward popup with each kind of prize, and the money store's dialog.</summary>
internal sealed class RewardPopupGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        Show(game, "Coins", new() { ["currency_coin"] = 27_500 });
        Show(game, "Booster", new() { ["booster_v2_1"] = 3 });
        Show(game, "Deck", new() { ["deck_rare_ember"] = 1 });
        Show(game, "SpadesBreak", new() { ["brkspades_epic_stars"] = 1 });
        Show(game, "Chest", new() { ["chest_coins_1"] = 1 });
        Show(
            game,
            "Pack",
            new()
            {
                ["chest_1"] = 1,
                ["currency_coin"] = 1500,
                ["currency_crystal"] = 20,
                ["ticket_brkspades_common"] = 2,
                ["taunt_tomato"] = 1,
            }
        );

        StoreManager.Required.Buy(ContextManager.Documents.Catalogs!.CoinStore["coins_2"], StoreManager.RealMoney);
        game.Portrait("StandIn.Store");
    }

    /// <summary>
    /// The 4.5 seconds let the popup play its opening before the picture. Collecting at the end
    /// clears it, so the next award starts without the old prizes in view.
    /// </summary>
    private static void Show(Game game, string name, Dictionary<string, long> prizes)
    {
        game.Award(prizes);
        game.Wait(4.5);
        game.Portrait($"RewardPopup.{name}");
        game.CollectReward();
    }
}
