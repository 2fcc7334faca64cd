namespace Brivox.Backend;

/// <summary>The computer's players. They have profiles and wallets like anyone else, but no account.</summary>
internal static class HousePlayers
{
    /// <summary>In the seed's order, which never changes.</summary>
    public static List<string> Ids(Seed seed) => NamesIn(seed).ConvertAll(IdOf);

    /// <summary>All of them, in random order.</summary>
    public static string[] Draw(Seed seed, Draw draw)
    {
        if (draw.Seeded is not { } seeded)
            return [.. Ids(seed).Shuffle()];
        var ids = Ids(seed).ToArray();
        seeded.Shuffle(ids);
        return ids;
    }

    /// <summary>
    /// The chairs of a table with its empty ones given to house players in <paramref name="draw"/>'s order, each with
    /// a face that no one else at the table shows, so that two seats never look alike while enough faces are left.
    /// </summary>
    public static string[] Seat(Transaction transaction, string?[] chairs, IEnumerable<string> draw)
    {
        var faces = chairs.OfType<string>().Select(id => FaceOf(transaction, id)).OfType<string>().ToHashSet();
        var free = draw.Except(chairs.OfType<string>()).ToList();
        return Array.ConvertAll(chairs, seated =>
        {
            if (seated is not null)
                return seated;
            var chosen = free.Find(id => FaceOf(transaction, id) is not { } face || !faces.Contains(face)) ?? free[0];
            free.Remove(chosen);
            if (FaceOf(transaction, chosen) is { } taken)
                faces.Add(taken);
            return chosen;
        });
    }

    /// <summary>The avatar a player shows at a table, or null for a photo of their own, which looks like nobody else.</summary>
    private static string? FaceOf(Transaction transaction, string id) =>
        transaction.Find<OwnProfile>(id) is { AvatarType: not "photo" } profile ? profile.Equip?.Avatar : null;

    public static bool IsHousePlayer(this Player player) => SpadesGameEngine.IsBotId(player.Id);

    public static List<string> NamesIn(Seed seed) => seed.Get<HouseSeed>("house").Names;

    public static string IdOf(string name) => $"{SpadesGameEngine.BotIdPrefix}_{name.ToLowerInvariant()}";
}
