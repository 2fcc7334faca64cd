using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>Turns the server's result into the tiles of the rewards screen. The result itself is left as it is.</summary>
public static class PostGameRewards
{
    public const string Experience = "stats_xp";
    public const string PiggyTicket = "ticket_piggybank_coin";

    private const string Level = "stats_level";

    /// <summary>Null while the wallet does not say.</summary>
    public static long? PlayerLevel =>
        ContextManager.Documents.Wallet?.Items.TryGetValue(Level, out var level) == true ? level : null;

    private static bool ShowsPiggy =>
        SpadesFlagsSupport.ClientPiggyBankOn
        && !(PlayerLevel < SpadesFlagsSupport.PiggyBanksLevelLock)
        && !(
            ContextManager.Documents.OwnProfile?.Stats?.GameType?.All?.Joined
            < SpadesFlagsSupport.ClientGamesCountToComplete
        );

    /// <summary>
    /// Coins, the booster's bonus and experience come first, the rest in the payout's order. Experience and the booster
    /// keep their places also where the game paid them nothing, so that the row reads alike after every game.
    /// </summary>
    public static List<PostGameReward> Of(
        MatchResult result,
        GameType gameType,
        GameRoom? room,
        IEnumerable<string> equipped
    )
    {
        var payout = result.Payout ?? [];
        var coins = payout.GetValueOrDefault(Kit.Coins);
        var experience = payout.GetValueOrDefault(Experience) ?? new();
        var advertisesBoosters =
            coins is not null && gameType is not (GameType.Event or GameType.Challenge) && !IsTheFirstRoom(room);
        var booster = equipped.FirstOrDefault(item => item.Contains("booster_"))
            ?? (advertisesBoosters ? "booster_none" : null);
        var bonus = coins?.Total - coins?.Base ?? 0;

        List<PostGameReward> rewards = [];
        if (coins is not null)
            rewards.Add(new(Kit.Coins, "", coins.Base, coins.Base));
        if (booster is not null)
            rewards.Add(new("", booster, bonus, bonus));
        rewards.Add(new(Experience, "", experience.Base, experience.Total));
        rewards.AddRange(
            payout
                .Where(line => HasOwnTile(line.Key))
                .Select(line => new PostGameReward(line.Key, "", line.Value.Base, line.Value.Total))
        );
        return rewards;

        // The main prize of a challenge is presented by the challenge screen.
        bool HasOwnTile(string key) =>
            key is not (Kit.Coins or Experience)
            && (key != PiggyTicket || ShowsPiggy)
            && !(gameType == GameType.Challenge && result.PayoutMain?.ContainsKey(key) == true);
    }

    /// <summary>Whether it is the solo or the partner room with the smallest prize.</summary>
    private static bool IsTheFirstRoom(GameRoom? room)
    {
        var main = ContextManager.Documents.GameRooms?.Main;
        return room is not null && (room.Id == Smallest(main?.Solo) || room.Id == Smallest(main?.Partner));

        static string? Smallest(Dictionary<string, GameRoom>? rooms) =>
            rooms?.Values.MinBy(candidate => candidate.EntryReward?.Win?.Values.FirstOrDefault() ?? 0)?.Id;
    }
}
