/*
 * Runs the shop screen from entry to exit. SetParameters starts Enter, which waits for the rewards
 * document, turns the parameter into a category and, after a short delay, calls Initialize to fill
 * the packs, select the section and subscribe to the deals. _visit ties these waits to one showing
 * of the screen. OnEnable and OnDisable attach and detach the event handlers, and the info bar
 * slides away while popups are open.
 */
namespace Brivox.Trumvale;

/// <summary>The shop: a row of sections that opens on the category in its parameter "type". This file: its frame and packs.</summary>
public sealed partial class ShopScreen(ShopScreenView view) : AsyncBehaviour, IScreenSetParameters, IScreen
{
    public const string ScreenName = "ShopScreen";

    static string IScreen.ScreenName => ScreenName;

    private const string NotReadyTerm = "store.error.store_didnt_initialize.desc";

    /// <summary>
    /// The tiles of the coin, crystal and booster sections: rebuilt by FillPacks and searched by
    /// entry key after a purchase.
    /// </summary>
    private readonly List<ShopStoreItemController> _storeItems = [];

    // Changes whenever the screen is hidden or opened anew, which ends the steps that are still waiting.
    private int _visit;

    private ShopShelf Shelf => view.Shelf;

    /// <summary>Goes to the shop, closing every popup. With back parameters, the current screen returns with those.</summary>
    public static void Open(string type, Dictionary<string, object?>? backParameters = null) =>
        ContextManager
            .Main.ShowScreen(
                ScreenName,
                push: true,
                closeAllPopups: true,
                parameters: new() { ["type"] = type },
                pushCurrent: backParameters is not null,
                parametersCurrent: backParameters
            )
            .Forget();

    public static void ShowInfoPopup() => ScreenManager.ShowPopup<ShopInfoPopupController>().Forget();

    /// <summary>
    /// A missing or null "type" reaches Enter as null, which leads to the default section.
    /// </summary>
    public void SetParameters(Dictionary<string, object?> parameters) =>
        Enter(parameters.GetValueOrDefault("type")?.ToString()).Forget();

    public void OpenStore(string type) => Shelf.Select(type);

    public void SetNeedMoreCrystals(long val)
    {
        OpenStore(ShopCategory.Crystals);
        view.NeedMoreGemsText.Text = LobbyTexts.Ui("shop_screen.more_gems.lbl", "You need {0} more", $"{val:N0}");
        view.NeedMoreGemsPurpose.Text = LobbyTexts.Ui("shop_screen.more_gems.lbl_1", "to get this item");
        var banner = view.NeedMoreGems;
        // The banner fades in for 0.5 s, holds for 1 s and fades out for 0.5 s. A second call
        // within those 2 s would otherwise set two sequences on the same banner; SetTarget below
        // ties the sequence to it so that this call can end it.
        banner.KillTweens();
        Tweens
            .Sequence()
            .Append(banner.TweenFade(1, 0.5f))
            .AppendInterval(1)
            .Append(banner.TweenFade(0, 0.5f))
            .SetTarget(banner);
    }

    /// <summary>The store's own dialog or an ad may have left the overlay and the click blocker up.</summary>
    internal static void ClearOverlays(bool hasFocus)
    {
        if (!hasFocus)
            return;
        ScreenManager.HideLoading();
        ScreenManager.HidePreventClick();
    }

    /// <summary>
    /// The scroll and the footer start transparent, and Initialize fades them in, so the section
    /// row is not seen half filled during the waits in Enter.
    /// </summary>
    protected override void OnEnable()
    {
        view.Canvas.Enabled = true;
        view.Tip.SetActive(SpadesFlagsSupport.ShopScreenTipLabelOn);
        (view.ScrollGroup.Alpha, view.FooterGroup.Alpha, view.NeedMoreGems.Alpha) = (0, 0, 0);
        SlideInfoBar(isIn: true);
        ScreenManager.Required.PopupOpenned += PopupOpened;
        ScreenManager.Required.PopupClosed += PopupClosed;
        ScreenManager.Required.DisableBgFullDisabled += OnDisableBgFullDisabled;
        StoreManager.Required.PurchaseCompleted += OnPurchaseCompleted;
    }

