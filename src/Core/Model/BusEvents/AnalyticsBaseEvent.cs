/*
 * Holds the player's state at the moment of an event as plain settable values, and the event
 * classes that derive from it add their own details. Nothing here gathers or checks the values, so
 * whoever raises an event must fill them in.
 */
namespace Brivox.SharedModel;

/// <summary>The snapshot of the player that most analytics events carry. An event's type is its identity.</summary>
public abstract class AnalyticsBaseEvent
{
    /// <summary>
    /// Taken from the shared clock when the object is constructed, not when the event is sent;
    /// assign it to report another moment.
    /// </summary>
    public DateTimeOffset Timestamp { get; set; } = Clock.Provider.GetUtcNow();
    public string? AcquisitionChannel { get; set; }
    public string? ClientVersion { get; set; }
    public string? ClientBuildNumber { get; set; }
    /// <summary>
    /// Plain numbers start at 0, so a value left unset looks the same as a real zero.
    /// </summary>
    public long UserLevel { get; set; }
    public long UserTier { get; set; }
    public string? UserTierBucketId { get; set; }
    public long UserTierRank { get; set; }
    public long UserTierAmount { get; set; }
    public long UserXP { get; set; }
    public long WalletCoin { get; set; }
    public long WalletCrystal { get; set; }
    public long WalletPiggyBank { get; set; }
    public long WalletDeck { get; set; }
    public long WalletSpinToken { get; set; }
    public long WalletDeckTokenCommon { get; set; }
    public long WalletDeckTokenRare { get; set; }
    public long WalletDeckTokenEpic { get; set; }
    public long UserPing { get; set; }
    public long UserFps { get; set; }
    public long GamesPlayed { get; set; }
    public float WinRate50Mv { get; set; }
    public float WinRate10Mv { get; set; }
    public long WinStreak { get; set; }
    public long LoseStreak { get; set; }
    public string? LastGames { get; set; }
}
