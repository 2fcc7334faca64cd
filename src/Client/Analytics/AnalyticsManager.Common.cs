/*
 * Fills the fields that describe the player's state at the moment of an event. AddCommon checks
 * the level first and then calls one helper each for the client, wallet, statistics, tier and
 * acquisition channel. The helpers read the current documents and managers and put neutral values
 * in place of much that is missing, so an event can still be sent when only part of the data has
 * loaded.
 */
namespace Brivox.Managers;

public sealed partial class AnalyticsManager
{
    private const string Coin = "currency_coin";
    private const string Crystal = "currency_crystal";
    private const string Xp = "stats_xp";
    private const string AcquisitionChannelKey = "acquisitionChannel";
    /// <summary>
    /// Stands in when there are no statistics, so that a new player doesn't look like one who lost
    /// each game.
    /// </summary>
    private const float NeutralWinRate = 0.5f;

    private static UserGameStats? AllGames => Documents.OwnProfile?.Stats?.GameType?.All;

    /// <summary>Fills in the snapshot of the player. False, with nothing set, until the wallet shows a level.</summary>
    private static bool AddCommon(AnalyticsBaseEvent record)
    {
        var level = Balance("stats_level");
        // A level of 0 is taken to mean that the player's data isn't there yet. Callers must heed
        // the result, as UI does by returning null.
        if (level == 0)
            return false;

        record.UserLevel = level;
        AddClient(record);
        AddWallet(record);
        AddStatistics(record);
        AddTier(record);
        AddAcquisitionChannel(record);
        return true;
    }

    private static long Balance(string item) => Documents.WalletHelper.ItemBalance(item);

    private static void AddClient(AnalyticsBaseEvent record)
    {
        record.ClientVersion = SettingsManager.Instance?.AppVersion ?? "";
        record.ClientBuildNumber = SettingsManager.GetBuildNumberByCurrentPlatform();
        // The cast drops the fraction, so 59.9 is reported as 59; without a ScreenManager the
        // value is 0.
        record.UserFps = (long)(ScreenManager.Instance?.FPS ?? 0);
        // With no socket, UserPing is left unset here instead of being given a number that could
        // pass for a measurement.
        if (NetworkManager.Instance?.GatewayApiSocketManager is { } socket)
            record.UserPing = (long)socket.PingMetric.Average;
    }

    private static void AddWallet(AnalyticsBaseEvent record)
    {
        record.UserXP = Balance(Xp);
        record.WalletCoin = Balance(Coin);
        record.WalletCrystal = Balance(Crystal);
        record.WalletPiggyBank = Balance("ticket_piggybank_coin");
        record.WalletSpinToken = Balance("ticket_spin");
        record.WalletDeckTokenCommon = Balance("ticket_deck_common");
        record.WalletDeckTokenRare = Balance("ticket_deck_rare");
        record.WalletDeckTokenEpic = Balance("ticket_deck_epic");
        // Counts the configured decks for which the wallet holds a positive counter, not the cards
        // in them. Decks with counters 0, 1 and 4 give 2, and a missing config gives 0.
        record.WalletDeck = Documents.GameConfig?.Items?.Deck?.Items?.Values.Count(deck =>
            Balance($"counter_max_{deck.Id}") > 0
        )
            ?? 0;
    }

    private static void AddStatistics(AnalyticsBaseEvent record)
    {
        var games = AllGames;
        record.GamesPlayed = games?.Joined ?? 0;
        record.WinRate50Mv = games?.GetWinRate(50, NeutralWinRate, true) ?? NeutralWinRate;
        record.WinRate10Mv = games?.GetWinRate(10, NeutralWinRate, true) ?? NeutralWinRate;
        record.WinStreak = games?.WinStreak ?? 0;
        record.LoseStreak = games?.LoseStreak ?? 0;
        record.LastGames = games?.GetLastGamesTextFormat(50) ?? "";
    }

    private static void AddTier(AnalyticsBaseEvent record)
    {
        (record.UserTierRank, record.UserTierAmount, record.UserTierBucketId) = (0, 0, "");
        // Without a user id the tier is not read, and the rank fields keep the neutral values set
        // above.
        if (AccountManager.Instance?.UserId is not { Length: > 0 } userId)
            return;

        record.UserTier = Balance("stats_tier");
        var bucket = Documents.Ranking?.Tiered?.Current;
        // Looks for the player's own entry in the current bucket. If there is none, UserTier is
        // still reported, with rank 0, amount 0 and an empty bucket id.
        if (bucket?.Entries?.FirstOrDefault(entry => entry.UserId == userId) is { } own)
            (record.UserTierRank, record.UserTierAmount, record.UserTierBucketId) = (own.Rank, own.Counter, bucket.Id);
    }

    private static void AddAcquisitionChannel(AnalyticsBaseEvent record)
    {
        // A failure to read the channel is logged and swallowed, so that this one field can't cost
        // the whole event.
        try
        {
            record.AcquisitionChannel = ReadAcquisitionChannel() ?? "";
        }
        catch (Exception)
        {
            Log.LogErr("Error while try to get the user acquisition channel");
        }
    }

    /// <summary>A channel known only on this device is copied to the key-value store, to follow the account.</summary>
    private static string? ReadAcquisitionChannel()
    {
        // The key-value store wins over the device. Once the key exists there, the local copy is
        // no longer consulted.
        if (Documents.KV.TryGet<string>(AcquisitionChannelKey, out var channel))
            return channel;

        channel = LocalDataStoreManager.Instance?.UserLoadObject<string>("analytics", AcquisitionChannelKey, null);
        // A null or empty channel is not stored, because the key would then be found above on
        // later calls and hide a channel saved on the device afterwards.
        if (!string.IsNullOrEmpty(channel))
            Documents.KV.Set(AcquisitionChannelKey, channel);
        return channel;
    }
}
