namespace Brivox.Drive;

/// <summary>The steps from the lobby to a seat at the table.</summary>
internal static class RoomSteps
{
    /// <summary>Opens the "partner" or the "solo" rooms: by the home screen's tile, unless that is elsewhere or locked.</summary>
    public static void OpenRooms(this Game game, string type = "partner")
    {
        game.Await(
            ContextManager.Main.ShowScreen("SelectionScreen", push: true, parameters: new() { ["type"] = type })
        );
        game.WaitFor("SelectionScreen/Room0_0");
    }

    /// <summary>Turns to the page of the room with this key, such as "1_2", and presses its play button.</summary>
    public static void PressPlay(this Game game, string room = "0_0")
    {
        try
        {
            game.Click($"SelectionScreen/Tabs/{RoomBanner.ClassName(room[0] - '0')}");
            game.Click($"Room{room}/PLAY");
        }
        // A locked card and a popup over the rooms both leave no play button to be found, which says nothing of why.
        catch (DriveFailure) when (WhyNoPlay(room) is { } reason)
        {
            throw new DriveFailure(reason);
        }
    }

    private static string? WhyNoPlay(string room)
    {
        if (ScreenManager.FirstPopupOpened() is { Length: > 0 } popup)
            return $"Cannot press \"Room{room}/PLAY\": the rooms lie under {popup}.";
        var card = Scene
            .FindComponents<GameRoomController>()
            .FirstOrDefault(candidate => candidate.Node.Name == $"Room{room}");
        if (card is { IsLocked: true })
        {
            // Named by what its lock says: the level it waits for, or a purse too full.
            var says = new[] { "LevelLock", "CoinsLock" }
                .Select(card.Node.FindDeep)
                .Where(shut => shut is { ActiveSelf: true })
                .SelectMany(shut => shut!.SelfAndDescendants(includeInactive: false))
                .Select(part => part.GetComponent<Label>()?.PlainText.Trim())
                .Where(text => !string.IsNullOrEmpty(text));
            return $"Room{room} is locked: {string.Join(' ', says)}";
        }
        return null;
    }

    /// <summary>From the selection screen to the start of the search. An equip popup that shows starts by itself.</summary>
    public static void ChooseRoom(this Game game, string room = "0_0")
    {
        game.PressPlay(room);
        game.WaitFor("MatchingPopup");
    }

    /// <summary>From the home screen until the table lies open.</summary>
    public static void EnterRoom(this Game game, string type = "partner", string room = "0_0")
    {
        game.OpenRooms(type);
        game.ChooseRoom(room);
        game.WaitFor("GamePlayScreen");
        game.WaitGone("MatchingPopup");
    }

    /// <summary>Waits until these reels show the player, the seat across, the left and the right one.</summary>
    public static void ExpectPlayersOnReels(this Game game, string seats)
    {
        game.WaitUntil(() => game.FindAll($"{seats}/Name").Count == Seats.Count);
        var table = GameplayManager.Required.CurrentGame!;
        var own = table.PlayerSeat(game.UserId())!.Value;
        int[] order = [own, Seats.Partner(own), Seats.Next(own), Seats.Previous(own)];
        var reels = game.WaitFor(seats).GetComponentsInChildren<ProfileSpinController>();
        game.Check(reels.Select(reel => reel.UserId).SequenceEqual(order.Select(seat => table.Players[seat])));
    }

    /// <summary>Sets an item of the wallet in the back end, and waits until the client knows.</summary>
    public static void SetBalance(this Game game, string item, long amount)
    {
        game.Backend.Arrange.SetBalance(game.UserId(), item, amount);
        game.Expect(amount, () => ContextManager.Documents.WalletHelper.ItemBalance(item));
    }
}
