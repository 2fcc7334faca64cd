/*
 * Shows the player of one seat and keeps the card current. SetProfile starts Seat, which takes
 * over the user id, renews the subscriptions, loads the profile and then fills the view model, the
 * name and the badge. Later changes of the player's own profile come in through ProfileDocUpdate,
 * those of rankings and flags through DocsUpdated. ProfileUserId is shared by all of this and by
 * the countdown, and tells a late load that the seat has changed hands. OnDisable stops the
 * ticking and drops the subscriptions.
 */
namespace Brivox.Trumvale;

/// <summary>The card of one seat at the table: who sits there, their bid and tricks, and the time left for their turn.</summary>
[SaysWhenDue]
public sealed partial class Profile3DController(Profile3DView view) : AsyncBehaviour, IPointerHandler
{
    /// <summary>The largest sizes of the label, in the card's own units.</summary>
    public const float NameSize = 78;
    public const float ScoreSize = 98;

    /// <summary>
    /// Turns the card's units into the label's font size: 78 becomes 19.5 and 98 becomes 24.5.
    /// </summary>
    private const float FontUnit = 0.25f;
    private const float FadeTime = 0.2f;

    /// <summary>
    /// Border and plate are both coloured by an index into this list, which must be from 0 to 3.
    /// </summary>
    private static readonly Color[] SeatColors = [Theme.Us, Theme.Gain, Theme.Crystal, Theme.Them];

    private readonly List<string> _subscriptions = [];
    private Node? _sparkle;
    /// <summary>
    /// The keys of the equipped items, held from the seating until the profile popup is opened with
    /// them.
    /// </summary>
    private (string? Deck, string? Break, string? Shuffle) _inUse;

    /// <summary>A newly seated player's name has taken the label over.</summary>
    public event Action? ProfileShown;

    public ProfileViewModel ProfileVM => view.Model;
    public Image ProfImage => view.Avatar.Picture;
    public Image DealerChip => view.DealerChip;
    public bool BtnEnable { get; set; }
    public string? ProfileUserId { get; set; }
    public bool IsTutorial { get; private set; }
    public string DisplayText => view.DisplayLabel.Text;

    private bool IsOwnSeat => ProfileUserId == AccountManager.Instance?.UserId;

    public void SetProfile(string? userId, bool animated = false, Dictionary<string, int>? eqquippedItems = null) =>
        Seat(userId, animated, eqquippedItems).Forget();

    public void SetBorder(int borderIndex)
    {
        view.Frame.On(Profile3DLayout.Frame(SeatColors[borderIndex]));
        view.Avatar.SetRingColor(SeatColors[borderIndex]);
    }

    public void SetDisplayColor(int displayIndex) => view.DisplayBg.On(Profile3DLayout.Plate(SeatColors[displayIndex]));

    public void SetImage(Sprite? sprite)
    {
        ProfImage.Sprite = sprite ?? ProfileExtensions.GetDefaultSprite();
        ProfImage.TweenFade(1, 0.4f);
    }

    public void SetInUseItems(Dictionary<string, int>? eqquippedItems)
    {
        if (eqquippedItems is not null)
            _inUse = (First("deck"), First("brkspades"), First("shuffle"));

        // Takes the first key that contains the word anywhere in it. With no such key the result
        // is null, which OpenProfile passes on as an empty string.
        string? First(string kind) => eqquippedItems.Keys.FirstOrDefault(item => item.Contains(kind));
    }

    /// <summary>The name has a line of its own; any other text goes on the coloured plate below it.</summary>
    public void SetDisplayInfo(string? text, float maxFontSize = 0, string accumulatedBag = "")
    {
        // The bag text is left out of this comparison and only appended below. The label gets its
        // text even when the plate is hidden, so DisplayText still returns the name.
        var needsPlate = !string.IsNullOrEmpty(text) && text != ProfileVM.DisplayName;
        view.DisplayBg.Node.SetActive(needsPlate);
        view.NameLabel.At(0, needsPlate ? Profile3DLayout.NameAbovePlateY : Profile3DLayout.NameAloneY);
        view.DisplayLabel.Text = text + accumulatedBag;
        // The default of 0 keeps the size set by an earlier call.
        if (maxFontSize > 0)
            view.DisplayLabel.FontSize = maxFontSize * FontUnit;
    }

    public void SetDisplayName(float maxFontSize = NameSize) => SetDisplayInfo(ProfileVM.DisplayName, maxFontSize);

    public string? GetPlayerName() => ProfileVM.DisplayName;

    public void SetInfo(string text)
    {
        view.InfoLabel.Text = text;
        // Stops a fade still running from HideInfo, which would otherwise pull the alpha the other
        // way.
        view.Info.KillTweens();
        view.Info.TweenFade(1, FadeTime);
    }

    public void HideInfo()
    {
        view.Info.KillTweens();
        view.Info.TweenFade(0, FadeTime);
    }

    public void SetDealer() => FadeDealerChip(1);

    public void HideDealer() => FadeDealerChip(0);

    public void ProfileDocUpdate(Profile doc)
    {
        // The view model is updated first, because the badge's fade below reads its rank images.
        ProfileVM.UpdateViewModel(doc);
        SetRankBadge(doc);
        CheckWinStreak(doc);
    }

