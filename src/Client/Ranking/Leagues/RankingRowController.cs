/*
 * Fills one row of a league's list and fades it when it serves as the pinned copy. SetupRankingRow
 * can be called again and again on the same row for different players: it sets the texts, badge,
 * reward and colours at once and starts loading the profile, behind a placeholder.
 * SetPositionChange comes after it, since the setup clears the movement.
 */
namespace Brivox.Trumvale;

/// <summary>One player's line in a league: place, name, movement, points and what the place would win.</summary>
public sealed class RankingRowController(RankingRowView view) : AsyncBehaviour
{
    private const float FadeSeconds = 0.2f;
    private const int PodiumPlaces = 3;

    /// <summary>
    /// Keeps the profile loads of one row from overlapping when it is refilled quickly.
    /// </summary>
    private readonly AsyncLock _profileTurn = new();
    private int _pendingProfiles;

    public RankingZone RankingZone { get; private set; } = RankingZone.Promotion;
    public int Place { get; private set; }
    public bool IsOwnUser { get; private set; }

    /// <summary>Without a table of rewards the row has no column for them.</summary>
    public void SetupRankingRow(
        UserTierBucketEntry entry,
        RankingZone zone,
        Dictionary<int, RewardPayoutItem[]>? rewards,
        int tier
    )
    {
        (RankingZone, Place, IsOwnUser) = (zone, entry.Rank, entry.UserId == AccountManager.Required.UserId);
        // Reads Place, so the assignment above has to come first.
        HandleRankingBadge(tier);
        view.PlaceTxt.Text = StringsHelper.s(StringsHelper.Package.UI, "ranking_screen.row.place_lbl", "{0}", Place);
        view.ProfileName.Bold = IsOwnUser;
        view.CoinVal.Text = $"{entry.Counter:N0}";
        SetPositionChange(0);
        ShowReward(rewards);
        SetZoneBackground(isMaster: tier == LeagueTiers.Masters);
        LoadProfile(entry.UserId).Forget();
    }

    /// <param name="change">Negative for a player who has moved up.</param>
    public void SetPositionChange(int change)
    {
        view.Movement.Node.SetActive(change != 0);
        // The sign is turned for display: a change of -3 reads "+3" with the arrow up, a change of
        // 2 reads "-2" with the arrow down.
        view.Movement.Text = $"{-change:+0;-0}";
        view.Movement.Icon.Sprite = Sprite.Get(change < 0 ? "icons/arrow_up" : "icons/arrow_down");
        view.Movement.Icon.Color = view.Movement.Label.Color = change < 0 ? Theme.Gain : Theme.Loss;
    }

    public void FadeIn(float animTime) => Fade(1, animTime);

    public void FadeOut(float animTime) => Fade(0, animTime);

    private void Fade(float alpha, float seconds)
    {
        // A fade still running would work against the new one. The pointer is blocked or let
        // through at once, not when the fade ends.
        view.Group.KillTweens();
        view.Group.BlocksPointer = alpha > 0;
        view.Group.TweenFade(alpha, seconds);
    }

    private void HandleRankingBadge(int tier)
    {
        view.Badge.Sprite = Place <= PodiumPlaces ? LeagueTiers.PodiumBadgeOf(tier, Place) : null;
        // The number appears from fourth place on, and also for a podium place whose badge sprite
        // is missing.
        view.PlaceTxt.Node.SetActive(view.Badge.Sprite is null);
    }

    private void ShowReward(Dictionary<int, RewardPayoutItem[]>? rewards)
    {
        // The table counts places from 0, so place 1 reads key 0. Only the first item of a payout
        // is shown.
        var prize = rewards?.GetValueOrDefault(Place - 1)?.FirstOrDefault();
        view.RewardColumn.SetActive(rewards is not null);
        // A place that wins nothing hides the pill by alpha, so the column keeps its width;
        // without a table the column itself goes.
        view.RewardBG.Alpha = prize is null ? 0 : 1;
        if (prize is not null)
            (view.Reward.Text, view.Reward.Icon.Sprite) = (
                $"{prize.Value:N0}",
                Sprite.Find($"items/{prize.Item}_large")
            );
    }

    /// <summary>Masters cannot be promoted, so all of them who are not about to fall wear the promotion's colour.</summary>
    private void SetZoneBackground(bool isMaster)
    {
        var shown = isMaster && RankingZone == RankingZone.Safe ? RankingZone.Promotion : RankingZone;
        view.BG.Color = RankingRowZoneColors.Of(shown, IsOwnUser);
        view.Profile.Node.GetComponentInChildren<AvatarRing>()?.SetRingColor(view.BG.Color);
        view.OwnGround.Alpha = IsOwnUser ? 1 : 0;
        view.MastersOutline.TweenFade(isMaster ? 1 : 0, FadeSeconds);
    }

    /// <summary>A row is refilled as the list scrolls, so the placeholder stays until the last load has ended.</summary>
    private async Task LoadProfile(string userId)
    {
        // Counted before waiting for the lock. If a second fill arrives during the first load, the
        // count is 2; the first to end leaves 1 and the placeholder stays, the second leaves 0 and
        // reveals the player.
        _pendingProfiles++;
        EnableLoading(true);
        using (await _profileTurn.LockAsync())
            await view.Profile.SetProfile(userId);
        if (!CancellationToken.IsCancellationRequested && --_pendingProfiles == 0)
            EnableLoading(false);
    }

    private void EnableLoading(bool value)
    {
        view.LoadingMask.SetActive(value);
        view.ProfileInfos.Alpha = value ? 0 : 1;
        // A random width from 110 to 179 makes the placeholders of neighbouring rows differ.
        if (value)
            view.LoadingBar.Width = Random.Shared.Next(110, 180);
    }
}
