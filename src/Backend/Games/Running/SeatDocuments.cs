using System.Text;

namespace Brivox.Backend;

/// <summary>
/// Writes the copies of a running game that its seats see, as writing <see cref="SeatView"/> of the whole game would
/// give them, byte for byte. The game's events and messages are most of such a copy and grow by a few with each move,
/// while a record never changes once it is recorded, so the JSON of each is kept, for each seat, and copied in; only
/// the rest, the rounds, scores and turn, is written again for each move.
/// </summary>
internal sealed class SeatDocuments
{
    // The game's own lists, which its count follows; each round has lists of the same names.
    private static readonly byte[] Lists = Encoding.UTF8.GetBytes("\"events\":[],\"messages\":[],\"totalEvents\":");
    private static readonly int ListsEnd = "\"events\":[],\"messages\":[".Length;

    private readonly Dictionary<int, KeptRecords> _events = [];
    private readonly KeptRecords _messages = new();

    public byte[] Of(OnlineGameEngine engine, int seat, string? hint) => Of(engine, [seat], hint)[0];

    /// <summary>
    /// The copies of several seats, written side by side on as many threads: a move holds the world's gate while its
    /// table's seats are written, and the game, which each reads, is not changed meanwhile.
    /// </summary>
    public byte[][] Of(OnlineGameEngine engine, IReadOnlyList<int> seats, string? hint)
    {
        var game = engine.StorageGame;
        var messages = _messages.Of(game.GameData.Messages, message => new StateMachineMessageLazy(message));
        var kept = new KeptRecords[seats.Count];
        for (var index = 0; index < seats.Count; index++)
            kept[index] = _events.GetValueOrDefault(seats[index]) ?? (_events[seats[index]] = new KeptRecords());

        var documents = new byte[]?[seats.Count];
        if (seats.Count == 1)
            documents[0] = Joined(game, seats[0], hint, kept[0], messages);
        else
            Parallel.For(0, seats.Count, index =>
                documents[index] = Joined(game, seats[index], hint, kept[index], messages)
            );

        // The whole game is written on this thread alone.
        for (var index = 0; index < seats.Count; index++)
            documents[index] ??= Json.Bytes(SeatView.Of(engine.Snapshot(), seats[index], hint));
        return documents!;
    }

    /// <summary>The seat's copy, or null where anything else in the game reads as the empty lists, which cannot be told apart.</summary>
    private static byte[]? Joined(
        SpadesGameFull game,
        int seat,
        string? hint,
        KeptRecords kept,
        ReadOnlyMemory<byte> messages
    )
    {
        var rest = Json.Bytes(SeatView.Of(WithoutHistory(game), seat, hint));
        var at = rest.AsSpan().IndexOf(Lists);
        if (at < 0 || rest.AsSpan(at + 1).IndexOf(Lists) >= 0)
            return null;

        var events = kept.Of(game.GameData.Events, happened => new StateMachineEventLazy(
            happened is CardsDealt dealt ? SeatView.OwnDeal(dealt, seat) : happened
        )).Span;
        var document = new byte[rest.Length + events.Length + messages.Length];
        var written = new Span<byte>(document);
        rest.AsSpan(0, at + "\"events\":[".Length).CopyTo(written);
        written = written[(at + "\"events\":[".Length)..];
        events.CopyTo(written);
        written = written[events.Length..];
        "],\"messages\":["u8.CopyTo(written);
        written = written["],\"messages\":[".Length..];
        messages.Span.CopyTo(written);
        written = written[messages.Length..];
        rest.AsSpan(at + ListsEnd).CopyTo(written);
        return document;
    }

    /// <summary>The game as <see cref="SpadesGameEngine.Snapshot"/> gives it, but with no events or messages.</summary>
    private static SpadesGame WithoutHistory(SpadesGameFull game)
    {
        var full = game.GameData;
        return new SpadesGame
        {
            GameId = game.GameId,
            Offline = game.Offline,
            GameUnixTimestamp = game.GameUnixTimestamp,
            GameConfig = game.GameConfig,
            Players = new(game.Players),
            PlayersDetail = new(game.PlayersDetail),
            PlayerMetadata = new(game.PlayerMetadata),
            GameDataLight = new(game.GameId, full.Rules)
            {
                State = full.State,
                Rounds = full.Rounds.ToDictionary(round => round.Key, round => round.Value.Clone()),
                SoloScores = full.SoloScores.ConvertAll(rows => Array.ConvertAll(rows, row => row.Clone())),
                TeamScores = full.TeamScores.ConvertAll(rows => Array.ConvertAll(rows, row => row.Clone())),
                TotalEvents = full.Events.Count,
                TotalMessages = full.Messages.Count,
                ExpectedAction = full.ExpectedAction?.Clone(),
                Metadata = SpadesGameMetadata.From(full.Metadata),
            },
        };
    }
}
