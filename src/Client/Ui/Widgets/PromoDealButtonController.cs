namespace Brivox.Controllers;

/// <summary>
/// A way to the shop's deals that comes into sight while a running deal still has something to buy, and counts down to
/// the earliest end of the running deals. It follows the deals document from the moment it is enabled.
/// </summary>
public sealed class PromoDealButtonController(PromoDealButtonView view) : AsyncBehaviour
{
    private const float PopSeconds = 0.5f;

    private readonly Button _button = view.Button;
    private readonly Node _container = view.Container;
    private readonly Node _effect = view.Effect;
    private readonly Timer _promoTimerLbl = view.PromoTimer;
    private readonly Animator _animator = view.Animator;
    private Rect? _rect;
    private bool _promoBtnSwd;
    private DateTimeOffset _expirationTime;
    private TimeSpan _promoTimer;
    private string? _dealsSubscription;

    /// <summary>The button's own rectangle, whatever its scale, as it last came into sight.</summary>
    public Rect? ShownRect => _rect;

    public bool IsShown => _promoBtnSwd;

    public TimeSpan PromoTimer => _promoTimer;

    public void LoadData()
    {
        _button.RemoveAllListeners();
        _button.Clicked += OpenDeals;
    }

    public void UpdateDeals(Deals? deals)
    {
        if (deals?.Current is not { Count: > 0 } current)
        {
            ActivePromoBtn(false);
            return;
        }

        var now = Clock.Provider.GetUtcNow();
        var found = false;
        foreach (var deal in current.Values.Where(deal => deal.Expire > now))
        {
            if (!found || deal.Expire < _expirationTime)
                _expirationTime = deal.Expire;
            if (deal.Options.All(option => option.Purchased))
                continue;
            if (!_container.ActiveInHierarchy)
            {
                ActivePromoBtn(true);
                _rect = _button.Node.Rect;
            }
            found = true;
        }

        if (found)
            UpdatePromoTimer();
        else
            ActivePromoBtn(false);
    }

    /// <summary>Brings the button in or puts it away, with a bounce; asking for what already is does nothing.</summary>
    public void ActivePromoBtn(bool active)
    {
        if (active == _promoBtnSwd)
            return;
        _promoBtnSwd = active;
        AnalyticsManager.Instance?.UI(
            "button",
            "PromoDealsBtn",
            ScreenManager.GetCurrentScreenName(),
            active ? "show" : "hide",
            "",
            "",
            ""
        );

        // The idle motion waits for the pop. A pop cut short is finished first, since its end would start the motion.
        var button = _button.Node;
        button.CompleteTweens();
        _animator.Enabled = false;
        if (active)
        {
            _container.SetActive(true);
            button.LocalScale = Vector3.Zero;
            button
                .TweenScale(1, PopSeconds)
                .SetEase(Ease.OutBounce)
                .OnComplete(() =>
                {
                    _container.SetActive(true);
                    _animator.Enabled = true;
                });
        }
        else
        {
            button.LocalScale = Vector3.One;
            button.TweenScale(0, PopSeconds).SetEase(Ease.OutBounce).OnComplete(() => _container.SetActive(false));
        }
    }

    /// <summary>Counts down to the deal that ends first, or looks at the deals again once it has ended.</summary>
    public void UpdatePromoTimer()
    {
        var now = Clock.Provider.GetUtcNow();
        if (_expirationTime <= now)
        {
            UpdateDeals(DealsOnOffer(ContextManager.DocumentsOrNull?.Deals));
            return;
        }
        _promoTimer = _expirationTime - now;
        _promoTimerLbl.SetTimer(_promoTimer, "", "");
    }

    public void OpenDeals() => OpenDealsAsync().Forget();

    protected override void OnCreate()
    {
        _rect = null;
        _promoTimerLbl.TimeOut += UpdatePromoTimer;
        LoadData();
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        _promoBtnSwd = _container.ActiveSelf;
        _effect.SetActive(true);
        if (ContextManager.DocumentsOrNull is { } documents)
            _dealsSubscription ??= documents.SubscribeDeals(Update);
    }

    protected override void OnDisable()
    {
        ContextManager.DocumentsOrNull?.Unsubscribe(_dealsSubscription);
        _dealsSubscription = null;
    }

    private void Update(Deals deals) => UpdateDeals(DealsOnOffer(deals));

    /// <summary>The shop may have its deals switched off, and then there is nothing to lead to.</summary>
    private static Deals? DealsOnOffer(Deals? deals) => SpadesFlagsSupport.ClientShopDealEnabled ? deals : null;

    private async Task OpenDealsAsync()
    {
        AnalyticsManager.Instance?.UI(
            "button",
            "DealsBtn",
            ScreenManager.GetCurrentScreenName(),
            "click",
            "",
            $"Time Remaining {_promoTimerLbl.Label.Text}",
            ""
        );
        await ContextManager.Main.ShowScreen(
            "ShopScreen",
            push: true,
            parameters: new() { ["type"] = ShopCategory.Deals }
        );
    }
}
