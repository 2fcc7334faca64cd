/*
 * Gives the synced documents one shared spelling, so that code on both ends of a lookup uses the
 * same text. Documents with a fixed key have a constant, while a running game's key is built by
 * ForGame from its id: "ab12" gives "game-light:ab12", and null gives just "game-light:". The id
 * is appended unchanged, so it must already be lower case for the key to be.
 */
namespace Brivox.SharedModel;

/// <summary>The keys of a player's synced documents. Keys are always lower case.</summary>
public static class KnownDocumentKey
{
    public const string GameConfig = "gameconfig";
    public const string GameCounters = "gamecounters";
    public const string StringIndex = "stringindex";
    public const string UserProfile = "userprofile";
    public const string UserAccount = "useraccount";
    /// <summary>
    /// The text has no "user" in front, unlike the profile and account keys.
    /// </summary>
    public const string UserPlayState = "playstate";
    public const string Wallet = "wallet";
    public const string ComposingCards = "ccards";
    public const string KVStore = "kvstore";
    public const string Rewards = "rewards";
    public const string Chests = "chests";
    /// <summary>
    /// The text is longer than the constant's name, so don't derive one from the other.
    /// </summary>
    public const string Events = "eventrooms";
    public const string Notifications = "notifications";
    public const string Inbox = "inbox";
    public const string Friends = "friends";
    public const string Referrals = "referrals";
    public const string Flags = "flags";
    public const string Rooms = "rooms";
    public const string Catalogs = "catalogs";
    public const string Ranking = "ranking";
    public const string RankingTop = "rankingtop";
    public const string RankingMaster = "rankingmaster";
    /// <summary>
    /// Singular in the text, though the constant's name is plural.
    /// </summary>
    public const string Leaderboards = "leaderboard";
    public const string Scripts = "scripts";
    public const string Missions = "missions";
    public const string PiggyBankV2 = "piggybank_v2";
    public const string Deals = "deals";
    public const string Ads = "ads";
    public const string RateLimit = "ratelimit";
    public const string DynamicVariables = "dynamicvariables";
    public const string Achievements = "achievements";
    public const string PlayDuo = "playduo";

    /// <summary>The key of a running game's document.</summary>
    public static string ForGame(string? gameId) => "game-light:" + gameId;
}
