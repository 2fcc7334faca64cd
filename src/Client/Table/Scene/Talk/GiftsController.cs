/*
 * Opens a panel of priced gifts for a chosen seat, and moves gift nodes from this controller's own
 * node to the seats. A gift in flight is a child of the controller; on landing, Park hands it to
 * one of the seat's two gift points, and GiftAt reads it back from there, so no separate record is
 * kept. The gift's id is its node's name, from which its price and spot are looked up again.
 * OnStart fills the list and starts RestoreGifts, which waits for a game and then parks the gifts
 * found in its messages without a flight.
 */
namespace Brivox.Trumvale;

/// <summary>The gift panel, and the gifts that fly from seat to seat and stay there.</summary>
public sealed class GiftsController(
    IReadOnlyList<TableSeat> seats,
    IReadOnlyList<Node> giftButtons,
    SlidePanel panel,
    Label title,
    Node list,
    WalletViewModel walletVM
) : AsyncBehaviour
{
    /// <summary>In canvas units a second.</summary>
    private const float GiftSpeed = 640;
    private const float GiftScale = 0.6f;

    private static readonly SpriteAtlas GiftAtlas = new("gifts");

    /// <summary>
    /// Index into seats, set by ShowGiftsPanel and read by the two getters; it is 0, the player's
    /// own seat, until the panel is first shown.
    /// </summary>
    private int _giftDestinationProfile;
    private string? _walletSubscription;

    public SlidePanel Panel => panel;

    public bool IsOpen => panel.IsOpen;

    /// <summary>Whether it is out, or on its way in or out.</summary>
    public bool IsShown => panel.Node.ActiveSelf;

    private static Catalog Catalog => ContextManager.Documents.Catalogs?.Gift ?? [];

    /// <summary>The table position of a gift's recipient, whom a message counts from its sender.</summary>
    public static int Recipient(int senderPosition, int destinationProfile) =>
        ((senderPosition + destinationProfile) % Seats.Count + Seats.Count) % Seats.Count;

    /// <summary>
    /// Prefers the coin price and falls back to crystals: an entry at 5 crystals with no coin price
    /// gives (5, Kit.Crystals). An id missing from the catalog gives 0 crystals rather than an
    /// exception.
    /// </summary>
    public static (long Price, string Currency) GetPrice(string id)
    {
        var entry = Catalog.GetValueOrDefault(id);
        return entry?.GetPriceIn(Kit.Coins) is { } coins
            ? (coins, Kit.Coins)
            : (entry?.GetPriceIn(Kit.Crystals) ?? 0, Kit.Crystals);
    }

    public int GetGiftDestinationProfile() => _giftDestinationProfile;

    public string? GetGiftDestinationProfileId() => seats[_giftDestinationProfile].Card.ProfileUserId;

    /// <summary>Offers the gifts that are dearer than the one that the seat has.</summary>
    public void ShowGiftsPanel(int profilePosition)
    {
        var recipient = profilePosition == 0 ? "YOURSELF" : Kit.Isolated(seats[profilePosition].Card.GetPlayerName());
        title.Text =
            $"{StringsHelper.s(StringsHelper.Package.UI, "giftspanel_namelbl", "SEND GIFT TO ")}<color=#FFF604>{recipient}</color>";
        TableToolbar.Clear();
        foreach (var item in list.Children.Select(child => child.Require<GiftItem>()))
        {
            // Reset first, because the same items serve whichever seat the panel is opened for. A
            // gift still in flight is not found by GiftAt, so it does not affect the items.
            item.SetDefaultState();
            if (GiftAt(profilePosition) is { } gift)
                item.UpdateStateBasedOnPrice(GetPrice(gift.Name).Price);
        }

        _giftDestinationProfile = profilePosition;
        AnalyticsManager.Instance?.UI(
            "button",
            "ShowGiftPanelBtn",
            ScreenManager.GetCurrentScreenName(),
            "click",
            uiDetails: $"{profilePosition}"
        );
        panel.Open();
    }

    public void HideGiftsPanel()
    {
        // An open popup keeps the toolbar from being restored here; the panel closes either way.
        if (!ScreenManager.IsPopupOpened())
            TableToolbar.Restore();
        panel.Close();
    }

    public Node? GiftAt(int position) =>
        seats[position].GiftPoint.Children.Concat(seats[position].GiftPointHead.Children).FirstOrDefault();

    /// <returns>The gift on its way, or null for a gift that has no picture.</returns>
    public Node? ShowGift(int sourcePlayer, int destinationPlayer, string giftId)
    {
        if (GiftAtlas.GetSprite(giftId) is not { } picture)
        {
            ContextManager.Gameplay.LogErr("Error showing gift message, error = {0}", $"unknown gift {giftId}");
            return null;
        }

        // The old gift goes at launch, not at landing. An id without a picture has already
        // returned above, so it leaves the seat's gift in place.
        ClearSeat(destinationPlayer);
        var gift = GiftsLayout.Gift(giftId, picture, out var trail).Scaled(0);
        trail.Node.SetActive(sourcePlayer != destinationPlayer);
        Node.Add(gift);
        // Must come before the sequence is built, which reads this position to work out the flight
        // time: 320 units at GiftSpeed take 0.5 s, after the 0.5 s of growing.
        gift.Position = seats[sourcePlayer].GiftPoint.Position;
        var spot = SpotFor(destinationPlayer, giftId).Position;
        Tweens
            .Sequence()
            .SetTarget(gift)
            .Append(gift.TweenScale(GiftScale, 0.5f).SetEase(Ease.OutBack))
            .Append(gift.TweenMove(spot, Vector3.Distance(gift.Position, spot) / GiftSpeed).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                trail.Stop();
                Park(gift, destinationPlayer);
                SettingsManager.Play("gift", volume: 0.3f);
            });
        return gift;
    }

    /// <summary>
    /// Takes the player's own gift off the table, in flight or landed, when the table refused it or never got it: no
    /// other seat ever saw it. The seat then shows again what the game has there, which that gift had put away.
    /// </summary>
    public void TakeBack(Node gift, int position)
    {
        // Another gift has already taken its place.
        if (!gift.IsAlive || gift.Parent is null)
            return;

        // The flight sequence has the gift as its target, so this also stops its completion from
        // parking the gift later.
        gift.KillTweens();
        // Leaves the seat at once, so that GiftAt below does not find it while it shrinks; the
        // kept world pose lets it shrink where it was.
        gift.SetParent(Node, keepWorldPose: true);
        gift.TweenScale(0, 0.25f).SetEase(Ease.InBack).OnComplete(gift.Destroy);
        var game = GameplayManager.Instance?.CurrentGame;
        // A gift parked here by now stays. Otherwise the last message for this position wins; with
        // none, the default tuple's Gift is null and the seat stays empty.
        if (GiftAt(position) is null && game?.PlayerSeat(AccountManager.Required.UserId) is { } ownSeat)
            if (GiftsAt(game, ownSeat).LastOrDefault(given => given.Position == position).Gift is { } kept)
                SetGiftOnResume(position, kept);
    }

    public void SetGiftOnResume(int position, string giftId)
    {
        if (GiftAtlas.GetSprite(giftId) is not { } picture)
            return;
        var gift = GiftsLayout.Gift(giftId, picture, out var trail).Scaled(0.5f);
        trail.Hide();
        Park(gift, position);
    }

    protected override void OnStart()
    {
        // Comes before the flag check, so the wallet view is subscribed even with gifts off, when
        // the list stays empty and nothing is restored.
        _walletSubscription = ContextManager.Documents.SubscribeWallet(walletVM.UpdateViewModel);
        var isOn = ContextManager.Documents.Flags?.GiftsOn == true;
        foreach (var button in giftButtons)
            button.SetActive(isOn);
        if (!isOn)
            return;

        foreach (var (id, _) in Catalog.OrderBy(gift => gift.Value.GetPriceIn(Kit.Coins)))
        {
            var item = GiftItemLayout.Build();
            list.Add(item);
            item.InitializeItem(id, this, GiftAtlas, new("items"));
        }
        RestoreGifts().Forget();
    }

    protected override Task OnDestroyAsync()
    {
        ContextManager.DocumentsOrNull?.Unsubscribe(_walletSubscription);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Used for both the flight's end and the parking, so the two agree. A missing config, gift
    /// entry or position means GiftPoint.
    /// </summary>
    private Node SpotFor(int position, string giftId) =>
        string.IsNullOrEmpty(ContextManager.Documents.GameConfig?.Items?.Gift?.GetById(giftId)?.Position)
            ? seats[position].GiftPoint
            : seats[position].GiftPointHead;

    private void ClearSeat(int position)
    {
        seats[position].GiftPoint.DestroyChildren();
        seats[position].GiftPointHead.DestroyChildren();
    }

    private void Park(Node gift, int position)
    {
        // Clears again, since another gift may have landed during this one's flight; the later
        // landing wins.
        ClearSeat(position);
        gift.SetParent(SpotFor(position, gift.Name), keepWorldPose: false);
        gift.At(0, 0);
    }

    private async Task RestoreGifts()
    {
        // Cancellation ends the wait too, so it is checked again below before the game is used.
        await Loop.WaitUntil(() =>
            CancellationToken.IsCancellationRequested || GameplayManager.Instance?.CurrentGame is not null
        );
        var game = GameplayManager.Instance?.CurrentGame;
        if (
            CancellationToken.IsCancellationRequested
            || game?.PlayerSeat(AccountManager.Required.UserId) is not { } ownSeat
        )
            return;

        // Park replaces what the seat has, so of several gifts to one position the last with a
        // picture remains. With four seats, a sender at 3 and a DestinationProfile of 2 give
        // position (3 + 2) % 4 = 1.
        foreach (var (position, gift) in GiftsAt(game, ownSeat))
            SetGiftOnResume(position, gift ?? "");
    }

    /// <summary>The gifts that the game holds, in the order given, each with the table position it went to.</summary>
    private static IEnumerable<(int Position, string? Gift)> GiftsAt(SpadesGame game, int ownSeat) =>
        game
            .GameData.Messages.Select(message => message.Value)
            .OfType<UserGiftMessage>()
            .Select(gift =>
                (
                    Recipient(
                        game.GetCurrentSeat(ownSeat, gift.Properties.SourcePlayer),
                        gift.Properties.DestinationProfile
                    ),
                    gift.Properties.Gift
                )
            );
}
