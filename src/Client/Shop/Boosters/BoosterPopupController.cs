/*
 * Shows a row for each offered booster and the room's reward as the choice would change it. Open
 * shows the popup and fills it through CreateBoosters, after which the rows drive it by their
 * events. BoosterEquipped hands the choice to the opener, while CollectCoins shows the bonus,
 * either at once or with a burst of flying coins. The first coin to land starts the count up to
 * the new reward, and the end of that count closes the popup.
 */
namespace Brivox.Trumvale;

/// <summary>Lets the player pick a booster for one room. It spends nothing: the opener hears of the choice.</summary>
public sealed class BoosterPopupController(
    Node rows,
    Image roomImage,
    Image roomTitleIco,
    Label roomLabel,
    AlphaGroup group
) : AsyncBehaviour, IPopup
{
    public const string PopupName = "BoosterPopup";

    static string IPopup.PopupName => PopupName;

    private const float RestingScale = 0.8f;
    private const float BurstSeconds = 0.75f;
    private const int CoinsPerRow = 5;

    private readonly List<BoosterPopupItem> _boosterItemsList = [];
    /// <summary>
    /// The room's reward without a bonus, set in CreateBoosters and left alone afterwards, so that
    /// bonuses are added to the same base and do not pile up.
    /// </summary>
    private long _win;
    /// <summary>
    /// Set by the first coin that lands, so that the rest of the burst does not start the count
    /// again; each new choice resets it.
    /// </summary>
    private bool _isCollecting;
    private string _equippedBoosterId = "";

    public event Action? OnPopupClose;

    /// <summary>Hears the booster's id, whether it is to be bought, and how many the player has; neither means none.</summary>
    public Action<string, bool, int>? OnEquippedBooster { get; set; }

    /// <summary>Opens the choice of the room's boosters. Null when the opener has gone meanwhile.</summary>
    public static async Task<BoosterPopupController?> Open(RoomBoosters boosters, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(await ScreenManager.ShowPopup<BoosterPopupController>(), opener);
        popup?.CreateBoosters(boosters.Room, boosters.Order, boosters.Equipped);
        return popup;
    }

    /// <summary>
    /// Meant for one call per popup, since a second would add the rows again. A room without an
    /// entry reward shows 0.
    /// </summary>
    public void CreateBoosters(GameRoom currentRoom, string roomOrder, string equippedBooster)
    {
        Node.TweenScale(1, 0.2f).From(new(RestingScale)).SetEase(Ease.InBounce, 0.5f, 0.5f);
        group.TweenFade(1, 0.2f).From(0);
        roomImage.Sprite = Sprite.Find($"rooms/room_{roomOrder}");
        roomTitleIco.Sprite = Sprite.Find($"rooms/title_{roomOrder}");
        _win = currentRoom.EntryReward?.Win?.Values.FirstOrDefault() ?? 0;
        ShowReward(_win);
        roomLabel.TweenFade(1, 0.5f).From(0);

        foreach (var booster in BoosterChoice.Offered)
        {
            var row = BoosterPopupLayout.Row();
            rows.Add(row);
            row.PreviousEquipped = booster.Id == equippedBooster;
            // Hooked before SetupBooster, so a bonus raised during set-up is heard; the two events
            // below are hooked only after it.
            row.CollectCoins += (bonus, isNew) => CollectCoins(row, bonus, isNew);
            row.SetupBooster(booster, currentRoom);
            row.OnBoosterUnequipped += BoosterUnEquipped;
            row.OnBoosterEquipped += BoosterEquipped;
            _boosterItemsList.Add(row);
        }
    }

    /// <summary>
    /// Listeners hear of the closing before the animation starts; the popup itself is hidden when
    /// the scale tween ends, 0.1 seconds later.
    /// </summary>
    public void ClosePopup()
    {
        OnPopupClose?.Invoke();
        group.TweenFade(0, 0.1f);
        Node.TweenScale(RestingScale, 0.1f).SetEase(Ease.OutBounce).OnComplete(() => ScreenManager.HidePopup(Node));
    }

    private static float Between(float low, float high) => float.Lerp(low, high, Random.Shared.NextSingle());

    private void BoosterEquipped(string boosterId, bool purchased, int balance)
    {
        (_isCollecting, _equippedBoosterId) = (false, boosterId);
        // An empty id stands for no booster and passes; an id without a row stops here, before the
        // opener hears of it.
        if (boosterId != "" && !_boosterItemsList.Exists(row => row.Node.Name == boosterId))
            return;

        foreach (var row in _boosterItemsList)
        {
            row.SetState();
            // The popup is about to close, and a second choice must not slip in.
            if (purchased || balance > 0)
                row.HideAllButtons();
        }
        OnEquippedBooster?.Invoke(boosterId, purchased, balance);
    }

    private void BoosterUnEquipped(long lastBonus) => CountReward(lastBonus, _win, 0.25f);

    private void CollectCoins(BoosterPopupItem row, long bonus, bool isNew)
    {
        if (!isNew)
        {
            ShowReward(_win + bonus);
            return;
        }

        // The first row sends 5 coins, the second 10, and the third and later ones 15.
        var count = CoinsPerRow * Math.Min(row.Node.SiblingIndex + 1, 3);
        // Coins are children of the popup's node, so both ends of the flight are turned into its
        // local space.
        var (from, to) = (
            Node.InverseTransformPoint(row.BonusPosition),
            Node.InverseTransformPoint(roomLabel.Node.Position)
        );
        // The directions share out the full circle: 5 coins leave 72 degrees apart. Each coin
        // carries the whole bonus, not a part of it, as only the first to land is counted.
        for (var index = 1; index <= count; index++)
            Fly(Vector2.Normalize(Vector2.One).Rotate(index * 360f / count - 180), from, to, () => OnCoinLanded(bonus));
    }

    private void Fly(Vector2 direction, Vector3 from, Vector3 to, Action onLanded)
    {
        // With a burst of 0.75 seconds, the flight takes 0.225 seconds and the spread 0.5625.
        const float flight = BurstSeconds * 0.3f;
        const float spread = BurstSeconds * 0.75f;

        var coin = CollectAnimAuxLayout.Build($"items/{Kit.Coins}").At(0, 0).Rotated(Between(-200, 200));
        var node = Node.Add(coin.Node);
        node.LocalPosition = from;
        coin.CollectAnimator.Speed = Between(20, 30);
        coin.SetMove(new(direction, 0));
        node.TweenLocalMove(from + new Vector3(direction * 46, 0), spread / 2).SetEase(Ease.OutExpo);
        node.TweenScale(Between(0.2f, 0.8f) * 1.1f, spread).SetEase(Ease.OutExpo);
        // The delay is at least half the spread, which is just how long the outward move lasts, so
        // the two do not pull at the position together. It varies from about 0.28 to 1.01 seconds,
        // which makes the coins land one after another.
        node.TweenLocalPath([(from + to) / 2 + new Vector3(0, 70, 0), to], flight, PathType.CatmullRom)
            .SetEase(Ease.Linear)
            .SetDelay(spread * Between(0.5f, 1.8f))
            .OnStart(() =>
            {
                node.TweenScale(0.4f, flight).SetEase(Ease.InExpo);
                coin.SetStop(flight);
            })
            .OnComplete(() =>
            {
                SettingsManager.Play("coin", Between(0.8f, 1));
                node.Destroy();
                onLanded();
            });
    }

    private void OnCoinLanded(long bonus)
    {
        if (_isCollecting)
            return;
        _isCollecting = true;
        CountReward(_win, _win + bonus, BurstSeconds / 2)
            .OnComplete(() => Tweens.After(0.25f, ClosePopup).SetTarget(this));
    }

    /// <summary>
    /// Fractions are cut off on the way: from 100 to 150, a progress of 0.33 gives 116.5 and shows
    /// 116.
    /// </summary>
    private Tween CountReward(long from, long to, float seconds) =>
        Tweens.Value(0, 1, seconds, progress => ShowReward((long)double.Lerp(from, to, progress))).SetTarget(this);

    private void ShowReward(long amount) => roomLabel.Text = amount.Humanize();
}
