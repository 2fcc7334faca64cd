using System.Globalization;

namespace Brivox.Trumvale;

/// <summary>What the device remembers of the player's challenge across games and restarts.</summary>
public static class ChallengeMemory
{
    private const string EnteredKey = "CurrentChallengeEvent";
    private const string MainRewardKey = "CurrentChallengeEventMainReward";
    private const string NewEventKey = "NewEvent";
    private const string RetryKey = "RetryKnocked";
    private const string GrantedKey = "challengerwdgameid";

    /// <summary>A knock-out still waits for the player's decision.</summary>
    public static bool IsKnockedOut
    {
        get => Preferences.GetInt(RetryKey) == 1;
        set => Preferences.SetInt(RetryKey, value ? 1 : 0);
    }

    /// <summary>
    /// A knock-out in this challenge still waits for the player's decision. A device with no note of one, as after its
    /// preferences were lost, goes by the back end: a lost step whose retry is still offered waits.
    /// </summary>
    public static bool IsKnockedOutOf(Event? challenge) =>
        Preferences.HasKey(RetryKey) ? IsKnockedOut : RetryWaits(challenge);

    /// <summary>The last game was the first of a newly entered challenge.</summary>
    public static bool IsNewEvent => Preferences.GetInt(NewEventKey) == 1;

    public static bool FinalRewardWasShown => Preferences.GetString(GrantedKey) == LastGameKey;

    private static SpadesPlayState? PlayState => ContextManager.Documents.SpadesPlayState;

    private static string LastGameKey => PlayState?.MatchConfig?.EventRoomId + PlayState?.LastGameId;

    /// <summary>The headline prize of the last room; no item when there is none.</summary>
    public static KeyValuePair<string?, long> MainRewardOf(Event challenge) =>
        challenge.Rooms().LastOrDefault()?.EntryReward?.WinMain?.FirstOrDefault() is ({ } item, var amount)
            ? new(item, amount)
            : default;

    public static void Enter(Event challenge)
    {
        var (item, amount) = MainRewardOf(challenge);
        Preferences.SetInt(NewEventKey, 1);
        Preferences.SetString(EnteredKey, KeyOf(challenge));
        Preferences.SetString(MainRewardKey, item is null ? "" : RewardText(item, amount));
    }

    /// <summary>The challenge was entered on this device; with no note of any, one whose lost step can be retried.</summary>
    public static bool WasEntered(Event challenge) =>
        Preferences.HasKey(EnteredKey) ? Preferences.GetString(EnteredKey) == KeyOf(challenge) : RetryWaits(challenge);

    /// <summary>True once, when the last game has paid the main reward of the challenge that was entered.</summary>
    public static bool TakeMainReward()
    {
        if (
            PlayState?.MatchResult?.PayoutMain?.FirstOrDefault() is not ({ } item, { } paid)
            || Preferences.GetString(MainRewardKey) != RewardText(item, paid.Total)
        )
            return false;
        Preferences.SetString(MainRewardKey, "");
        return true;
    }

    public static void MarkFinalRewardShown() => Preferences.SetString(GrantedKey, LastGameKey);

    private static bool RetryWaits(Event? challenge) =>
        challenge?.Ladder is { Position: 0, PreviousPosition: > 0, Retry.AllowRetry: true };

    private static string KeyOf(Event challenge) =>
        challenge.Id + challenge.Config?.Schedule?.EndDate?.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    private static string RewardText(string item, long amount) =>
        string.Create(CultureInfo.InvariantCulture, $"{item} {amount}");
}
