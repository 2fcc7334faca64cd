namespace Brivox.Trumvale;

/// <summary>The rooms that a pair may play in, and what they can afford.</summary>
public static class DuoRooms
{
    public static List<GameRoom> All() =>
        InOrder(ContextManager.Documents.GameRooms?.All ?? [], ContextManager.Documents.PlayDuo?.Config?.RoomsGroup);

    /// <summary>By class, a room without one first, then by the first prize.</summary>
    public static List<GameRoom> InOrder(IEnumerable<GameRoom> rooms, string? set) =>
        [
            .. rooms
                .Where(room => room.Set == set)
                .OrderBy(room => (room.Class, room.EntryReward?.Win?.Values.FirstOrDefault() ?? 0)),
        ];

    public static long Fee(this GameRoom room) => Math.Abs(room.EntryReward?.Entry?.Values.FirstOrDefault() ?? 0);

    public static long Coins(this PublicProfile? profile) => profile?.Wallet?.GetValueOrDefault(Kit.Coins) ?? 0;
}
