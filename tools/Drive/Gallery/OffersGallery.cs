/*
 * Pictures the offers first and the piggy bank second, in one running game. The offers are partly
 * opened by hand and partly awaited as the home screen announces them. The piggy bank is set to
 * three amounts, shown in the rooms, explained, and at last broken, which uses the balance left by
 * the earlier steps.
 */
namespace Brivox.Drive;

/// <summary>The popups of the offers, as their announcements bring them,, and the piggy bank in each of its states.</summary>
internal sealed class OffersGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("stats_level", 7);
        Offers(game);
        PiggyBank(game);
    }

    private static void Offers(Game game)
    {
        game.OpenPopup<SequentialOffersController>();
        game.WaitFor("SequentialOffersPopup/Step1/FREE");
        game.Portrait("SequentialOffersPopup");
        ScreenManager.HideAllPopups();

        // Popups wait while the player first comes home.
        game.OpenRooms();
        game.ReturnHome();
        game.CountGames(20);
        // One pass for each of the three popups, in whatever order they come. The path that was
        // found, such as "StarterPackPopup/Buy", is cut at the slash to give "StarterPackPopup",
        // which names the portrait and leads to Close.
        for (var popups = 0; popups < 3; popups++)
        {
            var popup = game.WaitForAny("StarterPackPopup/Buy", "SpecialOfferPopup/Buy", "JourneyDealPopup/Buy")
                .Split('/')[0];
            game.Wait(1);
            game.Portrait(popup);
            game.Click($"{popup}/Close");
            // Without this wait the next pass could find the same popup again while it is closing.
            game.WaitGone(popup);
        }
    }

    private static void PiggyBank(Game game)
    {
        // The balance is set before each opening, so the popup starts in the state that the
        // portrait names. The full amount comes last because the break further down needs it.
        foreach (var (saved, state) in new[] { (1500L, "filling"), (6000L, "threshold"), (20_000L, "full") })
        {
            game.SetBalance("ticket_piggybank_coin", saved);
            game.OpenPopup<PiggyBankPopupController>();
            game.WaitFor("PiggyBankPopup/Break");
            game.Portrait($"PiggyBankPopup.{state}");
            ScreenManager.HideAllPopups();
            game.WaitGone("PiggyBankPopup");
        }

        game.OpenRooms();
        game.WaitFor("SelectionScreen/PiggyBank");
        game.Portrait("SelectionScreen.piggy");
        game.ReturnHome();

        game.OpenPopup<PiggyBankInfo>();
        game.Wait(3);
        game.Portrait("PiggyBankInfo");
        ScreenManager.HideAllPopups();

        // Breaks the bank with the 20,000 still saved from the last pass of the loop. Once it is
        // paid for and the reward collected, the same popup opens in its sleeping state.
        game.OpenPopup<PiggyBankPopupController>();
        game.Click("PiggyBankPopup/Break");
        game.PayInStore();
        game.CollectReward();
        game.OpenPopup<PiggyBankPopupController>();
        game.Wait(1);
        game.Portrait("PiggyBankPopup.sleeping");
    }
}
