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

    /// <summary>The profile's JSON, as <see cref="Profile"/> would give it written.</summary>
    public static StoredJson ProfileText(this Player player) =>
        player.Transaction.Exists<OwnProfile>(player.Id)
            ? StoredDocument.Of<OwnProfile>(player)
            : throw new InvalidOperationException($"{player.Id} has no profile.");

    /// <summary>Stamped with the present, since clients keep the newer of two copies.</summary>
    public static PublicProfile PublicProfile(this Player player)
    {
        var wallet = player.State<Wallet>();
        var profile = PublicCopy(player.Profile());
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

    /// <summary>
    /// What others are shown of a stored profile, copied whole, so that nothing they are given is the stored one, and
    /// without what is the player's own (their real name). Copied field by field: written out and read back, a read of
    /// a hundred profiles spent most of its turn at the gate on it, while every other player's request waited.
    /// </summary>
    public static PublicProfile PublicCopy(OwnProfile own) =>
        new()
        {
            UserId = own.UserId,
            UserHandle = own.UserHandle,
            DisplayName = own.DisplayName,
            AvatarType = own.AvatarType,
            Country = own.Country,
            ProfileImageLastUpdated = own.ProfileImageLastUpdated,
            HasProfileImage = own.HasProfileImage,
            HasProfileImageInReview = own.HasProfileImageInReview,
            // Values of any kind, and none in any profile made here: these are written out and read back.
            CustomProperties = own.CustomProperties switch
            {
                null => null,
                { Count: 0 } => [],
                var properties => Json.Read<Dictionary<string, object?>>(Json.Text(properties)),
            },
            Equip = own.Equip is null ? null : Copy(own.Equip),
            Stats = own.Stats is null ? null : Copy(own.Stats),
            LastSeen = own.LastSeen,
        };

    private static ProfileEquip Copy(ProfileEquip equip)
    {
        var copy = new ProfileEquip();
        foreach (var (slot, item) in equip)
            copy[slot] = item;
        return copy;
    }

    // A part left empty is read back as a new one, as a profile stored without it is.
    private static UserStats Copy(UserStats stats) =>
        new()
        {
            GameType = stats.GameType is { } types
                ? new()
                {
                    All = Copy(types.All),
                    Solo = Copy(types.Solo),
                    Partner = Copy(types.Partner),
                    SoloSingleRound = Copy(types.SoloSingleRound),
                }
                : new(),
            Radar = stats.Radar is { } radar
                ? new()
                {
                    BetSuccess = radar.BetSuccess,
                    PlaySpeed = radar.PlaySpeed,
                    GameCompletion = radar.GameCompletion,
                    Social = radar.Social,
                    Skill = radar.Skill,
                }
                : new(),
        };

    private static UserGameStats Copy(UserGameStats? stats) =>
        stats is null
            ? new()
            : new()
            {
                Joined = stats.Joined,
                Completed = stats.Completed,
                Win = stats.Win,
                Second = stats.Second,
                WinStreak = stats.WinStreak,
                LoseStreak = stats.LoseStreak,
                MaxWinStreak = stats.MaxWinStreak,
                MaxLoseStreak = stats.MaxLoseStreak,
                Rounds = stats.Rounds,
                NilBets = stats.NilBets,
                NilBetsAccuracy = stats.NilBetsAccuracy,
                NonNilBets = stats.NonNilBets,
                NonNilBetsAccuracy = stats.NonNilBetsAccuracy,
                RecentAdjustedWinRate = stats.RecentAdjustedWinRate,
                LastGamesResults = stats.LastGamesResults is { } results ? [.. results] : [],
                RecentGames = stats.RecentGames is { } games ? [.. games] : [],
                RecentGames2 = stats.RecentGames2 is { } named ? named.ConvertAll(pair => pair?.ToArray()!) : [],
            };
}
