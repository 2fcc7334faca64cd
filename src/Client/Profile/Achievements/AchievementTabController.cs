/*
 * Keeps a grid of achievement rows in step with the achievements document while the tab is
 * enabled. OnEnable subscribes, and each document that arrives goes to SetupAchievementsTab, which
 * orders it, removes the old rows and adds new ones one after another. The build counter settles
 * which rebuild may go on after a wait.
 */
namespace Brivox.Trumvale;

/// <summary>Every achievement of the main set, the highest tiers first, rebuilt whenever the document changes.</summary>
public sealed class AchievementTabController(Node scrollPanel) : AsyncBehaviour
{
    public const float RowDelaySeconds = 0.1f;

    private readonly List<AchievementItemController> _achievementsControllerList = [];
    private List<Achievement> _achievementsList = [];
    private string? _guidAchievements;
    /// <summary>
    /// The number of the latest rebuild. If build 1 is waiting after its third row when a new
    /// document makes this 2, it finds 1 != 2 and stops, and build 2 clears its three rows.
    /// </summary>
    private int _build;

    public IReadOnlyList<AchievementItemController> Rows => _achievementsControllerList;

    /// <summary>
    /// The stored id keeps a second enabling from subscribing twice; OnDisable clears it, so that
    /// the next enabling subscribes anew.
    /// </summary>
    protected override void OnEnable() =>
        _guidAchievements ??= ContextManager.Documents.Subscribe<Achievements>(
            KnownDocumentKey.Achievements,
            document => SetupAchievementsTab(document).Forget()
        );

    protected override void OnDisable()
    {
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidAchievements);
        _guidAchievements = null;
    }

    /// <summary>A rebuild that starts while another still adds rows stops the other, so no row comes twice.</summary>
    public async Task SetupAchievementsTab(Achievements? document)
    {
        if (document?.Main is null)
            return;
        var build = ++_build;
        _achievementsList = AchievementRows.Ordered(document);
        // When several documents arrive within one frame, only the last gets past this wait, and
        // the old rows stay until then.
        await Loop.NextFrame(CancellationToken);
        if (CancellationToken.IsCancellationRequested || build != _build)
            return;
        foreach (var row in _achievementsControllerList)
        {
            row.Node.Detach();
            row.Node.Destroy();
        }
        _achievementsControllerList.Clear();
        foreach (var achievement in _achievementsList)
        {
            var row = AchievementPopupLayout.Row();
            row.Node.Name = achievement.Key;
            scrollPanel.Add(row.Node);
            row.Initialize(achievement);
            _achievementsControllerList.Add(row);
            // Rows appear one by one: twenty of them take about two seconds.
            await Loop.DelaySeconds(RowDelaySeconds, CancellationToken);
            if (CancellationToken.IsCancellationRequested || build != _build)
                return;
        }
    }
}
