/*
 * Previews the ladder's next prizes with a countdown. SetDeal redraws the panel for a deal, and
 * OnUpdate then renews the time until it runs out.
 */
namespace Brivox.Trumvale;

/// <summary>The shop's teaser for the ladder of offers.</summary>
[SaysWhenDue]
public sealed class SequentialOffersPanelController(Label timer, Image background, Node preview) : AsyncBehaviour
{
    private const int PreviewSteps = 5;

    private readonly SecondTicker _ticker = new(onTheClock: true);
    private Deal? _currentDeal;

    /// <summary>
    /// Raised at each due tick once the time is up, for as long as updates go on with that deal, so
    /// a listener must bear repeats.
    /// </summary>
    public event Action? Expired;

    public void SetDeal(Deal deal)
    {
        _currentDeal = deal;
        timer.Text = deal.TimeLeft().ToTimerString();
        background.LoadExternalImage(deal.Metadata?.Media?.BgPromo?.Url, SequentialOffersController.LogTag).Forget();
        preview.DestroyChildren();
        // Each step lends only its first prize: with all items shown, three open steps give three
        // pictures and two chevrons between them.
        var steps = deal
            .Options.Where(option => !option.Purchased)
            .Take(deal.Metadata?.ShowAllItems == true ? PreviewSteps : 1);
        foreach (var (item, amount) in steps.SelectMany(option => option.Payout.Take(1)))
        {
            if (preview.Children.Count > 0)
                preview.Add(Kit.Icon("chevron_right", 30).Tinted(Theme.Accent));
            preview.Add(ShopLook.Reward(item, amount, iconSize: 104));
        }
    }

    protected override void OnUpdate()
    {
        if (_currentDeal is not { } deal || !_ticker.IsDue())
            return;

        if (deal.HasExpired())
            Expired?.Invoke();
        else
            timer.Text = deal.TimeLeft().ToTimerString();
    }
}
