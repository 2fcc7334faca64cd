namespace Brivox.Managers;

public sealed partial class GoogleProvider : IAchievementProvider
{
    private const int SeventhDailyGift = 6;

    /// <summary>Whether each achievement is completed, by id, as of the last load.</summary>
    private IReadOnlyDictionary<string, bool>? _completed;

    private bool ReportsAchievements =>
        SpadesFlagsSupport.ClientAchievementsGoogleAppleOn && services.LocalUser is not null;

    public void BreakPiggyBankAchievement() => Report(Milestone.BreakPiggyBank);

    public void Collect7DailyGiftkAchievement(int id)
    {
        if (id >= SeventhDailyGift)
            Report(Milestone.CollectDailyGifts);
    }

    public void CollectMegaChest() => Report(Milestone.CollectMegaChest);

    public void EquipDeck() => Report(Milestone.EquipDeck);

    public void EquipSpadesBreak() => Report(Milestone.EquipSpadesBreak);

    public void EquipAvatar() => Report(Milestone.EquipAvatar);

    public void ChallengeGrandReward() => Report(Milestone.ChallengeGrandReward);

    private void FollowMilestones()
    {
        var documents = ContextManager.Documents;
        documents.SubscribeOwnProfile(AfterReload<OwnProfile>(CheckWins));
        documents.SubscribeFriends(
            AfterReload<UserFriends>(friends => ReportAll(Milestone.FriendCounts, friends.Friends?.Count ?? 0))
        );
        documents.SubscribeWallet(AfterReload<Wallet>(CheckWallet));
        documents.SubscribeRankings(AfterReload<UserRankings>(CheckLeagues));
        Account.AchievementListRequested += ShowGooglePlayAchievements;
    }

    private void ShowGooglePlayAchievements()
    {
        if (services.LocalUser is { } user)
            achievements.Show(user).Forget();
    }

    private Action<T> AfterReload<T>(Action<T> check) => document => ReloadAndCheck(() => check(document)).Forget();

    private async Task ReloadAndCheck(Action check)
    {
        if (!ReportsAchievements || services.LocalUser is not { } user)
            return;

        try
        {
            _completed = await achievements.Load(user);
            check();
        }
        catch (Exception error)
        {
            Log.LogErr("[Google] Error sending achievement: {0}", error.Message);
        }
    }

    private void CheckWins(OwnProfile profile)
    {
        var stats = profile.Stats?.GameType?.All;
        ReportAll(Milestone.WinStreaks, stats?.WinStreak ?? 0);
        ReportAll(Milestone.WinTotals, stats?.Win ?? 0);

        if (
            _completed?.Where(entry => !entry.Value).Select(entry => entry.Key).ToList() is [var onlyOpen]
            && onlyOpen == Milestone.CompleteAll.Id
        )
            Report(Milestone.CompleteAll);
    }

    private void CheckWallet(Wallet wallet)
    {
        var documents = ContextManager.Documents;
        Report(Milestone.MillionCoins, documents.WalletHelper.ItemBalance("currency_coin", wallet));

        var rooms = documents.GameRooms?.GetValueOrDefault("mainv2");
        var level = documents.WalletHelper.ItemBalance("stats_level", wallet);
        if (
            level >= rooms?.Solo?.Values.LastOrDefault()?.Metadata?.MinLevel
            && level >= rooms?.Partner?.Values.LastOrDefault()?.Metadata?.MinLevel
        )
            Report(Milestone.UnlockAllRooms);
    }

    /// <summary>Everyone starts in the lowest league, so it is earned only together with the second.</summary>
    private void CheckLeagues(UserRankings ranking)
    {
        var position = Array.FindIndex(Milestone.Leagues, league => league.Tier == ranking.Tiered?.Current?.Tier);
        if (position >= 1)
            ReportAll(Milestone.Leagues.Take(position + 1).Select(league => league.Milestone), 1);
    }

    private void ReportAll(IEnumerable<Milestone> milestones, long value)
    {
        foreach (var milestone in milestones)
            Report(milestone, value);
    }

    private void Report(Milestone milestone, long value = 1)
    {
        if (!ReportsAchievements || services.LocalUser is not { } user)
            return;

        if (_completed is null)
            Log.LogWarn("[Google] Achievements list is null. Cannot update achievement status.");
        else if (!_completed.TryGetValue(milestone.Id, out var completed))
            Log.LogInfo("[Google] Achievement '{0}' é nulo (ID não encontrado)", milestone.Name);
        else if (!completed && value >= milestone.Required)
            Unlock(user, milestone, value).Forget();
    }

    private async Task Unlock(PlatformUser user, Milestone milestone, long value)
    {
        if (await achievements.Unlock(user, milestone.Id))
            Log.LogInfo("[Google] Achievement '{0}' desbloqueado com valor: {1}", milestone.Name, value);
        else
            Log.LogErr("[Google] Erro ao reportar achievement '{0}'", milestone.Name);
    }
}
