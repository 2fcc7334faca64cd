using System.Buffers;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Brivox.Backend;

/// <summary>
/// Writes the copies of a running game that its seats see, as writing <see cref="SeatView"/> of the whole game would
/// give them, byte for byte. The game's events and messages are most of such a copy and grow by a few with each move,
/// while a record never changes once it is recorded, so the JSON of each is kept and copied in: once for every seat,
/// but for the deals, which each seat sees with its own cards alone, and whose JSON is kept for each seat and put in
/// their places. So is the JSON of each round that is over, for each seat. The rest, the round under way, the scores
/// and the turn, is written again for each move, but not for each seat: the seats differ there only in their own
/// cards, which are written in by hand, and in the turn, which the seat whose turn it is sees whole, with a hint. So
/// the rest is written once, as the others see it, and the turn's seat gets it with its turn and hint put in, where it
/// was written four times. Each seat's copy is then put together from these parts at once, at its length.
/// </summary>
internal sealed class SeatDocuments
{
    // The game's own lists, which its count follows; each round has lists of the same names.
    private static readonly byte[] Lists = Encoding.UTF8.GetBytes("\"events\":[],\"messages\":[],\"totalEvents\":");
    private static readonly int ListsEnd = "\"events\":[],\"messages\":[".Length;
    private static readonly byte[] Rounds = Encoding.UTF8.GetBytes("\"rounds\":{");

    /// <summary>Stands in a round for its cards while the rest is written: no seat's key is below zero.</summary>
    private const int FirstMark = -1000;

    /// <summary>Sees the game as every seat whose turn it is not does.</summary>
    private const int NoSeat = -1;

    /// <summary>The game's events as every seat sees them, but for the deals, which each seat sees with its own cards.</summary>
    private readonly KeptRecords _events = new();

    /// <summary>Each seat's deals, as it sees them.</summary>
    private readonly Dictionary<int, KeptRecords> _deals = [];

    /// <summary>The game's deals, and where they stand among its events.</summary>
    private readonly List<CardsDealt> _dealt = [];
    private readonly List<int> _dealtAt = [];

    /// <summary>The parts of a seat's events, in their order.</summary>
    private readonly List<ReadOnlyMemory<byte>> _parts = [];
    private readonly Dictionary<int, KeptRounds> _rounds = [];
    private readonly KeptRecords _messages = new();

    /// <summary>Where a seat's own cards are written before they go into its copy.</summary>
    private readonly ArrayBufferWriter<byte> _cards = new();

    public byte[] Of(OnlineGameEngine engine, int seat, string? hint) => Of(engine, [seat], hint)[0];

    /// <summary>The copies of several seats, in the order asked for.</summary>
    public byte[][] Of(OnlineGameEngine engine, IReadOnlyList<int> seats, string? hint)
    {
        var game = engine.StorageGame;
        var messages = _messages.Of(game.GameData.Messages, message => new StateMachineMessageLazy(message));
        var turn = game.GameData.ExpectedAction switch
        {
            ExpectedPlayerBet bet => bet.Properties.Player,
            ExpectedPlayerPlayCard card => card.Properties.Player,
            _ => (int?)null,
        };

        var events = _events.Of(game.GameData.Events, happened => new StateMachineEventLazy(
            happened is CardsDealt dealt ? SeatView.OwnDeal(dealt, NoSeat) : happened
        ));
        _dealt.Clear();
        _dealtAt.Clear();
        foreach (var (index, happened) in game.GameData.Events.Index())
        {
            if (happened is not CardsDealt dealt)
                continue;
            _dealt.Add(dealt);
            _dealtAt.Add(index);
        }

        var over = KeptRounds.Over(game.GameData.Rounds);
        Dictionary<bool, Masked?> rests = [];
        var documents = new byte[seats.Count][];
        for (var index = 0; index < seats.Count; index++)
        {
            var seat = seats[index];
            if (!rests.TryGetValue(seat == turn, out var rest))
                rests[seat == turn] = rest =
                    seat == turn
                        ? Others()?.Turned(game.GameData.ExpectedAction!, hint) ?? Masked.Of(game, seat, hint, over)
                        : Others();
            if (rest is null)
            {
                documents[index] = Json.Bytes(SeatView.Of(engine.Snapshot(), seat, hint));
                continue;
            }
            var ended = _rounds.GetValueOrDefault(seat) ?? (_rounds[seat] = new KeptRounds());
            documents[index] = rest.Document(
                seat,
                ended.Of(game.GameData.Rounds, over, round => Shown(round, seat)).Span,
                EventsOf(seat, events),
                messages.Span,
                _cards
            );
        }
        return documents;

        Masked? Others() =>
            rests.TryGetValue(false, out var made) ? made : rests[false] = Masked.Of(game, NoSeat, hint, over);
    }

