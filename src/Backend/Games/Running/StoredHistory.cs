namespace Brivox.Backend;

/// <summary>
/// Stores a running game's events and messages a stretch at a time. The game's record is stored after every card, and
/// its history, which never changes once recorded, grows by a few records with each: once those not yet stored apart
/// number a stretch, they are stored in a row of their own, once, and the record holds only those that came since, so
/// that what a move writes does not grow with the game. A record that holds its whole history, as every game was
/// stored before, reads as one with no stretch stored apart.
/// </summary>
internal sealed class StoredHistory
{
    /// <summary>The events of about two thirds of a round.</summary>
    public const int Stretch = 64;

    /// <summary>Where each stretch stored apart ends, in the game's events and in its messages.</summary>
    private readonly List<(int Events, int Messages)> _ends = [];

    /// <summary>What each record stored apart was as it was stored: a change to one stores its stretch again.</summary>
    private readonly List<Stored> _events = [];
    private readonly List<Stored> _messages = [];

    /// <summary>Set where a transaction that stored a stretch failed: the next stores every stretch again.</summary>
    private bool _unsure;

    /// <summary>How many of the game's events are stored apart; the record holds the rest.</summary>
    public int Events => _ends is [.., var last] ? last.Events : 0;

    /// <summary>How many of the game's messages are stored apart.</summary>
    public int Messages => _ends is [.., var last] ? last.Messages : 0;

    /// <summary>The stored game with its whole history, and what of it is stored apart; null where none is stored.</summary>
    /// <remarks>
    /// Read as the stored text, which the transaction does not hold: the record read is given the history that is
    /// stored apart, and the transaction would otherwise store it so, whole, at its end. Where the transaction has put
    /// the record itself, as a running game puts it, its text is the game's as it is in memory, with its whole
    /// history: the stretches are not put before it again.
    /// </remarks>
    public static (GameRecord Record, StoredHistory History)? Read(Transaction transaction, string id)
    {
        if (!transaction.Exists<GameRecord>(id))
            return null;

        var record = Parsed<GameRecord>(transaction, id);
        var history = new StoredHistory();
        var data = record.Game.GameData;
        List<StateMachineEvent> events = [];
        List<StateMachineMessage> messages = [];
        for (var part = 0; part < (record.Parts ?? 0); part++)
        {
            var stretch = PartId(id, part);
            if (!transaction.Exists<GameHistory>(stretch))
                throw DamagedRow.Failure(
                    transaction.World.Database.FilePath,
                    StateKey.Of<GameHistory>(stretch),
                    new InvalidDataException($"The record of game {id} counts {record.Parts} stretches of its history")
                );
            var stored = Parsed<GameHistory>(transaction, stretch);
            events.AddRange(stored.Events);
            messages.AddRange(stored.Messages);
            history._ends.Add((events.Count, messages.Count));
        }
        if (!Whole(data.Events, events))
        {
            events.AddRange(data.Events);
            messages.AddRange(data.Messages);
            (data.Events, data.Messages) = (events, messages);
        }
        history._events.AddRange(data.Events.Take(history.Events).Select(Stored.Of));
        history._messages.AddRange(data.Messages.Take(history.Messages).Select(Stored.Of));
        return (record, history);
    }

    /// <summary>
    /// Whether the record's own events begin where the stretches do, as those of a record with its whole history do:
    /// every event is numbered by its place in the whole history as the game is stored, and the events that a record
    /// stored without its stretches holds come after them.
    /// </summary>
    private static bool Whole(List<StateMachineEvent> own, List<StateMachineEvent> apart) =>
        (own, apart) is ([{ Id: { } first }, ..], [{ Id: { } stored }, ..]) && first == stored;

    /// <summary>A stored row that no longer reads is damaged, as for every other row.</summary>
    private static T Parsed<T>(Transaction transaction, string id)
        where T : class, new()
    {
        try
        {
            return Json.Read<T>(transaction.StoredText<T>(id).Text)!;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            throw DamagedRow.Failure(transaction.World.Database.FilePath, StateKey.Of<T>(id), error);
        }
    }

