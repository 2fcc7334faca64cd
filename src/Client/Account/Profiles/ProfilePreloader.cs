namespace Brivox.Managers;

/// <summary>Fetches the profiles of everyone named in the friend, referral and ranking documents as those change.</summary>
internal sealed class ProfilePreloader(DocumentContext documents, Func<IEnumerable<string>, Task> fetch)
{
    public void Start()
    {
        documents.SubscribeReferrals(referrals => Preload(referrals.Referrals?.Keys));
        documents.SubscribeFriends(friends => Preload(friends.Friends?.Keys));
        documents.SubscribeRankings(ranking =>
            Preload(UsersOf(ranking.Tiered?.Current, ranking.Tiered?.Previous), "Tiered")
        );
        documents.SubscribeRankingsMaster(OnMasters);
        documents.SubscribeRankingsTop(OnTop);
        documents.SubscribeLeaderboards(OnLeaderboards);
    }

    private bool PreloadsRankings => documents.Flags is { RankingPreloadProfiles: true };

    private static IEnumerable<string> UsersOf(params UserTierBucket?[] buckets) =>
        buckets.SelectMany(bucket => bucket?.Entries ?? []).Select(entry => entry.UserId);

    private void OnMasters(UserTieredRankingMaster masters)
    {
        if (PreloadsRankings)
            Preload(UsersOf(masters.Current, masters.Previous), "Masters");
    }

    private void OnTop(UserTieredTopRankings top)
    {
        if (!PreloadsRankings || top is not { Current.Entries: { } current, Previous.Entries: { } previous })
            return;

        Preload(
            current.Values.Concat(previous.Values).SelectMany(tier => tier ?? []).Select(entry => entry.UserId),
            "Top"
        );
    }

    private void OnLeaderboards(UserLeaderboards document)
    {
        UserLeaderboard?[] periods = [document.Leaderboard?.Current, document.Leaderboard?.Previous];
        Preload(
            periods
                .SelectMany(period => period?.Items ?? [])
                .SelectMany(board => board.Value?.Entries ?? [])
                .Select(entry => entry.UserId)
        );
    }

    private void Preload(IEnumerable<string>? userIds, string? ranking = null)
    {
        if (documents.Flags is not { ClientPreloadProfilesOn: true })
            return;

        var distinct = userIds?.Distinct().ToList() ?? [];
        if (ranking is not null)
            ContextManager.Account.LogInfo("Ranking {0} Preload {1} users", ranking, distinct.Count);
        if (distinct.Count > 0)
            Task.Run(() => fetch(distinct)).Forget();
    }
}
