namespace Brivox.Backend;

/// <summary>The JSON of a list's records, joined as a list's writer joins them, kept for as long as they stand.</summary>
internal sealed class KeptRecords
{
    private readonly List<Written> _records = [];
    private readonly MemoryStream _json = new();

    /// <param name="written">What stands for a record in the list, as its reader is to see it.</param>
    public ReadOnlyMemory<byte> Of<T>(List<T> records, Func<T, object> written)
        where T : StateMachineRecord
    {
        var same = 0;
        while (same < _records.Count && same < records.Count && _records[same].Stands(records[same]))
            same++;
        if (same < _records.Count)
        {
            _json.SetLength(same == 0 ? 0 : _records[same - 1].End);
            _records.RemoveRange(same, _records.Count - same);
        }

        foreach (var record in records.Skip(same))
        {
            if (_json.Length > 0)
                _json.WriteByte((byte)',');
            _json.Write(Json.Bytes(written(record)));
            _records.Add(new Written(record, IdOf(record), record.UnixTimestamp, record.Properties, _json.Length));
        }
        return _json.GetBuffer().AsMemory(0, (int)_json.Length);
    }

    /// <summary>The JSON of the records from the one at <paramref name="first"/> on, as <see cref="Of"/> last kept them.</summary>
    public ReadOnlyMemory<byte> From(int first)
    {
        var start = first == 0 ? 0 : (int)_records[first - 1].End;
        var end = (int)_json.Length;
        // Past the comma that follows the record before.
        if (start > 0 && start < end)
            start++;
        return _json.GetBuffer().AsMemory(start, end - start);
    }

    /// <summary>Where the JSON of the record at <paramref name="index"/> stands in what <see cref="Of"/> last gave.</summary>
    public (int Start, int End) Range(int index) =>
        (index == 0 ? 0 : (int)_records[index - 1].End + 1, (int)_records[index].End);

    private static long? IdOf(StateMachineRecord record) =>
        record switch
        {
            StateMachineEvent happened => happened.Id,
            StateMachineMessage message => message.Id,
            _ => null,
        };

    /// <summary>What a record was when it was written, and where its JSON ends; a change to any of these writes it again.</summary>
    private sealed record Written(StateMachineRecord Record, long? Id, long Timestamp, object? Properties, long End)
    {
        public bool Stands(StateMachineRecord record) =>
            ReferenceEquals(Record, record)
            && Id == IdOf(record)
            && Timestamp == record.UnixTimestamp
            && ReferenceEquals(Properties, record.Properties);
    }
}
