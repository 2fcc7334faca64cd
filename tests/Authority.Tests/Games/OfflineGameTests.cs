/*
 * Tests who runs a game when a player asks to play it on their own device, and what a reported
 * result is worth. Both tests set the same flag, join the same room and read the play state back;
 * they differ in whether the server was hosted with debugging allowed, which decides whether the
 * flag is accepted. One then reports a game that the server runs, the other a fully played game
 * with impossible luck. Purse readings taken before the join and after the report show that only
 * the entry was paid.
 */
using System.Text.Json.Nodes;
using Brivox.SharedModel;
using Brivox.SharedModel.Spades;
using Brivox.Support;

namespace Brivox.Authority.Tests;

public sealed class OfflineGameTests
{
    /// <summary>The cheapest room, whose entry is a hundred coins and whose leaving pays nothing.</summary>
    private const string Room = "mainv2_partner_0_0";

    private const long Entry = 100;
    private const string OfflineStart = "client.gameplay.allow-offline-start";
    private const string FlagOn = $$"""{"key":"{{OfflineStart}}","value":true}""";

    [Fact]
    public async Task Asking_for_a_game_on_the_device_gets_one_that_the_server_runs_and_a_report_of_it_is_refused()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        // The server refuses the flag here, so the join below, which still sends allowOffline as
        // true, must give a game with no offline mark.
        Assert.False((await guest.Post($"flags/{OfflineStart}", FlagOn)).Succeeded);
        var id = await Join(guest, server);
        var state = await PlayState(guest);
        Assert.Equal((id, "playing", false), (state["gameId"]!.ToString(), state["state"]!.ToString(), Offline(state)));

        var report = $$$"""{"gameId":"{{{id}}}","offline":true,"gameData":{"state":"gameEnded"}}""";
        Assert.Equal("notPlaying", (await guest.Post($"games/{id}/offline-complete", report)).Error);

        var after = await guest.Purse();
        // Read after the refused report, the purse shows one new transaction, the entry of 100, so
        // the report itself moved no coins.
        Assert.Equal((before[Purse.Coins] - Entry, before.Transactions + 1), (after[Purse.Coins], after.Transactions));
    }

    [Fact]
    public async Task A_device_that_deals_itself_every_spade_is_refused_each_time_and_its_games_end_as_left()
    {
        // The debug menu may let games start on the device, as the server's own flag would.
        await using var server = await Server.Host(allowDebug: true);
        using var guest = await server.SignedInGuest();
        (await guest.Post($"flags/{OfflineStart}", FlagOn)).Success();

        for (var game = 0; game < 3; game++)
        {
            // Read anew in each round of the loop, so each game is checked alone: three games make
            // three transactions and cost 300 coins in all.
            var before = await guest.Purse();
            var id = await Join(guest, server);
            var state = await PlayState(guest);
            Assert.True(Offline(state));

            var report = JsonSerializer.Shared.Serialize(AllSpadesTo(guest.UserId, id, state));
            // The error differs from the other test's notPlaying: this game does run on the
            // device, and it is the reported data that is turned down.
            Assert.Equal("invalidGameData", (await guest.Post($"games/{id}/offline-complete", report)).Error);

            var after = await guest.Purse();
            Assert.Equal(
                (before[Purse.Coins] - Entry, before.Transactions + 1, before["stats_xp"]),
                (after[Purse.Coins], after.Transactions, after["stats_xp"])
            );
            // Refused or not, the report ends the game, and the next turn of the loop joins again
            // from idle.
            Assert.Equal("idle", (await PlayState(guest))["state"]!.ToString());
        }
    }

    private static async Task<string> Join(Guest guest, Server server)
    {
        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}","allowOffline":true}"""))
            .Success()
            .Response!["gameId"]!.ToString();
        server.Time.Advance(TimeSpan.FromSeconds(5));
        return id;
    }

    /// <summary>
    /// A whole game by the rules, played by the bots' own code for every seat, in which every round deals the player
    /// all thirteen spades.
    /// </summary>
    private static SpadesGameFull AllSpadesTo(string userId, string id, JsonNode state)
    {
        var players = JsonSerializer.Shared.Deserialize<Dictionary<int, string>>(
            state["gameSeed"]!["players"]!.ToJsonString()
        )!;
        var rules = JsonSerializer.Shared.Deserialize<SpadesRulesConfig>(
            state["matchConfig"]!["config"]!["rules"]!.ToJsonString()
        )!;
        // Players are keyed by seat, so the user's seat is found by value; Single throws unless
        // exactly one seat holds this user.
        var seat = players.Single(player => player.Value == userId).Key;
        var data = new SpadesGameData(id, rules);
        var machine = new SpadesGameStateMachine(data);
        while (data.State != SpadesGameStates.GameEnded)
        {
            // The machine says which action it allows next and the loop answers with just that, so
            // the game keeps the order of play. The dealer is named only while there is one round,
            // and is null later. A card from the strategy is used only if it is allowed; otherwise
            // the first allowed card is played, so the machine is never handed one outside its
            // list.
            StateMachineAction next = machine.AllowedAction switch
            {
                ExpectedStartGame => new StartGame(),
                ExpectedStartGameRound => new StartGameRound(),
                ExpectedDealCards => Deal(seat, data.Rounds.Count == 1 ? 0 : null),
                ExpectedStartBet => new StartBet(),
                ExpectedPlayerBet bet => new PlayerBet(
                    bet.Properties.Player,
                    (SpadesBetEnum)new StrategyV4(machine).Bet(bet)
                ),
                ExpectedStartHand => new StartHand(),
                ExpectedPlayerPlayCard play => new PlayerPlayCard(
                    play.Properties.Player,
                    new StrategyV4(machine).Play() is { } card && play.Properties.AllowedCards.Contains(card)
                        ? card
                        : play.Properties.AllowedCards[0]
                ),
                var other => throw new InvalidOperationException($"Nothing plays {other}."),
            };
            machine.Execute(next);
        }

        return new SpadesGameFull
        {
            GameId = id,
            Offline = true,
            Players = players,
            GameData = data,
        };
    }

    private static DealCards Deal(int favoured, int? dealer)
    {
        var rest = SimpleCard.All.Where(card => !card.EndsWith('S')).OrderBy(_ => Random.Shared.Next()).ToList();
        // The other seats share the 39 shuffled cards in slices of 13, and seats past the favoured
        // one step back by one to leave no gap. With seat 1 favoured, seats 0, 2 and 3 start at 0,
        // 13 and 26.
        var sets = Enumerable
            .Range(0, 4)
            .ToDictionary(
                seat => seat,
                seat =>
                    seat == favoured
                        ? SimpleCard.All.Where(card => card.EndsWith('S')).ToList()
                        : rest[(13 * (seat < favoured ? seat : seat - 1))..][..13]
            );
        return new DealCards(sets, dealer);
    }

    /// <summary>
    /// A missing or null mark counts as not offline.
    /// </summary>
    private static bool Offline(JsonNode state) => state["offline"]?.GetValue<bool>() == true;

    private static async Task<JsonNode> PlayState(Guest guest)
    {
        var answer = (await guest.Post("synced-store/sync?all=true", "{}")).Success();
        // The answer may list several deltas, so the last one with an "f" is taken; that field
        // holds the state as JSON in Base64.
        var copy = answer.Response!["d"]!["playstate"]!.AsArray().Last(delta => delta?["f"] is not null)!;
        return JsonNode.Parse(Convert.FromBase64String(copy["f"]!.ToString()))!;
    }
}
