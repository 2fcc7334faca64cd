/*
 * Shows one GameRoom at a time on the lobby's card. SetupGameRoom reloads the pictures only when
 * the room's id changes, but rewrites the fee and the prize on each call with a room.
 */
namespace Brivox.Trumvale;

/// <summary>The lobby's room card: the room's pictures, its prize and its fee.</summary>
public sealed class DuoScreenRoomController(
    Image background,
    Image roomIco,
    Image titleImg,
    AmountLabel prize,
    AmountLabel feeCoins,
    AmountLabel feeCrystals
) : Component
{
    private const float FadeSeconds = 0.2f;
    private const float FadeDelay = 0.1f;

    public GameRoom? Room { get; private set; }

    public void SetupGameRoom(GameRoom? room)
    {
        // A null room leaves the card and Room as they were.
        if (room is null)
            return;
        // Compared before Room is overwritten below; the other way round the ids would always
        // match.
        if (room.Id != Room?.Id)
            SetImages(room);
        Room = room;

        var (fees, prizes) = (room.EntryReward?.EntryMain ?? [], room.EntryReward?.Win ?? []);
        // The key decides whether the coin fee is visible, so an entry of 0 shows as "FREE" while
        // a missing entry hides it.
        feeCoins.Node.SetActive(fees.TryGetValue(Kit.Coins, out var coins));
        feeCoins.Label.Text =
            coins == 0 ? SocialUi.Caption("duo_screen.game_room.betval_free.lbl", "FREE") : Math.Abs(coins).Humanize();
        Show(feeCrystals, Kit.Crystals, fees);
        Show(prize, prizes.ContainsKey(Kit.Coins) ? Kit.Coins : Kit.Crystals, prizes);
    }

    private static void Show(AmountLabel label, string item, Dictionary<string, long> amounts)
    {
        // The sign is dropped, so -500 shows as 500.
        var amount = Math.Abs(amounts.GetValueOrDefault(item));
        label.Node.SetActive(amount != 0);
        label.Show(amount, item);
        label.Label.Text = amount.Humanize();
    }

    private static void FadeIn(Image image, string address)
    {
        // Stops a fade still running from the previous room.
        image.KillTweens();
        (image.Sprite, image.Alpha) = (Sprite.Find(address), 0);
        image.TweenFade(1, FadeSeconds).SetDelay(FadeDelay);
    }

    private void SetImages(GameRoom room)
    {
        background.Sprite = Sprite.Find($"rooms/card_{room.Class ?? 0}") ?? Sprite.Get("rooms/card_0");
        FadeIn(titleImg, $"rooms/title_{room.Key}");
        FadeIn(roomIco, $"rooms/room_{room.Key}");
    }
}
