/*
 * Lists the achievements as fixed values, singly, as ladders of rising steps and as leagues paired
 * with a ranking tier, and gathers them in one array. The service id is computed from the name, so
 * changing a name also changes the id: "Equip Deck" gives "equip_deck".
 */
namespace Brivox.Managers;

/// <summary>One of the game's achievements at the platform's game service, and the value at which it is earned.</summary>
public sealed record Milestone(string Name, long Required = 1)
{
    public static readonly Milestone BreakPiggyBank = new("Break Piggy Bank");
    public static readonly Milestone CollectDailyGifts = new("Collect 7 Daily gift");
    public static readonly Milestone CollectMegaChest = new("Collect Mega Chest");
    public static readonly Milestone EquipDeck = new("Equip Deck");
    public static readonly Milestone EquipSpadesBreak = new("Equip Spades Break");
    public static readonly Milestone EquipAvatar = new("Equip Avatar");
    public static readonly Milestone ChallengeGrandReward = new("Challenge Grand Reward");
    public static readonly Milestone MillionCoins = new("1 Million Coins", 1_000_000);
    public static readonly Milestone UnlockAllRooms = new("Unlock All Rooms");
    public static readonly Milestone CompleteAll = new("Complete All Achievements");

    /// <summary>
    /// Yields "Win Streak 3", "Win Streak 5" and "Win Streak 10", requiring 3, 5 and 10, with ids
    /// such as "win_streak_3".
    /// </summary>
    public static readonly Milestone[] WinStreaks = Ladder("Win Streak", 3, 5, 10);
    public static readonly Milestone[] WinTotals = Ladder("Win Total", 1, 10, 50, 100, 500, 1000);
    public static readonly Milestone[] FriendCounts = Ladder("Make Friends", 10, 50);

    /// <summary>The leagues by ranking tier, lowest first.</summary>
    public static readonly (int Tier, Milestone Milestone)[] Leagues =
    [
        (10, new("Amateur League")),
        (20, new("Intermediate League")),
        (30, new("Advanced League")),
        (40, new("Pro League")),
        (999, new("Master League")),
    ];

    /// <summary>
    /// Static fields are initialised in textual order, so this array has to stay below the fields
    /// it reads; placed above them it would meet nulls. A new milestone must be added here by hand
    /// unless it joins one of the spread arrays.
    /// </summary>
    public static readonly Milestone[] All =
    [
        .. WinTotals,
        .. WinStreaks,
        .. FriendCounts,
        .. Leagues.Select(league => league.Milestone),
        BreakPiggyBank,
        CollectDailyGifts,
        CollectMegaChest,
        EquipDeck,
        EquipSpadesBreak,
        EquipAvatar,
        ChallengeGrandReward,
        MillionCoins,
        UnlockAllRooms,
        CompleteAll,
    ];

    /// <summary>The id under which the achievement is registered with the service.</summary>
    public string Id => Name.ToLowerInvariant().Replace(' ', '_');

    /// <summary>
    /// Each step serves both as the suffix of the name and as the required value, so the two cannot
    /// drift apart.
    /// </summary>
    private static Milestone[] Ladder(string name, params int[] steps) =>
        [.. steps.Select(step => new Milestone($"{name} {step}", step))];
}
