/*
 * Puts the reward popup through three separate cases, each opening its own popup and seeing it
 * gone. All of them listen to OnClosed, since what the caller is told matters as much as what is
 * shown: a collected or dismissed award reports its closing, a refused chest does not.
 */
namespace Brivox.Drive;

/// <summary>Prizes are tapped through: every chest is opened before the caller hears, and a refused one says why.</summary>
internal sealed class RewardPopupJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        ChestsAmongOtherPrizes(game);
        TitlesAndAmounts(game);
        ChestThatIsNotHeld(game);
    }

    private static void ChestsAmongOtherPrizes(Game game)
    {
        var prizes = new Dictionary<string, long>
        {
            ["chest_0"] = 2,
            ["currency_coin"] = 500,
            ["chest_gems_0"] = 1,
        };
        var popup = game.Award(prizes);
        List<string> heard = [];
        // The balance is read at the moment of closing: of the 2 and 1 chests awarded none may be
        // left, and PrizeGave must follow, not precede.
        popup.OnClosed += () => heard.Add($"closed with {game.Balance("chest_0") + game.Balance("chest_gems_0")} left");
        popup.PrizeGave += () => heard.Add("given");

        game.WaitFor("YOU'VE GOT AN AMAZING PACK");
        game.CollectReward();
        game.Expect("closed with 0 left, given", () => string.Join(", ", heard));
        // The caller's dictionary must keep its three entries after the popup has worked through
        // the prizes.
        game.Check(prizes.Count == 3);
    }

    private static void TitlesAndAmounts(Game game)
    {
        game.Award(new() { ["currency_crystal"] = 1 }, origin: "ShopScreen");
        game.WaitFor("YOU GOT CRYSTALS");
        game.WaitFor("+1 Crystal");
        game.CollectReward();

        // Set beforehand, so the last check can show that awarding deck tickets leaves the mark
        // alone.
        Preferences.SetString(NewItemMarks.DeckTicket, "done");
        var closed = false;
        game.Award(new() { ["ticket_deck_rare"] = 2 }).OnClosed += () => closed = true;
        game.WaitFor("YOU'VE EARNED CARD TOKENS");
        game.Key(KeyCode.Escape);
        game.WaitGone("RewardPopup");
        game.Check(closed && Preferences.GetString(NewItemMarks.DeckTicket) == "done");
    }

    private static void ChestThatIsNotHeld(Game game)
    {
        var award = new Award
        {
            Prizes = new() { ["chest_3"] = 1 },
            OriginScreen = "HomeScreen",
            ToolbarStyle = ToolbarStyles.DefaultOnly,
        };
        var (popup, closed) = (game.Await(RewardPopupController.Open(award, CancellationToken.None))!, false);
        popup.OnClosed += () => closed = true;
        game.Wait(2);
        game.Click("TapToOpen");
        game.WaitFor("Don't have ticket!");
        game.Click("MessageBox/Ok");
        // The popup goes without raising OnClosed, so a caller waiting on it does not take the
        // refused chest for an opened one.
        game.Check(!popup.IsAlive && !closed);
    }
}