    /// <summary>The seat's events: those every seat sees, with the seat's own deals in place of the deals.</summary>
    private List<ReadOnlyMemory<byte>> EventsOf(int seat, ReadOnlyMemory<byte> events)
    {
        var kept = _deals.GetValueOrDefault(seat) ?? (_deals[seat] = new KeptRecords());
        var own = kept.Of(_dealt, dealt => new StateMachineEventLazy(SeatView.OwnDeal(dealt, seat)));
        _parts.Clear();
        var from = 0;
        foreach (var (index, at) in _dealtAt.Index())
        {
            var (start, end) = _events.Range(at);
            var (ownStart, ownEnd) = kept.Range(index);
            _parts.Add(events[from..start]);
            _parts.Add(own[ownStart..ownEnd]);
            from = end;
        }
        _parts.Add(events[from..]);
        return _parts;
    }

    private static SpadesRoundData Shown(SpadesRoundData round, int seat) => SeatView.OwnRound(round.Clone(), seat);

    /// <summary>
    /// The game as <see cref="SpadesGameEngine.Snapshot"/> gives it, but with no events or messages, nor the first
    /// <paramref name="over"/> rounds.
    /// </summary>
    private static SpadesGame WithoutHistory(SpadesGameFull game, int over)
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
                Rounds = KeptRounds.Rest(full.Rounds, over, round => round.Clone()),
                SoloScores = full.SoloScores.ConvertAll(rows => Array.ConvertAll(rows, row => row.Clone())),
                TeamScores = full.TeamScores.ConvertAll(rows => Array.ConvertAll(rows, row => row.Clone())),
                TotalEvents = full.Events.Count,
                TotalMessages = full.Messages.Count,
                ExpectedAction = full.ExpectedAction?.Clone(),
                Metadata = SpadesGameMetadata.From(full.Metadata),
            },
        };
    }

    /// <summary>The marks that the first rounds' sets are written as, as the serializer writes them.</summary>
    private static readonly byte[][] Marks = [.. Enumerable.Range(0, 8).Select(WrittenMark)];

    private static byte[] MarkOf(int index) => index < Marks.Length ? Marks[index] : WrittenMark(index);

    private static byte[] WrittenMark(int index) =>
        Json.Bytes(new Dictionary<int, List<string>> { [FirstMark - index] = [] });

    /// <summary>The turn and what goes with it, under the names and as the view writes them.</summary>
    private sealed class TurnOnly
    {
        [JsonConverter(typeof(SpadesExpectedActionConverter))]
        public ExpectedAction? ExpectedAction { get; set; }
        public SpadesGameMetadata? Metadata { get; set; }
    }

    /// <summary>
    /// The rest of a seat's view, written with a mark in place of each set of cards in its rounds, which any seat
    /// that sees the turn as this one does fills in with its own, without the rounds that are over, which go in first
    /// among the rounds, and with the game's lists empty, which its events and messages fill.
    /// </summary>
    private sealed class Masked(
        byte[] rest,
        int roundsAt,
        List<(int At, int Length, Dictionary<int, List<string>> Sets)> marks,
        int listsAt,
        SpadesGameDataLight shown
    )
    {
        /// <summary>Null where a mark, where the rounds begin or where the lists stand cannot be told apart from the rest.</summary>
        public static Masked? Of(SpadesGameFull game, int seat, string? hint, int over)
        {
            var snapshot = WithoutHistory(game, over);
            List<Dictionary<int, List<string>>> sets = [];
            foreach (var round in snapshot.GameDataLight.Rounds.Values)
            {
                round.Sets = Mark(round.Sets);
                round.CurrentSets = round.CurrentSets is { } held ? Mark(held) : null;
            }
            var rest = Json.Bytes(SeatView.Of(snapshot, seat, hint));
            var roundsAt = JsonSplice.After(rest, Rounds);
            if (roundsAt < 0)
                return null;

            List<(int, int, Dictionary<int, List<string>>)> marks = [];
            var from = roundsAt;
            foreach (var (index, held) in sets.Index())
            {
                var mark = MarkOf(index);
                var at = rest.AsSpan(from).IndexOf(mark);
                if (at < 0 || rest.AsSpan(from + at + 1).IndexOf(mark) >= 0 || rest.AsSpan(0, from).IndexOf(mark) >= 0)
                    return null;
                marks.Add((from + at, mark.Length, held));
                from += at + mark.Length;
            }

            // The game's lists follow its rounds.
            var listsAt = JsonSplice.After(rest, Lists) - Lists.Length;
            return listsAt < from ? null : new Masked(rest, roundsAt, marks, listsAt, snapshot.GameDataLight);

            Dictionary<int, List<string>> Mark(Dictionary<int, List<string>> held)
            {
                sets.Add(held);
                return new() { [FirstMark - (sets.Count - 1)] = [] };
            }
        }

        /// <summary>
        /// The rest as the seat whose turn it is sees it, made from the rest that the others see: the turn whole, and
        /// the hint for it. Null where the turn cannot be told apart from the rest.
        /// </summary>
        public Masked? Turned(ExpectedAction whole, string? hint)
        {
            var others = Turn(shown.ExpectedAction!, shown.Metadata!);
            var from = marks is [.., var (last, length, _)] ? last + length : roundsAt;
            var at = JsonSplice.After(rest.AsSpan(from), others) - others.Length;
            if (at < 0)
                return null;

            var own = new SpadesGameMetadata
            {
                ActionTimeout = shown.Metadata!.ActionTimeout,
                ActionTimeoutStart = shown.Metadata.ActionTimeoutStart,
                Hint = hint,
            };
            var turned = Turn(whole, own);
            var made = new byte[rest.Length - others.Length + turned.Length];
            rest.AsSpan(0, from + at).CopyTo(made);
            turned.CopyTo(made.AsSpan(from + at));
            rest.AsSpan(from + at + others.Length).CopyTo(made.AsSpan(from + at + turned.Length));
            var lists = listsAt < from + at ? listsAt : listsAt + turned.Length - others.Length;
            return new Masked(made, roundsAt, marks, lists, shown);
        }

        /// <summary>The turn and what goes with it, as the view writes them, written together.</summary>
        private static ReadOnlySpan<byte> Turn(ExpectedAction expected, SpadesGameMetadata metadata)
        {
            var written = Json.Bytes(new TurnOnly { ExpectedAction = expected, Metadata = metadata });
            // Within the object's braces.
            return written.AsSpan(1, written.Length - 2);
        }

        /// <summary>
        /// The seat's whole copy, made at once at its length: the rest with the rounds that are over as the seat sees
        /// them, its own cards, and the game's events and messages.
        /// </summary>
        /// <param name="cards">Where the seat's own cards are written first, to know their length.</param>
        public byte[] Document(
            int seat,
            ReadOnlySpan<byte> ended,
            List<ReadOnlyMemory<byte>> events,
            ReadOnlySpan<byte> messages,
            ArrayBufferWriter<byte> cards
        )
        {
            cards.ResetWrittenCount();
            Span<int> ends = stackalloc int[marks.Count];
            var masked = 0;
            foreach (var (index, (_, length, sets)) in marks.Index())
            {
                WriteOwnCards(cards, sets, seat);
                ends[index] = cards.WrittenCount;
                masked += length;
            }

            // Only a round that is not over follows those that are.
            var comma = ended.IsEmpty ? [] : ","u8;
            var listed = 0;
            foreach (var part in events)
                listed += part.Length;
            var document = new byte[
                rest.Length - masked + cards.WrittenCount + ended.Length + comma.Length + listed + messages.Length
            ];
            var written = document.AsSpan();
            Write(ref written, rest.AsSpan(0, roundsAt));
            Write(ref written, ended);
            Write(ref written, comma);
            var (from, card) = (roundsAt, 0);
            foreach (var (index, (at, length, _)) in marks.Index())
            {
                Write(ref written, rest.AsSpan(from, at - from));
                Write(ref written, cards.WrittenSpan[card..ends[index]]);
                (from, card) = (at + length, ends[index]);
            }
            var eventsAt = listsAt + "\"events\":[".Length;
            Write(ref written, rest.AsSpan(from, eventsAt - from));
            foreach (var part in events)
                Write(ref written, part.Span);
            Write(ref written, "],\"messages\":["u8);
            Write(ref written, messages);
            Write(ref written, rest.AsSpan(listsAt + ListsEnd));
            return document;
        }

        private static void Write(ref Span<byte> written, ReadOnlySpan<byte> part)
        {
            part.CopyTo(written);
            written = written[part.Length..];
        }

        /// <summary>
        /// The sets as <see cref="SeatView"/> leaves them for the seat, written as the serializer writes them: the
        /// cards' names need no escaping, or the serializer writes them.
        /// </summary>
        private static void WriteOwnCards(ArrayBufferWriter<byte> written, Dictionary<int, List<string>> sets, int seat)
        {
            if (!sets.All(set => set.Key != seat || set.Value.All(Plain)))
            {
                written.Write(Json.Bytes(SeatView.OwnCards(sets, seat)));
                return;
            }
            written.Write("{"u8);
            var first = true;
            foreach (var (key, cards) in sets)
            {
                if (!first)
                    written.Write(","u8);
                first = false;
                Write(written, $"\"{key.ToString(CultureInfo.InvariantCulture)}\":[");
                if (key == seat)
                    Write(written, string.Join(',', cards.Select(card => $"\"{card}\"")));
                written.Write("]"u8);
            }
            written.Write("}"u8);
        }

        private static bool Plain(string card) => card.All(char.IsAsciiLetterOrDigit);

        private static void Write(ArrayBufferWriter<byte> written, string text) =>
            written.Advance(Encoding.UTF8.GetBytes(text, written.GetSpan(Encoding.UTF8.GetMaxByteCount(text.Length))));
    }
}
