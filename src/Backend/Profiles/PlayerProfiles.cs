namespace Brivox.Backend;

/// <summary>Making a player's profile, and showing it to others.</summary>
internal static class PlayerProfiles
{
    // Cosmetic amounts tell others what a player has collected; tickets and the like stay private.
    private static readonly string[] PublicCounters =
    [
        "stats_",
        "currency_",
        "avatar_",
        "counter_max_",
        "deck_",
        "brkspades_",
        "shuffle_",
    ];

    /// <summary>Having a profile is what makes an id a player, also for a house player, who has no account.</summary>
    public static OwnProfile CreateProfile(this Player player, string displayName, string avatar)
    {
        var start = player.Seed.Get<NewPlayerSeed>("newplayer");
        var equip = new ProfileEquip { ["avatar"] = avatar };
        foreach (var (slot, item) in start.Equip)
            equip[slot] = item;

        var profile = new OwnProfile
        {
            UserId = player.Id,
            UserHandle = player.Id,
            DisplayName = displayName,
            AvatarType = "avatar",
            Country = start.Country,
            CustomProperties = [],
            Equip = equip,
            Stats = new UserStats(),
            LastSeen = player.Now,
        };
        player.Transaction.Put(player.Id, profile);
        return profile;
    }

    public static OwnProfile Profile(this Player player) =>
        player.Transaction.Find<OwnProfile>(player.Id)
        ?? throw new InvalidOperationException($"{player.Id} has no profile.");

    /// <summary>Stamped with the present, since clients keep the newer of two copies.</summary>
    public static PublicProfile PublicProfile(this Player player)
    {
        var wallet = player.State<Wallet>();
        var profile = Json.Read<PublicProfile>(Json.Text(player.Profile()))!;
        // What others read of a profile stored before its words were held to hide nothing loses what they hid.
        profile.DisplayName = PlayerText.Shown(profile.DisplayName, player.Id);
        profile.Country = profile.Country is null ? null : PlayerText.Shown(profile.Country, "");
        profile.Wallet = wallet
            .Items.Where(item => PublicCounters.Any(prefix => item.Key.StartsWith(prefix, StringComparison.Ordinal)))
            .ToDictionary();
        foreach (var (item, tier) in AchievementsFeature.Tiers(player).Where(tier => tier.Value > 0))
            profile.Wallet[item] = tier;
        profile.Timestamp = player.Now;
        return profile;
    }
}
