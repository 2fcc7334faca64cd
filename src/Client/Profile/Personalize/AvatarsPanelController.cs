/*
 * Rebuilds the avatar groups whenever the own-profile or the wallet document is delivered. Both
 * subscriptions call SetupAvatarsPanel, which folds requests made before the next frame into one
 * and then lets builds take turns under a lock. A build fades in the profile picture, destroys the
 * nodes of the build before it, and adds a divider and a grid for each group. What a build puts
 * into scrollContent must also go into contentObjects, since that list is how the next build knows
 * what to remove.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The avatar section: the present picture and the photo card, then every avatar of the configuration in groups,
/// each group two rows high.
/// </summary>
public sealed class AvatarsPanelController(Image currentAvatar, Node photoCard, Node scrollContent) : AsyncBehaviour
{
    private readonly SubscriptionSet _subscriptions = new();
    private readonly AsyncLock _asyncLock = new();
    private readonly List<Node> contentObjects = [];
    private bool _requested;

    protected override void OnStart() =>
        _subscriptions.Add(
            ContextManager.Documents.SubscribeOwnProfile(_ => SetupAvatarsPanel().Forget()),
            ContextManager.Documents.SubscribeWallet(_ => SetupAvatarsPanel().Forget())
        );

    protected override void OnDestroy()
    {
        _subscriptions.Clear();
        base.OnDestroy();
    }

    /// <summary>Builds run one after another, so that two deliveries close together do not mix their items.</summary>
    public async Task SetupAvatarsPanel()
    {
        // The profile and the wallet often change together; one build serves both, and keeps the buttons in place.
        if (_requested)
            return;
        _requested = true;
        await Loop.NextFrame(CancellationToken);
        // The flag drops before the lock is taken, so a delivery that arrives during a running
        // build queues another one instead of being lost.
        _requested = false;
        using var turn = await _asyncLock.LockAsync();
        // The wait for the lock can be long enough for the panel to be hidden or destroyed.
        if (!Node.ActiveInHierarchy || CancellationToken.IsCancellationRequested)
            return;
        var profile = ContextManager.Documents.OwnProfile;
        var equipped = profile?.Equip?.Avatar;
        photoCard.SetActive(SpadesFlagsSupport.ClientAvatarsUploadPhotoOn);
        if (
            profile is not null
            && await profile.GetProfileImage() is { } picture
            && !CancellationToken.IsCancellationRequested
        )
            currentAvatar.FadeInSprite(picture, 0.2f);
        await Loop.NextFrame(CancellationToken);
        if (CancellationToken.IsCancellationRequested)
            return;

        // The old groups go only now, after the last await, so they stay on screen while the
        // picture loads and the swap happens without a gap.
        foreach (var old in contentObjects)
        {
            old.Detach();
            old.Destroy();
        }
        contentObjects.Clear();

        // Group position leads the order because the loop below opens a new grid at each change of
        // group name, and so needs a group's items side by side.
        var avatars = CosmeticItems
            .Group("avatar")
            .OrderBy(avatar => avatar.Key.FlagGroupPosition)
            .ThenBy(avatar => avatar.Key.FlagPosition)
            .ThenBy(avatar => avatar.Value)
            .ToList();
        string? group = null;
        Node? grid = null;
        foreach (var (item, balance) in avatars)
        {
            if (item.FlagGroup is null)
                continue;
            if (item.FlagGroup != group || grid is null)
            {
                group = item.FlagGroup;
                var divider = AvatarsPanelLayout.Divider(
                    ProfileTexts.Caption(
                        $"profile_popup.personalize_tab.avatars_panel.scroll_content.divider_{group}_group.lbl",
                        group
                    )
                );
                var count = avatars.Count(avatar => avatar.Key.FlagGroup == group);
                // Rounds up to fill two rows: 5 avatars give (5 + 1) / 2 = 3 columns with one cell
                // left empty.
                grid = AvatarsPanelLayout.Grid((count + 1) / 2);
                scrollContent.Holding(divider, grid);
                contentObjects.AddRange([divider, grid]);
            }
            var avatar = AvatarsPanelLayout.Item();
            avatar.Node.Name = item.Id;
            grid.Add(avatar.Node);
            // While the profile shows a photo, the equipped avatar is not marked as in use.
            avatar.InitializeItem(item.Id, balance, item.Id == equipped && profile?.AvatarType != "photo");
        }
    }
}
