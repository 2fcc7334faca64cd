/*
 * Shows one player in full: SetProfile loads the record, drops it if the card has moved on, and
 * otherwise passes it to ProfileDocUpdate. The first update with documents at hand also subscribes
 * to rankings, flags and friends. Changes in rankings or flags rerun ShowLeague, those in friends
 * recheck the add-friend button. These subscriptions last until the card is destroyed, across
 * changes of player.
 */
namespace Brivox.Trumvale;

/// <summary>The card that stands for a player in lists and popups, with league badges, place marks and "add friend".</summary>
public sealed partial class ProfileController(ProfileCardView view)
    : ProfileCard(view.Button, view.Model, view.Avatar.Picture, view.Avatar.Ring)
{
    private const float BadgeFadeTime = 0.2f;

    private static readonly Color[] BorderColors = [Theme.Us, Theme.Them];

    private string[] _subscriptions = [];

    public Node Border => view.Avatar.Ring;
    public Node FirstPlace => view.FirstPlace;
    public Node SecondPlace => view.SecondPlace;
    public Node AddBtn => view.AddBtn;
    public Node AddBtnContainer => view.AddBtnContainer;
    public Image RankBadge => view.RankBadge;
    public Image LastRankTopBadge => view.LastRankTopBadge;
    public bool RankBadgeEnabled { get; set; } = true;

    /// <summary>
    /// A ranking document must exist; leagues count as on when it has no Tiered part or one that is
    /// not disabled.
    /// </summary>
    private bool ShowsLeague =>
        RankBadgeEnabled
        && SpadesFlagsSupport.FeatureTieredRankingOn
        && ContextManager.DocumentsOrNull?.Ranking is { Tiered: null or { Disabled: false } };

    public async Task SetProfile(string? userId, bool activeBtn = true)
    {
        // Asking for the player already shown does nothing, not even to the button. ClearProfile
        // empties UserId, after which the same id loads again.
        if (string.IsNullOrEmpty(userId) || userId == UserId)
            return;

        ProfileButton.Interactable = activeBtn;
        var profile = await Load(userId);
        // If B is requested while A still loads, UserId is already B, so A's late record is
        // dropped here.
        if (profile is null || CancellationToken.IsCancellationRequested || profile.UserId != UserId)
            return;

        Profile = profile;
        // A reused row must not show the previous player's photo while the new one loads.
        ProfileVM.Image = AccountManager.Required.DefaultUserImage ?? ProfileVM.Image;
        ProfileDocUpdate(profile);
        _ = ProfImage.TweenFade(1, PictureFadeTime);
    }

    /// <summary>0 is the colour of the player's team, 1 that of the other.</summary>
    public void ChangeBorderColor(int index) => view.Avatar.SetRingColor(BorderColors[index]);

    public void SetWinner(bool winner) => FirstPlace.SetActive(winner);

    public void SetSecond(bool second) => SecondPlace.SetActive(second);

    public override void ProfileDocUpdate(Profile doc)
    {
        // The model is updated first because ShowLeague reads its rank images.
        base.ProfileDocUpdate(doc);
        DocsUpdated(doc);
        if (_subscriptions is [] && ContextManager.DocumentsOrNull is { } documents)
        {
            _subscriptions =
            [
                documents.SubscribeRankings(DocsUpdated),
                documents.SubscribeFlags(DocsUpdated),
                documents.SubscribeFriends(UpdateFriends),
            ];
        }
    }

    public void DocsUpdated(object doc) => ShowLeague().Forget();

    protected override Task OnDestroyAsync()
    {
        foreach (var subscription in _subscriptions)
            ContextManager.DocumentsOrNull?.Unsubscribe(subscription);
        return base.OnDestroyAsync();
    }

    private async Task ShowLeague()
    {
        RankBadge.Hide();
        LastRankTopBadge.Node.SetActive(ShowsLeague);
        // The rank image may come later than the record. The wait also ends on destruction, and
        // ShowsLeague is asked again below because it can change meanwhile.
        if (ShowsLeague && ProfileVM.RankImage is null)
            await Loop.WaitUntil(() => ProfileVM.RankImage is not null || CancellationToken.IsCancellationRequested);
        if (!ShowsLeague || CancellationToken.IsCancellationRequested)
            return;

        RankBadge.Show();
        if (RankBadge.Alpha < 1)
            _ = RankBadge.TweenColor(Color.White, BadgeFadeTime);
        // Without a podium image the badge fades to 0, which also clears one left by a previous
        // player.
        _ = LastRankTopBadge.TweenFade(ProfileVM.LastRankTopImage is null ? 0 : 1, BadgeFadeTime);
    }
}
