using System.Net;
using Brivox.SharedModel;
using Brivox.SharedModel.Spades;
using Brivox.Support;

namespace Brivox.Authority.Tests;

public sealed class IllegalMoveTests
{
    private const string Room = "mainv2_partner_0_0";

    /// <summary>
    /// A whole game played over the wire, in which every turn of the player's also tries what the rules refuse: a bid
    /// out of range or out of turn, a card not held, a card held but not allowed (a renege, or spades led before they
    /// broke), a second card in one trick, a move in the game of someone else, and moves once the game is over. Each is
    /// refused with the rules' own error and leaves the table as it was; the game then ends once and pays once.
    /// </summary>
    [Fact]
    public async Task Every_move_that_the_rules_refuse_is_refused_and_leaves_the_table_as_it_was()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        using var stranger = await server.SignedInGuest();
        var before = await guest.Purse();
        var id = await Join(guest);
        server.Time.Advance(TimeSpan.FromSeconds(5));
        var other = await Join(stranger);
        server.Time.Advance(TimeSpan.FromSeconds(5));
        Assert.NotEqual(id, other);

        var renegesTried = 0;
        for (var step = 0; step < 20_000; step++)
        {
            var game = await Table(guest, id);
            if (game.GameData.State == SpadesGameStates.GameEnded)
                break;
            switch (game.GameData.ExpectedAction)
            {
                case ExpectedPlayerBet { Properties: var bet } when bet.Player == Seat(game, guest):
                    await Refused(guest, id, game, ("notExpectedToPlay", $"play/{Held(game, guest)[0]}"));
                    await Refused(
                        guest,
                        id,
                        game,
                        [
                            .. new[] { -1, 14, 99, int.MaxValue, int.MinValue }
                                .Where(bid => !bet.AllowedBetsInt.Contains(bid))
                                .Select(bid => ("invalidBet", $"bet/{bid}")),
                        ]
                    );
                    Assert.Equal(
                        HttpStatusCode.BadRequest,
                        (await guest.Post($"games/{id}/bet/99999999999999999999")).Status
                    );
                    await Move(guest, id, $"bet/{game.GameData.Metadata!.Hint}");
                    break;
                case ExpectedPlayerPlayCard { Properties: var play } when play.Player == Seat(game, guest):
                    var held = Held(game, guest);
                    var notAllowed = held.Except(play.AllowedCards).ToList();
                    renegesTried += notAllowed.Count;
                    await Refused(
                        guest,
                        id,
                        game,
                        [
                            .. notAllowed.Select(card => ("invalidCard", $"play/{card}")),
                            ("invalidCard", $"play/{SimpleCard.All.Except(held).First()}"),
                            ("invalidCard", "play/XX"),
                            ("notExpectedToBet", "bet/3"),
                        ]
                    );
                    Assert.Equal("invalidGame", (await stranger.Post($"games/{id}/play/{play.AllowedCards[0]}")).Error);
                    Assert.Equal("invalidGame", (await guest.Post($"games/{other}/play/{play.AllowedCards[0]}")).Error);

                    var card = play.AllowedCards.Contains(game.GameData.Metadata!.Hint ?? "")
                        ? game.GameData.Metadata.Hint!
                        : play.AllowedCards[0];
                    await Move(guest, id, $"play/{card}");
                    var played = await Table(guest, id);
                    var again =
                        played.GameData.ExpectedAction is ExpectedPlayerPlayCard { Properties.Player: var next }
                        && next == Seat(played, guest);
                    if (held.Count > 1 && !again)
                        await Refused(
                            guest,
                            id,
                            played,
                            ("notExpectedToPlay", $"play/{held.First(kept => kept != card)}")
                        );
                    break;
                default:
                    server.Time.Advance(TimeSpan.FromSeconds(1));
                    break;
            }
        }

        var ended = await Table(guest, id);
        Assert.Equal(SpadesGameStates.GameEnded, ended.GameData.State);
        Assert.True(renegesTried > 0, "No turn offered a card held but not allowed.");
        var settled = await guest.Purse();
        await Refused(guest, id, ended, ("gameEnded", "play/AS"), ("gameEnded", "bet/3"));
        Purse.Unchanged(settled, await guest.Purse());
        // The seed pays the entry of 100, a win 200, and the first level's 500 coins, which the game's experience reaches.
        var won = (await guest.Document("playstate"))["matchResult"]!["result"]!.ToString() == "win";
        Assert.Equal(before[Purse.Coins] - 100 + (won ? 200 : 0) + 500, settled[Purse.Coins]);
    }

    private static async Task<string> Join(Guest guest) =>
        (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success().Response!["gameId"]!.ToString();

    private static async Task Move(Guest guest, string id, string move) =>
        (await guest.Post($"games/{id}/{move}")).Success();

    /// <summary>Each move is refused with its error, and the table the player sees is the same after all of them.</summary>
    private static async Task Refused(
        Guest guest,
        string id,
        SpadesGame game,
        params (string Error, string Move)[] moves
    )
    {
        foreach (var (error, move) in moves)
            Assert.Equal((move, error), (move, (await guest.Post($"games/{id}/{move}")).Error));
        var after = await Table(guest, id);
        Assert.Equal(
            (game.GameData.TotalEvents, JsonSerializer.Shared.Serialize(game.GameData.CurrentRound)),
            (after.GameData.TotalEvents, JsonSerializer.Shared.Serialize(after.GameData.CurrentRound))
        );
    }

    private static int Seat(SpadesGame game, Guest guest) =>
        game.Players.Single(seat => seat.Value == guest.UserId).Key;

    private static List<string> Held(SpadesGame game, Guest guest) =>
        game.GameData.CurrentRound!.CurrentSets![Seat(game, guest)];

    private static async Task<SpadesGame> Table(Guest guest, string id) =>
        JsonSerializer.Shared.Deserialize<SpadesGame>(
            (await guest.Document(KnownDocumentKey.ForGame(id))).ToJsonString()
        )!;
}