    /// <summary>
    /// Stores apart what the record is no longer to hold, as the transaction puts the record, and counts it in the
    /// record; what the record still holds is from <see cref="Events"/> and <see cref="Messages"/> on.
    /// </summary>
    public void Store(Transaction transaction, GameRecord record)
    {
        var data = record.Game.GameData;
        if (data.Events.Count < Events || data.Messages.Count < Messages)
            throw new InvalidOperationException("A game's history only grows.");

        var changed = _unsure ? 0 : FirstChanged(data);
        for (var part = changed; part < _ends.Count; part++)
            Put(transaction, record, part);
        if (data.Events.Count - Events >= Stretch)
        {
            _ends.Add((data.Events.Count, data.Messages.Count));
            Put(transaction, record, _ends.Count - 1);
        }
        record.Parts = _ends.Count > 0 ? _ends.Count : null;

        if (changed < _ends.Count)
        {
            _unsure = false;
            transaction.OnFailure(() => _unsure = true);
        }
    }

    /// <summary>Deletes the stretches stored apart of a game whose record counts so many.</summary>
    public static void Delete(Transaction transaction, string id, int? parts)
    {
        for (var part = 0; part < (parts ?? 0); part++)
            transaction.Delete<GameHistory>(PartId(id, part));
    }

    private static string PartId(string id, int part) => $"{id}/{part}";

    /// <summary>The first stretch that holds a record changed since it was stored; the count of stretches where none does.</summary>
    private int FirstChanged(SpadesGameData data)
    {
        for (var part = 0; part < _ends.Count; part++)
        {
            var (from, to) = (part == 0 ? (Events: 0, Messages: 0) : _ends[part - 1], _ends[part]);
            for (var index = from.Events; index < to.Events; index++)
                if (!_events[index].Stands(data.Events[index]))
                    return part;
            for (var index = from.Messages; index < to.Messages; index++)
                if (!_messages[index].Stands(data.Messages[index]))
                    return part;
        }
        return _ends.Count;
    }

    private void Put(Transaction transaction, GameRecord record, int part)
    {
        var data = record.Game.GameData;
        var (from, to) = (part == 0 ? (Events: 0, Messages: 0) : _ends[part - 1], _ends[part]);
        transaction.Put(
            PartId(record.Game.GameId, part),
            new GameHistory
            {
                Events = data.Events.GetRange(from.Events, to.Events - from.Events),
                Messages = data.Messages.GetRange(from.Messages, to.Messages - from.Messages),
            }
        );
        Note(_events, data.Events, from.Events, to.Events);
        Note(_messages, data.Messages, from.Messages, to.Messages);
    }

    private static void Note<T>(List<Stored> stored, List<T> records, int from, int to)
        where T : StateMachineRecord
    {
        for (var index = from; index < to; index++)
        {
            if (index < stored.Count)
                stored[index] = Stored.Of(records[index]);
            else
                stored.Add(Stored.Of(records[index]));
        }
    }

    /// <summary>What a record was when it was stored; a change to any of these stores it again.</summary>
    private readonly record struct Stored(StateMachineRecord Record, long? Id, long Timestamp, object? Properties)
    {
        public static Stored Of(StateMachineRecord record) =>
            new(record, IdOf(record), record.UnixTimestamp, record.Properties);

        public bool Stands(StateMachineRecord record) =>
            ReferenceEquals(Record, record)
            && Id == IdOf(record)
            && Timestamp == record.UnixTimestamp
            && ReferenceEquals(Properties, record.Properties);

        private static long? IdOf(StateMachineRecord record) =>
            record switch
            {
                StateMachineEvent happened => happened.Id,
                StateMachineMessage message => message.Id,
                _ => null,
            };
    }
}