    /// <summary>
    /// The changed document is not a profile, so null is passed on; ShowLeague then goes ahead only
    /// for the player's own seat.
    /// </summary>
    public void DocsUpdated(object doc) => SetRankBadge(null);

    public void SetRankBadge(Profile? profile) => ShowLeague(profile).Forget();

    public void CheckWinStreak(Profile? profile)
    {
        // A profile without stats gives a null streak, and comparing null is false, so the fire
        // goes out. A null profile, or the tutorial, leaves the fire as it is.
        if (profile is not null && !IsTutorial)
            FireEffectEnabled(
                profile.Stats?.GameType?.All?.WinStreak >= SpadesFlagsSupport.ClientGameWinStreakFXThreshold
            );
    }

    public void FireEffectEnabled(bool enabled) => view.Fire.SetActive(enabled);

    public void OpenProfilePanel()
    {
        if (BtnEnable)
            OpenProfile().Forget();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        // A click on the card counts only while no popup is open, and BtnEnable must be set as
        // well, which seating a player does.
        if (!ScreenManager.Required.PopUpOpened)
            OpenProfilePanel();
    }

    protected override void OnStart() =>
        IsTutorial = ScreenManager.GetCurrentScreenName() == TutorialSceneLayout.ScreenName;

    protected override void OnDisable()
    {
        // The sparkle is only lent, and may be another card's by now.
        if (_sparkle?.Parent == Node)
            _sparkle.GetComponent<Particles>()?.Stop(clear: true);
        StopTicking();
        Unsubscribe();
    }

    private async Task Seat(string? userId, bool animated, Dictionary<string, int>? items)
    {
        (ProfileUserId, BtnEnable) = (userId, true);
        // Comes after the user id is set, since the badge's check for the own seat compares that
        // id.
        SetRankBadge(null);
        // Drops the previous seating's subscriptions before new ones are added, so that changing
        // players does not pile them up.
        Unsubscribe();
        var documents = ContextManager.Documents;
        _subscriptions.AddRange(documents.SubscribeRankings(DocsUpdated), documents.SubscribeFlags(DocsUpdated));
        SetInUseItems(items);
        if (animated)
            _sparkle = EffectsRepository.Instance?.ShowSparkle(Node, new(0.4f));

        Profile? profile = null;
        if (IsOwnSeat)
        {
            // The subscription brings only later updates, so the current profile is read from the
            // documents on the next line. Other players' profiles are loaded once and not
            // followed.
            _subscriptions.Add(documents.SubscribeOwnProfile(ProfileDocUpdate, updatesOnly: true));
            profile = documents.OwnProfile;
        }
        else if (!string.IsNullOrEmpty(userId))
            profile = await AccountManager.Required.GetPublicProfile(userId);
        // If B is seated while A's profile is still loading, the id no longer matches and A's
        // result is dropped instead of overwriting B's card.
        if (CancellationToken.IsCancellationRequested || ProfileUserId != userId)
            return;

        // An empty seat, or a load that gave nothing, shows as a guest. The order matters:
        // SetDisplayName reads the name from the view model filled here, and ProfileShown tells
        // listeners that the label is ready.
        ProfileDocUpdate(profile ?? ProfileCard.Guest());
        SetDisplayName();
        ProfileShown?.Invoke();
    }

    private void Unsubscribe()
    {
        // DocumentsOrNull lets this run from OnDisable even when the documents have already gone.
        foreach (var subscription in _subscriptions)
            ContextManager.DocumentsOrNull?.Unsubscribe(subscription);
        _subscriptions.Clear();
    }

    private void FadeDealerChip(float alpha)
    {
        // Showing and hiding the chip share one alpha, so the running fade is stopped before the
        // next begins.
        DealerChip.KillTweens();
        DealerChip.TweenFade(alpha, FadeTime);
    }

    private async Task ShowLeague(Profile? profile)
    {
        var showsLeagues =
            SpadesFlagsSupport.FeatureTieredRankingOn
            && ScreenManager.GetCurrentSceneName() != SceneNames.Tutorial
            && ContextManager.DocumentsOrNull?.Ranking?.Tiered is { Disabled: false };
        // A null profile is enough for the own seat, but for another player the badge waits for
        // the profile itself.
        if (!showsLeagues || string.IsNullOrEmpty(ProfileUserId) || (profile is null && !IsOwnSeat))
            return;

        // The rank picture may come later than the profile. Cancellation ends the wait too, hence
        // the check that follows before the view is touched.
        await Loop.WaitUntil(() => ProfileVM.RankImage is not null || CancellationToken.IsCancellationRequested);
        if (CancellationToken.IsCancellationRequested)
            return;
        _ = view.Rank.TweenFade(1, FadeTime);
        // The mark for the last rank shows only when the view model has a picture for it.
        _ = view.LastRankTop.TweenFade(ProfileVM.LastRankTopImage is null ? 0 : 1, FadeTime);
    }

    private async Task OpenProfile()
    {
        ContextManager.Account.LogInfo("Open profile panel userId = {0}", ProfileUserId);
        var profile = new OthersProfile(ProfileUserId ?? "")
        {
            Deck = _inUse.Deck ?? "",
            Break = _inUse.Break ?? "",
            Shuffle = _inUse.Shuffle ?? "",
        };
        await OthersProfilePopupController.Open(profile, CancellationToken);
    }
}
