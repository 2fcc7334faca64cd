namespace Brivox.Backend;

/// <summary>Sets the scene at a table for a test or a journey. No route leads here.</summary>
public static class GameArrangements
{
    private const int MostAttempts = 200;

    /// <summary>Old enough for a table to show the events without animating them.</summary>
    private const long Backdating = 10_000;

    /// <summary>Moves the game of a player who is alone with house players to their device.</summary>
    public static void HandOver(this Arrangement arrange, string userId) =>
        arrange.AtTable(userId, (player, game) => game.HandOver(player.Transaction));

    /// <summary>Changes the rules of a running game: its length at any time, its bet rule only before the deal.</summary>
    public static void AmendRules(this Arrangement arrange, string userId, Action<SpadesRulesConfig> amend) =>
        arrange.AtTable(userId, (_, game) =>
        {
            amend(game.Game.GameData.Rules = game.Game.GameData.Rules.Clone());
            game.Engine.Changed = true;
        });

    /// <summary>Changes the pace of a running game, such as how long a turn waits, from its next step on.</summary>
    public static void AmendPace(this Arrangement arrange, string userId, Action<SpadesGamePlayConfig> amend) =>
        arrange.AtTable(userId, (_, game) =>
        {
            amend(game.Game.GameConfig = game.Game.GameConfig?.Clone() ?? SpadesGamePlayConfig.Default);
            game.Engine.Changed = true;
        });

    /// <summary>
    /// Has the bots play the rest of a player's game at once, again and again until it ends as wanted, or as the first
    /// try ends where no result is wanted.
    /// </summary>
    /// <param name="played">Also wanted of the whole game, given the player's seat, when present.</param>
    public static void FinishGame(
        this Arrangement arrange,
        string userId,
        MatchResultEnum? result,
        Func<int, SpadesGameData, bool>? played = null
    ) => arrange.AtTable(userId, (player, game) =>
        {
            var ticket = game.Record.Tickets.Single(held => held.UserId == userId);
            var seat = game.Record.SeatOf(ticket);
            var ending = Enumerable
                .Range(0, MostAttempts)
                .Select(attempt =>
                    PlayedOut(game, player.Transaction.World.Draws.For($"ending/{game.Game.GameId}/{attempt}"))
                )
                .FirstOrDefault(trial =>
                    (result is null || new GameOutcome(trial, seat, ticket).Result == result)
                    && played?.Invoke(seat, trial.GameData) != false
                )
                ?? throw new InvalidOperationException($"It is too late for this game to end as {result}.");

            var (data, known) = (game.Game.GameData, game.Game.GameData.Events.Count);
            game.Engine.Changed = true;
            OfflineReplay.Follow(data, ending.GameData);
            data.Events[known..].ForEach(happened => happened.UnixTimestamp = player.Now - Backdating);
        });

    /// <summary>
    /// The seat of a player in the latest of their games that began at that time or later and is still stored, all that
    /// happened in it, and what was known of their device as it ended for them; null when there is none.
    /// </summary>
    public static (int Seat, List<StateMachineEvent> Events, bool? HadTable, bool? WasOnline)? LatestGame(
        this Arrangement arrange,
        string userId,
        long sinceUnixMs
    )
    {
        (int, List<StateMachineEvent>, bool?, bool?)? found = null;
        arrange.With(userId, player =>
        {
            foreach (var id in player.Transaction.Ids<GameRecord>())
            {
                if (
                    StoredHistory.Read(player.Transaction, id) is var (record, _)
                    && record.Game.GameUnixTimestamp >= sinceUnixMs
                    && record.Tickets.Find(ticket => ticket.UserId == userId) is { } ticket
                )
                    found = (
                        record.SeatOf(ticket),
                        [.. record.Game.GameData.Events],
                        ticket.HadTable,
                        ticket.WasOnline
                    );
            }
        });
        return found;
    }

    private static SpadesGameFull PlayedOut(LiveGame game, Draw draw)
    {
        var trial = Json.Read<SpadesGameFull>(Json.Text(game.Game))!;
        trial.GameConfig!.SkipToGameOver = true;
        new OnlineGameEngine(game, trial, mayRemove: _ => false, draw.Seeded).Run();
        return trial;
    }

    private static void AtTable(this Arrangement arrange, string userId, Action<Player, LiveGame> change) =>
        arrange.With(userId, player =>
        {
            var game = player.Transaction.World.Feature<GamesFeature>().GameOf(player)
                ?? throw new InvalidOperationException($"{userId} is not in a game.");
            game.Change(player.Transaction, () => change(player, game));
        });
}
