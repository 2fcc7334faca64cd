namespace Brivox.Trumvale;

/// <summary>The free coins are a timed reward that turns into a chest, whose contents the server has already drawn.</summary>
internal static class FreeCoinsChest
{
    public const string Id = "chest_free_coins_v2";

    public static ChestEntry? Held => Find(Id);

    public static ChestEntry? Find(string? id) =>
        ContextManager.Documents.Chests?.AvailableChests.GetValueOrDefault(id ?? "");

    public static ChestPayoutOption? WinnerOf(ChestPayout? payout) =>
        payout?.Options.Find(option => option.Winner == true);

    /// <summary>Has the server pay the chest. Null, once the player has been told why, when it did not.</summary>
    public static async Task<ChestPayoutOption?> Collect(ChestEntry chest, string location)
    {
        var opening = new LostPayment("chest", ("chestId", chest.ChestId));
        var answered = false;
        try
        {
            var reply = await NetworkManager.Api.Chest.ChestCollect(chest.ChestId);
            answered = true;
            if (reply is { Success: true })
                return Won(WinnerOf(reply.Response?.Payout), location);

            var code = (reply?.Error ?? throw new InvalidOperationException("The reply names no error.")).Code;
            if (code == ChestCollectError.ErrorCode.ChestNotFound)
                SayNotFound(null);
            else if (code == ChestCollectError.ErrorCode.NoChestTicket)
                Say("fcoins_popup.error.no_ticket.desc", "Don't have ticket!");
        }
        catch (Exception error)
        {
            LogFailure(error.Message);
            // The chest's contents were drawn before it was opened, so one that was opened pays what it showed.
            if (!answered && await opening.WentThrough() && WinnerOf(chest.NextPayout) is { } drawn)
                return Won(drawn, location);
            ScreenManager.HideLoading();
            SayNotFound(error);
        }
        return null;
    }

    /// <summary>Turns the reward into its chest, if it is due. A quiet attempt logs what another tells the player.</summary>
    public static async Task<ChestEntry?> Claim(bool quietly)
    {
        if (ContextManager.Documents.Rewards?.FreeCoins is not { } reward || !reward.IsReady(NetworkManager.ServerNow))
            return null;

        var claim = new LostPayment("reward", ("rewardId", reward.RewardId));
        var answered = false;
        try
        {
            var reply = await NetworkManager.Api.Rewards.RewardCollect(reward.RewardId);
            answered = true;
            if (reply is { Success: true })
                return Find(reply.Response?.Payout?.Keys.FirstOrDefault())
                    ?? throw new KeyNotFoundException("The reward's chest is not listed.");

            if (RewardRefusal.Of(reply?.Error?.Code) is { } refusal)
                Refused(refusal.Term, refusal.Fallback);
        }
        catch (Exception error)
        {
            LogFailure(error.Message);
            // A claim whose every reply was lost may have made the chest all the same, which the documents then hold.
            if (!answered && await claim.WentThrough() && Held is { } made)
                return made;
            if (!quietly)
                SayNotFound(error);
        }
        return null;

        void Refused(string term, string text)
        {
            if (quietly)
                LogFailure(text);
            else
                Say(term, text);
        }
    }

    private static ChestPayoutOption? Won(ChestPayoutOption? prize, string location)
    {
        if (prize is null)
        {
            RewardTexts.Say(RewardTexts.NothingWon);
            return null;
        }

        AnalyticsManager.Instance?.RewardCollected("free_coins", location, prize.Items);
        AnalyticsManager.Instance?.FreeCoins(isDouble: false);
        return prize;
    }

    private static void LogFailure(string reason) =>
        ContextManager.Main.LogErr("Error collecting free coins = {0}", reason);

    private static void SayNotFound(Exception? error) =>
        ServerFull.SayWhy(error, "fcoins_popup.error.chest_not_found.desc", "Free coins not found!");

    private static void Say(string term, string fallback) => ScreenManager.ShowMsg(LobbyTexts.Message(term, fallback));
}
