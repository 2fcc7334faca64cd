namespace Brivox.Backend;

/// <summary>
/// The JSON of a game's rounds that are over, as the writer of the game's rounds writes their entries, kept for as long
/// as they stand. A round that has ended is never changed again: the game goes on in a round of its own.
/// </summary>
internal sealed class KeptRounds
{
    private readonly List<(int Key, SpadesRoundData Round, long End)> _rounds = [];
    private readonly MemoryStream _json = new();

    /// <summary>How many of the rounds, from the first, are over: all but the last, as a new round begins only once the one before has ended.</summary>
    public static int Over(Dictionary<int, SpadesRoundData> rounds) => Math.Max(0, rounds.Count - 1);

    /// <summary>The rounds from the <paramref name="over"/>th on, in their order, to be written again.</summary>
    public static Dictionary<int, SpadesRoundData> Rest(
        Dictionary<int, SpadesRoundData> rounds,
        int over,
        Func<SpadesRoundData, SpadesRoundData> written
    )
    {
        Dictionary<int, SpadesRoundData> rest = [];
        foreach (var (key, round) in rounds.Skip(over))
            rest.Add(key, written(round));
        return rest;
    }

    /// <summary>The entries of the first <paramref name="over"/> rounds, joined by commas.</summary>
    /// <param name="written">What stands for a round in the game, as its reader is to see it.</param>
    public ReadOnlyMemory<byte> Of(
        Dictionary<int, SpadesRoundData> rounds,
        int over,
        Func<SpadesRoundData, SpadesRoundData> written
    )
    {
        var same = 0;
        foreach (var (key, round) in rounds.Take(over))
        {
            if (same == _rounds.Count || _rounds[same].Key != key || !ReferenceEquals(_rounds[same].Round, round))
                break;
            same++;
        }
        if (same < _rounds.Count)
        {
            _json.SetLength(same == 0 ? 0 : _rounds[same - 1].End);
            _rounds.RemoveRange(same, _rounds.Count - same);
        }

        foreach (var (key, round) in rounds.Skip(same).Take(over - same))
        {
            if (_json.Length > 0)
                _json.WriteByte((byte)',');
            // Written as the one entry of a map of rounds, without the map's braces.
            var entry = Json.Bytes(new Dictionary<int, SpadesRoundData> { [key] = written(round) });
            _json.Write(entry, 1, entry.Length - 2);
            _rounds.Add((key, round, _json.Length));
        }
        return _json.GetBuffer().AsMemory(0, (int)_json.Length);
    }
}
