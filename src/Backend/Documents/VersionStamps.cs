namespace Brivox.Backend;

/// <summary>
/// Time stamps for document versions. A client takes a full copy only if it is stamped later than its own, so these
/// always rise: across restarts too, and when the clock is set back.
/// </summary>
internal sealed class VersionStamps
{
    // Stamps are reserved ahead, so that only one in many needs a write.
    private const long ReserveMs = 10_000;

    private static readonly StateKey Key = StateKey.Of<VersionStamps>("");

    private readonly World _world;
    private long _reservedUpTo;

    public VersionStamps(World world)
    {
        _world = world;
        Latest = _reservedUpTo = long.Parse(world.Database.Read(Key) ?? "0");
    }

    public long Latest { get; private set; }

    /// <summary>
    /// Stamps a version of a change that is already stored. On a full disk the reserve is written at a later stamp:
    /// failing here would keep the stored change from its documents and from the timers that carry it on, and the
    /// clock is past the stamps given out meanwhile by the time a restart reads the reserve.
    /// </summary>
    public long Next()
    {
        Latest = Math.Max(_world.Now, Latest + 1);
        if (Latest <= _reservedUpTo)
            return Latest;
        try
        {
            _world.Database.Write(Key, $"{Latest + ReserveMs}");
            _reservedUpTo = Latest + ReserveMs;
        }
        catch (Exception error) when (Database.IsFull(error))
        {
            _world.Report(error);
        }
        return Latest;
    }
}
