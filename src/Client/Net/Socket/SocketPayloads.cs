namespace Brivox.Managers;

/// <summary>Reads the record inside a socket envelope, which the envelope's name selects.</summary>
internal static class SocketPayloads
{
    private static readonly (string Prefix, string FullName, Func<SocketMessageV21, object?> Read)[] Kinds =
    [
        ("sdu", nameof(SyncedStoreDocumentUpdate), Read<SyncedStoreDocumentUpdate>),
        ("sc", nameof(SyncedStoreCheckpoint), Read<SyncedStoreCheckpoint>),
        ("su", nameof(SyncedStoreUpdate), Read<SyncedStoreUpdate>),
        ("ts", nameof(TableStalled), Read<TableStalled>),
    ];

    /// <summary>Null for a name that carries no record of the synced store or the table.</summary>
    public static object? Decode(SocketMessageV21 message)
    {
        var name = message.Name ?? "";
        foreach (var (prefix, fullName, read) in Kinds)
        {
            if (
                name.StartsWith(prefix, StringComparison.Ordinal)
                || name.Equals(fullName, StringComparison.OrdinalIgnoreCase)
            )
                return read(message);
        }
        return null;
    }

    public static T Read<T>(SocketMessageV21 message)
        where T : class =>
        MessagePackSerializer.Shared.Deserialize<T>(message.Data ?? [])
        ?? throw new InvalidDataException($"The message '{message.Name}' carries no {typeof(T).Name}.");
}
