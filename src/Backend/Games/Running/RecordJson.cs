namespace Brivox.Backend;

/// <summary>
/// Writes a running game's record as writing it whole would, byte for byte, with the part of its history that is not
/// stored apart (<see cref="StoredHistory"/>). The record is stored after every card, and its events and messages,
/// which never change once recorded, are most of it, with the rounds that are over: their JSON is kept and copied in,
/// and only the rest is written again.
/// </summary>
internal sealed class RecordJson
{
    // The game's own lists; each round has lists of the same names, but not under this property.
    private static readonly byte[] Lists = "\"gameData\":{\"actions\":[],\"events\":[],\"messages\":[],"u8.ToArray();
    private static readonly int EventsAt = "\"gameData\":{\"actions\":[],\"events\":[".Length;
    private static readonly int MessagesAt = "\"gameData\":{\"actions\":[],\"events\":[],\"messages\":[".Length;
    private static readonly byte[] Rounds = "\"rounds\":{"u8.ToArray();
    private static readonly byte[] Comma = ","u8.ToArray();

    private readonly KeptRecords _events = new();
    private readonly KeptRecords _messages = new();
    private readonly KeptRounds _rounds = new();

    /// <summary>The record as it is stored with its whole history.</summary>
    public byte[] Of(GameRecord record) => Of(record, 0, 0);

    /// <summary>The record as it is stored with its events from the <paramref name="events"/>th on, and its messages likewise.</summary>
    public byte[] Of(GameRecord record, int events, int messages)
    {
        var data = record.Game.GameData;
        var (happened, said, rounds) = (data.Events, data.Messages, data.Rounds);
        var over = KeptRounds.Over(rounds);
        byte[] rest;
        (data.Events, data.Messages, data.Rounds) = ([], [], KeptRounds.Rest(rounds, over, Same));
        try
        {
            rest = Json.Bytes(record);
        }
        finally
        {
            (data.Events, data.Messages, data.Rounds) = (happened, said, rounds);
        }

        // Where the lists or the rounds cannot be told apart, as while the game holds actions, it is written whole.
        var at = JsonSplice.After(rest, Lists) - Lists.Length;
        var roundsAt = JsonSplice.After(rest, Rounds);
        if (at < 0 || roundsAt < 0)
            return Whole(record, events, messages);

        _events.Of(happened, Written);
        _messages.Of(said, Written);
        var ended = _rounds.Of(rounds, over, Same);
        (int, ReadOnlyMemory<byte>)[] parts =
        [
            (at + EventsAt, _events.From(events)),
            (at + MessagesAt, _messages.From(messages)),
            (roundsAt, ended),
            (roundsAt, ended.IsEmpty ? default : Comma),
        ];
        return JsonSplice.Into(rest, [.. parts.OrderBy(part => part.Item1)]);
    }

    private static byte[] Whole(GameRecord record, int events, int messages)
    {
        var data = record.Game.GameData;
        var (happened, said) = (data.Events, data.Messages);
        (data.Events, data.Messages) = (happened[events..], said[messages..]);
        try
        {
            return Json.Bytes(record);
        }
        finally
        {
            (data.Events, data.Messages) = (happened, said);
        }
    }

    private static object Written(StateMachineRecord record) => record;

    private static SpadesRoundData Same(SpadesRoundData round) => round;
}
