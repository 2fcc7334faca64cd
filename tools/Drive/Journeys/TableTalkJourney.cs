namespace Brivox.Drive;

/// <summary>Phrases, taunts and gifts in both directions, and at last the removal of a player who only talks.</summary>
internal sealed class TableTalkJourney : Journey
{
    private const string Tomato = "taunt_tomato";

    private static SpadesGame Document => GameplayManager.Required.CurrentGame!;

    public override void Run(Game game)
    {
        game.Boot();
        game.EnterRoom();
        game.PlayTurns(1);

        // Escape puts the phrases away before it would offer to leave the table.
        game.Click("InteractButtonsPanel/Chat");
        game.WaitFor("ChatPanel/cover_me");
        game.Key(KeyCode.Escape);
        game.WaitGone("ChatPanel");
        game.Check(!game.Sees("MessageBox"));

        game.Click("InteractButtonsPanel/Chat");
        game.Click("ChatPanel/cover_me");
        game.WaitFor("Balloons0/Cover me!");
        game.Expect(1, () => Sent<UserChatMessage>().Count(chat => chat.Properties.SourcePlayer == 0));

        ThrowsOnlyAtTheChosenSeat(game);
        GiftsGoByTheSendersCount(game);
        var refused = ARefusedGiftLeavesTheSeatAsItWas(game);

        // A table without its buttons, as the flag asks for, still plays on.
        game.Backend.Arrange.SetFlag(game.UserId(), "client.hide-hud.on", true);
        game.WaitGone("InteractButtonsPanel");

        game.WaitFor("You have missed 3 consecutive turns*", 150);
        game.Click("MessageBox/Ok");
        game.WaitFor("SelectionScreen");

        // The game is over for the player, and the gift that the table refused is paid back.
        var refunds = game
            .Backend.Arrange.Ledger(game.UserId(), refused)
            .Where(transaction => transaction.Name == "gift-refund")
            .Select(transaction => transaction.Operations.Sum(line => line.Item == Kit.Coins ? line.Value : 0));
        game.Check(
            refunds.SequenceEqual([GiftsController.GetPrice("tophat").Price]),
            "the refused gift is paid back once"
        );
    }

    /// <summary>
    /// Past the budget of table messages the table refuses a gift: it flies at once, as any does, and is then taken
    /// back, and the seat shows again the gift that the game has there. Gives the ledger's number before its purchase.
    /// </summary>
    private static uint ARefusedGiftLeavesTheSeatAsItWas(Game game)
    {
        game.AllowError("Error sending the message");
        game.AllowError("Error sending gift = tophat");
        game.AllowError("statusCode = TooManyRequests");
        // The refusal comes without a body, and the network logs it as such.
        game.AllowError("at Brivox.Managers.BaseApiClient.ReadReply");
        var said = Said();
        for (var line = 0; line < 30; line++)
            GameplayManager.Required.SendChatMessage("cover_me");
        // Each line is answered, taken or refused, before the gift goes.
        game.WaitUntil(() => Said() > said);
        for (var seen = -1; seen != Said(); game.Wait(1))
            seen = Said();

        var before = game.Backend.Arrange.Ledger(game.UserId()).Count;
        game.Click("Seat2/Gift");
        game.WaitUntil(() => game.CanClick("GiftsPanel/tophat"));
        game.Click("GiftsPanel/tophat");
        game.WaitGone("GiftsPanel");
        game.WaitFor("Gifts/tophat");
        game.WaitGone("Gifts/tophat");
        game.WaitFor("Seat2/GiftPoint/teddy");
        game.Check(!Sent<UserGiftMessage>().Any(gift => gift.Properties.Gift == "tophat"), "the gift never went");
        return (uint)before;

        static int Said() => Sent<UserChatMessage>().Count(chat => chat.Properties.SourcePlayer == 0);
    }

    private static IEnumerable<T> Sent<T>() => Document.GameData.Messages.Select(message => message.Value).OfType<T>();