    protected override void OnDisable()
    {
        _visit++;
        // The screen no longer hears the store: a deal answered meanwhile must not be taken for the next purchase.
        (IsDeal, IsStarterPack) = (false, false);
        // The documents and the managers below may be gone by the time the screen is disabled,
        // hence the null checks.
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidDeals);
        ClearPreviousDeals();
        // A fade still running could raise the alpha after the next OnEnable has set it to 0.
        view.ScrollGroup.KillTweens();
        view.FooterGroup.KillTweens();
        SlideInfoBar(isIn: false);
        ScreenManager.Instance?.PopupOpenned -= PopupOpened;
        ScreenManager.Instance?.PopupClosed -= PopupClosed;
        ScreenManager.Instance?.DisableBgFullDisabled -= OnDisableBgFullDisabled;
        StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
    }

    protected override void OnFocus(bool hasFocus) => ClearOverlays(hasFocus);

    private static void SayStoreIsNotReady() =>
        ScreenManager.ShowMsg(
            LobbyTexts.Message(NotReadyTerm, "The store system isn't initialized yet, come back later please."),
            callbackOk: () =>
            {
                ShopReports.Click("StoreDidntInitilizeOkBtn", details: NotReadyTerm);
                ScreenManager.BackScreenAsync().Forget();
            }
        );

    /// <summary>
    /// False once the screen is gone or a later visit has begun; Enter asks again after each wait.
    /// </summary>
    private bool IsStill(int visit) => IsAlive && visit == _visit;

    private async Task Enter(string? type)
    {
        // If visit 2 begins while visit 1 is waiting, the first finds _visit at 2 and returns, so
        // Initialize runs just for the second.
        var visit = ++_visit;
        // The wait also ends when the visit is over; otherwise it would last for as long as the
        // rewards are missing.
        await Loop.WaitUntil(() => !IsStill(visit) || ContextManager.DocumentsOrNull?.Rewards is not null);
        if (!IsStill(visit))
            return;

        // Null counts as deals, and with the deals flag off both become the free rewards. Types
        // not named here pass through unchanged.
        var category = type switch
        {
            null or ShopCategory.Deals => SpadesFlagsSupport.ClientShopDealEnabled
                ? ShopCategory.Deals
                : ShopCategory.FreeRewards,
            "OpenFCoins" => "free_coins",
            _ => type,
        };
        if (type == "OpenFCoins")
        {
            view.FreeRewards.OpenWhatIsReady();
            // The request has been served, so it is cleared from the parameters and is not
            // repeated when the screen is entered with them again.
            ScreenManager.ClearCurrentScreenParameters();
        }

        await Loop.Delay(100);
        if (IsStill(visit))
            Initialize(category);
    }

    private void Initialize(string category)
    {
        HideDealsPanel();
        view.OfferWall.Refresh();
        Shelf.SetShown(ShopCategory.Boosters, SpadesFlagsSupport.ClientShopBoosterEnabled);
        // Without a ready store there are no packs, no deals subscription and no fade-in; the
        // message's OK button leads back.
        if (!StoreManager.Required.IsInitialized)
        {
            SayStoreIsNotReady();
            return;
        }

        FillPacks();
        // Selected before the subscription, because UpdateDeals reads Shelf.Current to know where
        // the player is.
        OpenStore(category);
        // Initialize can run twice without an OnDisable between, so the earlier subscription is
        // ended first; otherwise two would call UpdateDeals.
        ContextManager.Documents.Unsubscribe(_guidDeals);
        if (SpadesFlagsSupport.ClientShopDealEnabled)
            _guidDeals = ContextManager.Documents.SubscribeDeals(UpdateDeals);
        view.ScrollGroup.TweenFade(1, 1);
        view.FooterGroup.TweenFade(1, 0.75f);
    }

    private void FillPacks()
    {
        _storeItems.Clear();
        foreach (var category in new[] { ShopCategory.Coins, ShopCategory.Crystals, ShopCategory.Boosters })
        {
            var goods = Shelf[category].Goods;
            goods.DestroyChildren();
            foreach (var entry in CatalogTile.Listed(ShopCategory.CatalogOf(category)))
            {
                // Boosters stand in a single row and get tall tiles; coins and crystals fill a
                // grid of two rows with low ones.
                var tile = category == ShopCategory.Boosters ? CatalogTileLayout.Tall() : CatalogTileLayout.Low();
                goods.Add(tile);
                // Interpolation turns a missing discount into an empty string instead of null.
                tile.InitializeStoreItem(entry, this, $"{entry.Metadata?.Discount}");
                _storeItems.Add(tile);
            }
        }
    }

    private void PopupOpened(string name) => SlideInfoBar(isIn: false);

    /// <summary>
    /// With two popups open, closing one leaves the bar hidden; it returns when the last has
    /// closed.
    /// </summary>
    private void PopupClosed(string name)
    {
        if (!ScreenManager.IsPopupOpened())
            SlideInfoBar(isIn: true);
    }

    private void SlideInfoBar(bool isIn)
    {
        // Out of sight, the bar is also out of reach.
        var bar = view.InfoBar;
        // Stops a slide out that is still running: its completion would deactivate the bar while
        // it is coming back in.
        bar.KillTweens();
        if (isIn)
            bar.SetActive(true);
        var slide = bar.TweenAnchoredY(isIn ? 0 : Gap.Header, isIn ? 0.3f : 0.15f);
        if (!isIn)
            slide.OnComplete(() => bar.SetActive(false));
    }

    /// <summary>
    /// The flag works in reverse: true switches the shop's canvas off. The free rewards are
    /// refreshed in both cases.
    /// </summary>
    private void OnDisableBgFullDisabled(bool disabled)
    {
        view.Canvas.Enabled = !disabled;
        view.FreeRewards.Refresh();
    }
}
