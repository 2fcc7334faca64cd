namespace Brivox.Backend;

/// <summary>
/// A stored row that no longer reads, met at the start or later, fails as other damage to the database does: it names
/// the file and what to do. A game that runs its own back end cannot go on without the row, and tells the player so.
/// </summary>
public static class DamagedRow
{
    private const string Mark = "Trumvale.DamagedRow";

    internal static InvalidDataException Failure(string file, StateKey key, Exception inner)
    {
        var row = key.Id == "" ? key.Kind : $"{key.Kind} {key.Id}";
        var failure = new InvalidDataException(
            $"Cannot read {file}: its row {row} is damaged. Restore it from a copy, or move it away to begin a new world",
            inner
        );
        failure.Data[Mark] = true;
        return failure;
    }

    /// <summary>Whether the failure, or one that it wraps, is of such a row.</summary>
    public static bool Is(Exception? failure) => Find(failure) is not null;

    /// <summary>The failure of such a row that this one is or wraps, if any.</summary>
    public static Exception? Find(Exception? failure)
    {
        for (; failure is not null; failure = failure.InnerException)
            if (failure.Data.Contains(Mark))
                return failure;
        return null;
    }
}
