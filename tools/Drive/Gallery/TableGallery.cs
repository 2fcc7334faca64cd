namespace Brivox.Drive;

/// <summary>A game from its deal to a trick in progress, with the table's panels and effects.</summary>
internal sealed class TableGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.EnterRoom();
        game.WaitFor("I'm the dealer");
        game.Wait(0.4);
        game.Shot("Table.Deal");
        game.CheckDamage("Table.Deal");

        game.WaitFor("Best Bet");
        game.Wait(0.6);
        game.Shot("Table.Bid");
        game.PlayTurns(3);
        while (game.AwaitTurn() && game.Table().Hands[0].HandCards.Count(card => card.IsActive) == 1)
            game.PlayTurn();
        game.WaitFor("Best Play");
        game.Wait(0.6);
        game.Shot("GamePlayScreen");

        Talk(game, "Chat", "ChatPanel", "good_luck");
        Talk(game, "Emoji", "EmojiPanel", "cool");
        Talk(game, "Seat2/Gift", "GiftsPanel", "crown");
        Talk(game, "Taunt", "TauntPanel", "taunt_tomato");
        game.Wait(0.3);
        game.Shot("SelectTargetPanel");
        game.Click("Target3");
        game.WaitFor("Splash");
        game.Table().ShowChatMessage(1, "close_one");
        game.Table().ShowChatMessage(2, "cover_me");
        game.Table().ShowEmojiMessage(0, ":laugh:");
        game.Table().ShowEmojiMessage(3, ":angry:");
        game.Wait(0.7);
        game.Shot("Table.Talk");

        game.PlayUntil(() => game.Sees("SpadesBrokenSlot/Pieces"));
        game.Wait(1);
        game.Shot("Table.SpadesBroken");
        game.CheckDamage("Table.SpadesBroken");

        // The page shows no result, and a deal played until spades are broken may be lost already.
        game.EndGame(result: null);
        game.LeaveResults();
        game.ReturnHome();
        game.SetBalance("stats_level", 5);
        game.StartShortGame("solo", betRule: SpadesBetRule.Whizz);
        game.PlayTurns(4);
        game.AwaitTurn();
        game.Wait(1);
        game.Shot("Table.Solo");
        game.CheckDamage("Table.Solo");

        // The question whether to leave, over the table blurred, whose backdrop follows the turn's ring beneath.
        game.Key(KeyCode.Escape);
        game.WaitFor("MessageBox");
        game.Wait(0.5);
        // The backdrop follows the table a few times a second, on a timer that the table started, while the turn runs
        // from the back end's word: one run may meet the turn a frame later than another, and its backdrop would then
        // have followed a frame before or after the hint's light came on full. Taken anew, it shows the table as it
        // stands at this moment of the turn, as it does just after each time that it follows.
        ScreenManager.Required.CaptureScreenDisableFrontBG();
        game.Shot("Table.Leave");
        game.CheckDamage("Table.Leave");
        // The ring has moved on beneath since, and the backdrop followed it by parts.
        game.Wait(1.3);
        game.CheckBackdropFollows("Table.Leave");
    }

    private static void Talk(Game game, string button, string panel, string choice)
    {
        game.Click(button.Contains('/') ? button : $"InteractButtonsPanel/{button}");
        game.Wait(0.3);
        game.Shot(panel);
        game.Click($"{panel}/{choice}");
    }
}