    private static void ThrowsOnlyAtTheChosenSeat(Game game)
    {
        var owned = game.Balance(Tomato);
        game.Click("InteractButtonsPanel/Taunt");
        game.Click($"TauntPanel/{Tomato}");

        Receive(
            game,
            new UserTauntMessage
            {
                Properties = new() { SourcePlayer = 1, Taunt = "taunt_horn" },
            }
        );
        // Each taunt takes the place of the one before, also of one still in flight, which then lands nowhere.
        Receive(game, Thrown(Tomato, from: 3, at: 1));
        Receive(game, Thrown("taunt_snowball", from: 1, at: 2));
        game.Expect(1, () => game.FindAll("TauntEffect").Count, 0.2);
        game.WaitFor("Seat2/Splash");
        game.Check(!game.Sees("Seat1/Splash") && !game.Sees("TauntEffect") && game.Balance(Tomato) == owned);

        // Every reply to the payment is lost, the retries' too: the wallet shows it paid, and the taunt is thrown.
        game.AllowError("Request error path = spades/wallet/consume");
        game.AllowError("An error occurred while sending the request");
        game.AllowError("Connection reset by peer");
        game.Backend.Arrange.LoseReplies(4, "wallet/consume");
        game.Click("Target3");
        game.WaitFor("Seat3/Splash");
        game.Expect(owned - 1, () => game.Balance(Tomato));
        game.Expect("3", () =>
            Sent<UserTauntMessage>().LastOrDefault(taunt => taunt.Properties.SourcePlayer == 0)?.Properties.TargetPlayer
        );
    }

    private static UserTauntMessage Thrown(string taunt, int from, int at) =>
        new()
        {
            Properties = new()
            {
                SourcePlayer = from,
                Taunt = taunt,
                TargetPlayer = $"{at}",
            },
        };

    private static void GiftsGoByTheSendersCount(Game game)
    {
        Receive(
            game,
            new UserGiftMessage
            {
                Properties = new()
                {
                    SourcePlayer = 3,
                    DestinationProfile = 2,
                    Gift = "cake",
                },
            }
        );
        game.WaitFor("Seat1/cake");

        game.Click("Seat1/Gift");
        game.WaitUntil(() => game.CanClick("GiftsPanel/teddy"));
        game.Key(KeyCode.Escape);
        game.WaitGone("GiftsPanel");
        game.Check(!game.Sees("MessageBox"));

        // A tap on the felt, away from every panel and seat, puts the panel away once it has slid in.
        game.Click("Seat1/Gift");
        var gifts = game.WaitFor<GiftsController>();
        game.WaitUntil(() => gifts.IsOpen);
        game.Click(Stage.Size.X * 0.3f, Stage.Size.Y * 0.5f);
        game.WaitGone("GiftsPanel");

        game.Click("Seat1/Gift");
        game.WaitUntil(() => game.CanClick("GiftsPanel/teddy"));
        game.Check(!game.CanClick("GiftsPanel/cake") && !game.CanClick("GiftsPanel/coffee"));
        game.Click("GiftsPanel/crown");
        game.WaitFor("Seat1/GiftPointHead/crown");
        game.Check(!game.Sees("Seat1/cake"));

        // The network cuts every attempt to hand over a bought gift before it arrives: sent again under its first
        // token once the network is back, it reaches the table, once.
        game.AllowError("Request error path = spades/games/");
        var given = Sent<UserGiftMessage>().Count(gift => gift.Properties.SourcePlayer == 0);
        game.Backend.Arrange.CutRequests(4, "games/{id}/message");
        game.Click("Seat2/Gift");
        game.WaitUntil(() => game.CanClick("GiftsPanel/teddy"));
        game.Click("GiftsPanel/teddy");
        game.Expect(given + 1, () => Sent<UserGiftMessage>().Count(gift => gift.Properties.SourcePlayer == 0), 30);
        game.Check(game.Backend.Arrange.RequestsLeftToCut == 0, "every attempt of the first round was cut");
        game.WaitFor("Seat2/GiftPoint/teddy");
    }

    private static void Receive(Game game, StateMachineMessage message)
    {
        message.UnixTimestamp = UnixTime.Now;
        game.Await(game.Table().GameMessageReceived(new() { GameSnapshot = Document, Message = message }));
    }
}
