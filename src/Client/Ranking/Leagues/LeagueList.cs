/*
 * Shows one list of league entries in a scroll list that reuses its rows, and holds a second copy
 * of the player's row that fades in at the top or bottom while the real one is out of view.
 * ShowLeague and ShowTopList start with Begin, which clears what the last list left, and end in
 * Fill, which hands the entries over. Only ShowLeague records where the own row lies; OnLateUpdate
 * compares that with the scroll and lets Pin switch the copy. Rows created by Fill stay in
 * _spawned until DestroyRows.
 */
namespace Brivox.Trumvale;

/// <summary>One week's list, with a copy of the player's row pinned to the edge beyond which the real one lies.</summary>
[SaysWhenDue]
public sealed class LeagueList(DynamicScrollViewController list, Node empty, RankingRowController pinnedRow) : Component
{
    private const float FadeSeconds = 0.2f;

    private readonly List<RankingRowController> _spawned = [];
    /// <summary>
    /// Top is the row's distance from the start of the content. While this is null, scrolling to
    /// the row and pinning its copy do nothing.
    /// </summary>
    private (int Index, float Top)? _ownRow;
    /// <summary>
    /// The edge the copy is shown at, or null while it is faded out. Pin compares with it, so a
    /// fade starts on a change and not in every frame.
    /// </summary>
    private Vector2? _pinnedAt;

    public bool HasOwnRow => _ownRow is not null;

    public static LeagueList Build(string name, string emptyText)
    {
        var pinned = RankingRowLayout.Row().Named("PinnedRow").Inactive();
        var (list, empty) = (Kit.VirtualList().Fill(), Kit.EmptyState("illustrations/podium", emptyText).At(0, 0));
        return new Node(name).Grow().Holding(list, empty, pinned).AddComponent(new LeagueList(list, empty, pinned));
    }

    /// <summary>The player's own league, with its zones and rewards.</summary>
    public void ShowLeague(UserTierBucket? bucket, bool isCurrent)
    {
        if (!Begin(bucket?.Entries is { Count: > 0 }) || bucket is null)
            return;

        var banners = ZoneBanners.Of(bucket, isCurrent);
        if (bucket.EntryOf(AccountManager.Required.UserId) is { } own)
        {
            var index = bucket.Entries.IndexOf(own);
            // A banner lies above the row that keys it, so one at the own index counts too. With
            // index 4, banners at 0 and 3 and rows of 80, the top is 4 * 80 + 2 * 44 = 408.
            var bannersAbove = banners.Keys.Count(row => row <= index);
            _ownRow = (index, index * RankingRowLayout.RowHeight + bannersAbove * RankingRowLayout.BannerHeight);
            // Shown before it is filled, because a row must be running to load its player. At
            // alpha 0 it lets the pointer through, and Pin then only has to fade it.
            pinnedRow.Show();
            pinnedRow.FadeOut(0);
            FillRow(pinnedRow, own);
        }
        Fill(bucket.Entries, banners, FillRow);

        void FillRow(RankingRowController row, UserTierBucketEntry entry)
        {
            row.SetupRankingRow(entry, bucket.GetZoneByUser(entry.UserId), bucket.Config?.Rewards, bucket.Tier);
            // Must follow SetupRankingRow, which resets the movement to 0.
            row.SetPositionChange(entry.Movement);
        }
    }

    /// <summary>The best of another league.</summary>
    public void ShowTopList(List<UserTierBucketEntry>? entries, int tier, bool showsMovement)
    {
        if (!Begin(entries is not null) || entries is null)
            return;
        Fill(entries, ZoneBanners.OfTopList(), (row, entry) =>
        {
            row.SetupRankingRow(entry, RankingZone.Promotion, rewards: null, tier);
            row.SetPositionChange(showsMovement ? entry.Movement : 0);
        });
    }

    /// <summary>Brings the player's row into view, under the two rivals next above.</summary>
    public void ScrollToOwnRow()
    {
        if (_ownRow is not var (index, _))
            return;
        const float seconds = 0.5f;
        // Index 5 goes to row 3, which leaves rows 3 and 4 above the player's. Up to index 2 the
        // list returns to its start instead.
        if (index > 2)
            list.MoveTo(index - 2, seconds);
        else
            list.ScrollView.TweenPosition(Anchor.TopLeft, seconds);
    }

    public void DestroyRows()
    {
        // The list is refilled with nothing before the rows are destroyed, so that it does not go
        // on using them. The pinned copy is not among them and stays.
        if (_spawned.Count == 0)
            return;
        Fill([], [], (_, _) => { });
        _spawned.ForEach(row => row.Node.Destroy());
        _spawned.Clear();
    }

    // Follows the scroll, which moves only under the pointer or by a motion of its own.
    protected override void OnLateUpdate()
    {
        if (_ownRow is not var (_, top))
            return;
        var scroll = list.ScrollView;
        // With a top of 408 and an offset of 500 this is -92, so the copy goes to the top edge.
        // The slack of 1 on both sides keeps a row that just touches an edge from being pinned.
        var onScreen = top - scroll.Offset.Y;
        Pin(
            onScreen < -1 ? Anchor.Top
            : onScreen + pinnedRow.Node.Height > scroll.Viewport.Height + 1 ? Anchor.Bottom
            : null
        );
    }

    private void Pin(Vector2? edge)
    {
        if (edge == _pinnedAt)
            return;
        _pinnedAt = edge;
        if (edge is null)
        {
            pinnedRow.FadeOut(FadeSeconds);
            return;
        }
        pinnedRow.Across(edge.Value).FadeIn(FadeSeconds);
    }

    private bool Begin(bool hasList)
    {
        (_ownRow, _pinnedAt) = (null, null);
        pinnedRow.Hide();
        list.Node.SetActive(hasList);
        empty.SetActive(!hasList);
        return hasList;
    }

    private void Fill(
        List<UserTierBucketEntry> entries,
        Dictionary<int, Node> banners,
        Action<RankingRowController, UserTierBucketEntry> fillRow
    ) =>
        list.Init<UserTierBucketEntry, RankingRowController>(
            entries,
            RankingRowLayout.RowHeight,
            banners,
            (entry, row) =>
            {
                // Covers a missing row and one that has been destroyed; either is replaced, and
                // recorded for DestroyRows.
                if (row is not { IsAlive: true })
                    _spawned.Add(row = RankingRowLayout.Row());
                // A new row must be running before it can load its player.
                if (row.Node.Parent is null)
                    list.ScrollView.Content.Add(row.Node);
                fillRow(row, entry);
                return row;
            }
        );
}
