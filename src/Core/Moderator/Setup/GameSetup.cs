/*
 * Turns user ids into seated players, and those into the record that an engine attaches to. Seat
 * creates the players, gives them their matching flags and puts them in order; NewGame then takes
 * each list position as the seat number, the shared key of Players and PlayersDetail. Partners sit
 * two places apart, so the order alone decides the teams.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>Seats players and builds the record of a game that has not begun.</summary>
public static class GameSetup
{
    /// <param name="config">Its unset delays are filled in place with the default ones.</param>
    /// <param name="seats">The players in seat order.</param>
    public static SpadesGameFull NewGame(
        string id,
        SpadesGamePlayConfig config,
        SpadesRulesConfig rules,
        IReadOnlyList<PlayerDetail> seats
    )
    {
        var usual = SpadesGamePlayConfig.Default;
        // Only null is replaced, so an explicit delay of zero survives.
        config.ActionGrace ??= usual.ActionGrace;
        config.DealCardsDelay ??= usual.DealCardsDelay;
        config.StartHandDelay ??= usual.StartHandDelay;
        config.StartFirstGameRoundDelay ??= usual.StartFirstGameRoundDelay;
        config.StartGameRoundDelay ??= usual.StartGameRoundDelay;
        config.StartBetDelay ??= usual.StartBetDelay;
        return new SpadesGameFull
        {
            GameId = id,
            GameConfig = config,
            GameData = new SpadesGameData(id, rules),
            Players = seats.Index().ToDictionary(seat => seat.Index, seat => seat.Item.UserId),
            PlayersDetail = seats.Index().ToDictionary(),
        };
    }

    public static PlayerDetail Player(string userId) =>
        new() { UserId = userId, Type = SpadesGameEngine.IsBotId(userId) ? PlayerType.Bot : PlayerType.User };

    /// <summary>A pair with the same flag sits as partners; two opposite skews, or two people, sit as opponents.</summary>
    public static List<PlayerDetail> Seat(
        IEnumerable<string> userIds,
        Dictionary<string, SpadesAdditionalParameters> parameters
    )
    {
        var players = userIds.Select(Player).ToList();
        // A player without an entry keeps the flags it was created with.
        foreach (var player in players)
            player.Flags = parameters.GetValueOrDefault(player.UserId)?.Flags ?? player.Flags;

        var favoured = players.FindAll(SpadesMatchingFlag.FavorUser.IsOn);
        var up = players.FindAll(SpadesMatchingFlag.SkewUp.IsOn);
        var down = players.FindAll(SpadesMatchingFlag.SkewDown.IsOn);
        var people = players.FindAll(player => player.Type == PlayerType.User);
        // The first matching arm wins, so a favoured pair outweighs any skews, while a single
        // favoured seat leaves the given order alone. With two seats up and two down, pairing the
        // first two makes partners of the others as well.
        return (favoured.Count, up.Count, down.Count) switch
        {
            (2, _, _) => AsPartners(favoured),
            (0, 2, _) => AsPartners(up),
            (0, _, 2) => AsPartners(down),
            (0, 1, 1) => [.. up.Union(down).Union(players)],
            (0, 0, 0) when people.Count == 2 => [.. people.Union(players)],
            _ => players,
        };

        List<PlayerDetail> AsPartners(List<PlayerDetail> pair)
        {
            var others = players.Except(pair).ToList();
            // With A and B as the pair among A, B, C, D, this gives A, C, B, D.
            return [pair[0], .. others.Take(1), pair[1], .. others.Skip(1)];
        }
    }
}
