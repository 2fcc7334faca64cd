/*
 * Keeps the floating button in step with the piggy bank document and the current screen. The
 * document's subscription calls HandleState, which sets the art, glow, countdown and bar, and
 * starts ShowBonus when the balance has grown. CheckScreen separately decides whether the button
 * can be seen and pressed. Both subscriptions are made in OnEnable and given up in OnDisable.
 */
namespace Brivox.Trumvale;

/// <summary>The small piggy bank that floats over the lobby, with its savings or its countdown.</summary>
public sealed class PiggyBankButtonController(
    Image icon,
    Node fullGlow,
    Timer timer,
    Slider bar,
    Label bonus,
    AlphaGroup group
) : Component
{
    private static readonly string[] AuthorizedScreens = ["HomeScreen", "SelectionScreen"];

    // Outlives the scene, so that what a game has added can be shown on the way back from it.
    private static long? _lastBalance;

    /// <summary>
    /// The handle of the document subscription, kept so that OnDisable can end it.
    /// </summary>
    private string? _piggyBankDoc;
    private Sequence? _animationSequence;

    /// <summary>The button does not tell a piggy that can be broken from one that cannot.</summary>
    public PiggyBankState CurrentPiggyBankState { get; private set; }

    private static bool IsUnlocked =>
        SpadesFlagsSupport.ClientPiggyBankOn
        && ContextManager.Documents.WalletHelper.ItemBalance("stats_level") >= SpadesFlagsSupport.PiggyBanksLevelLock;

    public void ShowPiggyBankPopup()
    {
        ShopReports.Click(
            "PiggyBankBtn",
            details: $"[State: {CurrentPiggyBankState}][Fill rate: {PiggyBankStatus.Current.FillPercent}]"
        );
        ScreenManager.ShowPopup<PiggyBankPopupController>().Forget();
    }

    public void ShowBonus(float piggyValue)
    {
        // HandleState sets the state before calling this, so a full or sleeping piggy shows no
        // bonus text.
        bonus.Node.SetActive(CurrentPiggyBankState == PiggyBankState.Filling);
        if (!bonus.Node.ActiveSelf)
            return;

        (bonus.Text, bonus.Alpha) = ($"+{piggyValue}", 0);
        (bonus.Node.LocalScale, bonus.Node.AnchoredPosition) = (Vector3.Zero, new(-150, 40));
        // In the first half second the text fades in and grows to three times its size. From 0.5
        // to 2 seconds it shrinks and flies from (-150, 40) to the centre, fading out between 1
        // and 1.5. At 2 seconds the coins sound and the icon shakes, as if they had landed.
        Tweens
            .Sequence()
            .Insert(0, bonus.TweenFade(1, 0.5f))
            .Insert(0, bonus.Node.TweenScale(3, 0.5f))
            .Insert(0.5f, bonus.Node.TweenScale(1, 1.5f).SetEase(Ease.InExpo))
            .Insert(0.5f, bonus.Node.TweenAnchored(Vector2.Zero, 1.5f).SetEase(Ease.InOutExpo))
            .Insert(1, bonus.TweenFade(0, 0.5f))
            .InsertCallback(2, () => SettingsManager.Play("piggy_coins"))
            .Insert(2, icon.Node.TweenShake(1, 4))
            .SetTarget(this);
    }

    protected override void OnEnable()
    {
        // ScreenChanged tells only of later changes, so the present screen is checked by hand.
        CheckScreen(ScreenManager.GetCurrentScreenName());
        _piggyBankDoc = ContextManager.Documents.SubscribePiggyBankV2(_ => HandleState(PiggyBankStatus.Current));
        ScreenManager.Required.ScreenChanged += CheckScreen;
    }

    protected override void OnDisable()
    {
        ScreenManager.Instance?.ScreenChanged -= CheckScreen;
        ContextManager.DocumentsOrNull?.Unsubscribe(_piggyBankDoc);
    }

    private void CheckScreen(string newScreen)
    {
        // Hiding works through alpha and pointer blocking instead of deactivating the node, so
        // document updates still reach HandleState on other screens.
        var isVisible = AuthorizedScreens.Contains(newScreen) && IsUnlocked;
        (group.Alpha, group.BlocksPointer) = (isVisible ? 1 : 0, isVisible);
    }

    private void HandleState(PiggyBankStatus status)
    {
        // ThresholdReached is folded into Filling here, so the checks below have three states to
        // tell apart.
        var state = CurrentPiggyBankState =
            status.State == PiggyBankState.ThresholdReached ? PiggyBankState.Filling : status.State;
        icon.Sprite = Sprite.Get(PiggyBankPopupController.PiggyArt(state));
        fullGlow.SetActive(state == PiggyBankState.Full);
        timer.Node.SetActive(state != PiggyBankState.Filling);
        timer.SetTimer(status.TimeLeft, "", "");
        bar.Node.SetActive(state != PiggyBankState.Sleeping);
        status.Fill(bar);
        SetShaking(state == PiggyBankState.Full);

        // With no earlier balance the difference is null and nothing is shown. Going from 100 to
        // 150 shows +50; a drop, as from 150 to 0, shows nothing but is still remembered below.
        if (status.Balance - _lastBalance is > 0 and var saved)
            ShowBonus(saved);
        _lastBalance = status.Balance;
    }

    private void SetShaking(bool shakes)
    {
        if (!shakes)
        {
            _animationSequence?.Kill();
            _animationSequence = null;
            return;
        }

        // Repeated updates in the full state keep the running loop instead of stacking another.
        // One round lasts 3 + 1.5 + 3 + 2 = 9.5 seconds.
        _animationSequence ??= Tweens
            .Sequence()
            .AppendInterval(3)
            .Append(icon.Node.TweenShake(1, 1.5f))
            .AppendInterval(3)
            .Append(icon.Node.TweenShake(1, 2))
            .SetLoops(Tween.Endless)
            .SetTarget(this);
    }
}
