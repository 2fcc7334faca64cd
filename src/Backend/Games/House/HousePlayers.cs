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

    public static bool IsHousePlayer(this Player player) => SpadesGameEngine.IsBotId(player.Id);

    public static List<string> NamesIn(Seed seed) => seed.Get<HouseSeed>("house").Names;

    public static string IdOf(string name) => $"{SpadesGameEngine.BotIdPrefix}_{name.ToLowerInvariant()}";
}
