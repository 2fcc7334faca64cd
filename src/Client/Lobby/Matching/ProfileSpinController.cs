/*
 * Runs one seat's reel from spinning to the player found. SetProfile loads the profile, fills the
 * view model that the labels and pictures are bound to, subscribes to badge changes and starts
 * Reveal without waiting for it. Reveal delays other players' seats by a random time, then
 * triggers the animation, effects and cosmetics. ClearProfile goes back to spinning, and both it
 * and destruction end the subscriptions. Reels that play sound share a counter in the preferences,
 * which tells the last reveal from the earlier ones.
 */
namespace Brivox.Trumvale;

/// <summary>One seat of the matching popup: it spins while the seat is empty and stops on the player who takes it.</summary>
public sealed class ProfileSpinController(ProfileViewModel profileVM, ProfileSpinView view) : AsyncBehaviour
{
    public const string SpinningState = "ProfileSpiningAnim";
    public const string FoundTrigger = "Finded";
    public const string SpinSound = "reel_spin";

    /// <summary>The preference in which the reels of one search count their reveals.</summary>
    public const string FoundPlayersKey = "foundPlayers";

    /// <summary>
    /// Exclusive upper bound: the random delay runs from 0 to 1999 ms.
    /// </summary>
    private const int LongestRevealDelayMs = 2000;
    private const int FoundBeforeLast = 2;
    private const float BadgeFadeSeconds = 0.2f;

    /// <summary>
    /// Item ids only: SetProfile drops the counts and turns a missing dictionary into an empty
    /// list.
    /// </summary>
    private IReadOnlyCollection<string> _equippedItems = [];
    /// <summary>
    /// A subscription id is non-null exactly while this seat is subscribed.
    /// </summary>
    private string? _guidRank;
    private string? _guidFlags;

    public ProfileViewModel ProfileVM { get; } = profileVM;

    public string? UserId { get; private set; }

    private bool IsOwnPlayer => UserId == AccountManager.Instance?.UserId;

    /// <summary>Completes when the profile is loaded; the reel then stops on it by itself.</summary>
    public async Task SetProfile(string userId, bool sound, Dictionary<string, int>? equippedItems)
    {
        // A repeated call for the same player does nothing, so the reel neither reveals nor sounds
        // twice. UserId is set before the load is awaited, so this holds during the load as well.
        if (userId == UserId)
            return;

        (UserId, _equippedItems) = (userId, [.. equippedItems?.Keys.AsEnumerable() ?? []]);
        // The player's own profile is already at hand in the documents; only other players need a
        // request. A null result becomes a guest card below.
        Profile? profile = IsOwnPlayer
            ? ContextManager.Documents.OwnProfile
            : await AccountManager.Required.GetPublicProfile(userId);
        // The popup may have closed during the request; going on would subscribe a seat that is
        // already finished.
        if (CancellationToken.IsCancellationRequested)
            return;

        ProfileVM.Image = AccountManager.Required.DefaultUserImage;
        ProfileVM.UpdateViewModel(profile ?? ProfileCard.Guest());
        FollowBadges();
        Reveal(sound).Forget();
    }

    public void ClearProfile()
    {
        Unsubscribe();
        view.Animator.Play(SpinningState);
    }

    public void AddFriend() =>
        ScreenManager.Required.ShowToast(
            StringsHelper.s(StringsHelper.Package.Messages, "playwithfriends.msg", "Feature Coming Soon"),
            iconEnabled: false,
            duration: 2
        );

    protected override Task OnDestroyAsync()
    {
        Unsubscribe();
        return Task.CompletedTask;
    }

    private void FollowBadges()
    {
        ShowBadges();
        // The ??= keeps one subscription per document even when the seat receives several players
        // in turn.
        _guidRank ??= ContextManager.Documents.SubscribeRankings(_ => ShowBadges());
        _guidFlags ??= ContextManager.Documents.SubscribeFlags(_ => ShowBadges());
    }

    private void Unsubscribe()
    {
        // The documents may already be gone when the seat is destroyed, hence the null-tolerant
        // access. Clearing both ids lets FollowBadges subscribe again.
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidRank);
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidFlags);
        _guidRank = _guidFlags = null;
    }

    private void ShowBadges()
    {
        // Only an explicit Disabled hides the leagues; a missing ranking document or Tiered
        // section counts as enabled.
        var hasLeagues =
            SpadesFlagsSupport.FeatureTieredRankingOn
            && ContextManager.Documents.Ranking?.Tiered is not { Disabled: true };
        view.RankBadge.Node.SetActive(hasLeagues && ProfileVM.RankImage is not null);
        if (!view.RankBadge.Node.ActiveSelf)
            return;
        view.RankBadge.TweenFade(1, BadgeFadeSeconds);
        // This badge stays active and is hidden by fading to 0, while the rank badge is switched
        // off as a node.
        view.LastRankTopBadge.TweenFade(ProfileVM.LastRankTopImage is null ? 0 : 1, BadgeFadeSeconds);
    }

    private async Task Reveal(bool sound)
    {
        // SetProfile does not await this task, so a failure has to be caught and logged here.
        try
        {
            // Staggers the other seats so that they do not all stop at once; the own seat stops
            // immediately and without sparks.
            if (!IsOwnPlayer)
                await Loop.Delay(Random.Shared.Next(LongestRevealDelayMs));
            if (CancellationToken.IsCancellationRequested)
                return;

            if (sound)
                PlayFoundSound();
            view.Animator.SetTrigger(FoundTrigger);
            if (!IsOwnPlayer)
            {
                view.Shock.Play();
                view.Sparks.Play();
            }
            SettingsManager.Required.PlayVibration(4);
            await ShowCosmetics();
        }
        catch (Exception error)
        {
            ContextManager.Main.LogWarn("Profile spin controller exception. Message: {0}", error.Message);
        }
    }

    private static void PlayFoundSound()
    {
        // With a count of 0 or 1 the ordinary sound plays and the count rises. At 2 the closing
        // sound plays, the spinning sound stops and the count stays at 2.
        var found = Preferences.GetInt(FoundPlayersKey);
        SettingsManager.Play(found == FoundBeforeLast ? "reel_last" : "reel_set", volume: 0.5f);
        if (found == FoundBeforeLast)
            SettingsManager.Required.StopSound(Sounds.Get(SpinSound));
        else
            Preferences.SetInt(FoundPlayersKey, found + 1);
    }

    private async Task ShowCosmetics()
    {
        var pictures = view.Cosmetics;
        pictures.SpadesBreak.Node.SetActive(SpadesFlagsSupport.ClientProfileBrkSpadesEnabled);
        pictures.ShowSpadesBreak(Cosmetic.SpadesBreak.Among(_equippedItems));
        pictures.Shuffle.Node.SetActive(SpadesFlagsSupport.ClientProfileShuffleEnabled);
        pictures.ShowShuffle(Cosmetic.Shuffle.Among(_equippedItems));
        // Boosters are recognized by their id, and the first match is shown.
        if (LobbyPlayer.CanUseBoosters && _equippedItems.FirstOrDefault(id => id.Contains("booster")) is { } booster)
        {
            pictures.Booster.Show();
            pictures.ShowBooster(booster);
        }
        view.EquippedItems.Show();
        view.SearchingLabel.Hide();
        await pictures.ShowDeck(Cosmetic.Deck.Among(_equippedItems));
    }
}
