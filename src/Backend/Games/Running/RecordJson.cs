namespace Brivox.Backend;

/// <summary>
/// Writes a running game's record as writing it whole would, byte for byte. The record is stored after every card, and
/// its events and messages, which never change once recorded, are most of it: their JSON is kept and copied in, and
/// only the rest is written again.
/// </summary>
internal sealed class RecordJson
{
    // The game's own lists; each round has lists of the same names, but not under this property.
    private static readonly byte[] Lists = "\"gameData\":{\"actions\":[],\"events\":[],\"messages\":[],"u8.ToArray();
    private static readonly int EventsAt = "\"gameData\":{\"actions\":[],\"events\":[".Length;
    private static readonly int MessagesAt = "\"gameData\":{\"actions\":[],\"events\":[],\"messages\":[".Length;

    private readonly KeptRecords _events = new();
    private readonly KeptRecords _messages = new();

    public byte[] Of(GameRecord record)
    {
        var data = record.Game.GameData;
        var (events, messages) = (data.Events, data.Messages);
        byte[] rest;
        (data.Events, data.Messages) = ([], []);
        try
        {
            rest = Json.Bytes(record);
        }
        finally
        {
            (data.Events, data.Messages) = (events, messages);
        }

        // Where the lists cannot be told apart, as while the game holds actions, it is written whole.
        var at = rest.AsSpan().IndexOf(Lists);
        if (at < 0 || rest.AsSpan(at + 1).IndexOf(Lists) >= 0)
            return Json.Bytes(record);

        var kept = _events.Of(events, Written).Span;
        var said = _messages.Of(messages, Written).Span;
        var json = new byte[rest.Length + kept.Length + said.Length];
        var written = new Span<byte>(json);
        rest.AsSpan(0, at + EventsAt).CopyTo(written);
        written = written[(at + EventsAt)..];
        kept.CopyTo(written);
        written = written[kept.Length..];
        "],\"messages\":["u8.CopyTo(written);
        written = written["],\"messages\":[".Length..];
        said.CopyTo(written);
        written = written[said.Length..];
        rest.AsSpan(at + MessagesAt).CopyTo(written);
        return json;
    }

    private static object Written(StateMachineRecord record) => record;
}
