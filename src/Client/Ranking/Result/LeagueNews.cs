using System.Runtime.CompilerServices;

namespace Brivox.Trumvale;

/// <summary>
/// The league's result and its promotion, which collect the week's prize chest themselves. One shown and deleted is
/// done with at once, though the notifications list it until the server's next document: the home may then offer a
/// prize chest that its collect left held, as after a collect that got no answer.
/// </summary>
public static class LeagueNews
{
    /// <summary>What was done with in this run of the game, which its one context manager outlives by nothing.</summary>
    private static readonly ConditionalWeakTable<ContextManager, HashSet<(string Player, long Id)>> Done = [];

    private static HashSet<(string Player, long Id)> DoneWith => Done.GetOrCreateValue(ContextManager.Required);

    private static string Player => AccountManager.Instance?.UserId ?? "";

    /// <summary>Deletes the news once it has been shown: it is done with here, and on the server once the delete lands.</summary>
    public static void Delete(Notification news)
    {
        DoneWith.Add((Player, news.Id));
        NotificationsManager.Instance?.DeleteNotification(news.Id);
    }

    /// <summary>Whether news that collects the prize chest may still come: until the notifications are known, it may.</summary>
    public static bool Waiting() =>
        NotificationsManager.Instance?.CurrentNotifications is not { } current
        || current.Exists(news =>
            news is (TieredRankingResultNotification or TieredRankingInstantPromotionNotification)
            && !DoneWith.Contains((Player, news.Id))
        );
}
