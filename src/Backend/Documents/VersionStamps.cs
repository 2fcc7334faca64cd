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

    public long Next()
    {
        Latest = Math.Max(_world.Now, Latest + 1);
        if (Latest > _reservedUpTo)
            _world.Database.Write(Key, $"{_reservedUpTo = Latest + ReserveMs}");
        return Latest;
    }
}
