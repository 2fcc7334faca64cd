namespace Brivox.Trumvale;

/// <summary>One tile of the rewards screen: it counts its amount up and lands in its slot when its turn comes.</summary>
public sealed class GORwrdItemOldController(PayoutTileView view) : AsyncBehaviour
{
    private const float CountSeconds = 5;
    private const float LandingSeconds = 0.3f;
    private const string CoinSprite = "currency_coin_large";

    private static readonly SpriteAtlas Items = new("items");

    private bool _animate;

    public event Action? GORwdItemArrived;

    /// <summary>A piggy bank that is missing holds 0 of 0, and so counts as full.</summary>
    private static bool PiggyBankIsFull =>
        ContextManager.Documents.PiggyBankV2?.Coin?.Config is not { } piggy
        || ContextManager.Documents.WalletHelper.ItemBalance(piggy.Ticket) >= piggy.Max;

    /// <summary>Either <paramref name="key"/> names a paid item, or <paramref name="keyUsed"/> the booster.</summary>
    public void InitRwdItem(string key, string keyUsed, long amount, bool animate = true)
    {
        _animate = animate;
        view.Description.Text =
            keyUsed == ""
                ? Text($"{key}.game_rewards.desc", PrizeItems.NameOf(key).ToUpperInvariant(), amount)
                : Text("currency_bonus.game_rewards.desc", "BONUS COINS", amount);

        if (key == PostGameRewards.PiggyTicket && PiggyBankIsFull)
        {
            ShowPictures($"{key}_large_full", amountSprite: null);
            view.Amount.Text = "Full";
            return;
        }

        PlayBonusAnimation(0, amount, CountSeconds);
        if (keyUsed != "")
            ShowPictures($"{keyUsed}_large", CoinSprite);
        else if (PrizeItems.ChestSpriteName(key) is { } chest)
            ShowPictures(chest, amountSprite: null);
        else
        {
            var sprite = ItemExtensions.GetItemSpriteASName(key, large: !PrizeItems.IsCosmeticToken(key));
            ShowPictures(sprite, key == PostGameRewards.PiggyTicket ? CoinSprite : sprite, PrizeItems.PictureOf(key));
        }
    }

    /// <summary>Drops the tile into its slot, and announces the arrival.</summary>
    public void Animate()
    {
        if (!_animate)
        {
            view.Group.Alpha = 1;
            Arrived();
            return;
        }

        view.Group.TweenFade(1, LandingSeconds / 2);
        Node.TweenScale(1, LandingSeconds).From(new Vector3(2.2f)).SetEase(Ease.InQuad).OnComplete(Arrived);
    }

    public void FadeOut(float animTime, float delay)
    {
        view.Twinkle.Hide();
        view.Group.TweenFade(0, animTime).SetDelay(delay);
    }

    private static string Text(string term, string fallback, long amount) =>
        StringsHelper.s(StringsHelper.Package.Items, term, fallback, amount);

    private void Arrived() => GORwdItemArrived?.Invoke();

    private void PlayBonusAnimation(long from, long target, float duration)
    {
        // Counted from the least unit paid: from nothing, a small amount read "+0" for most of the count.
        from = target > 0 ? Math.Clamp(from, 1, target) : from;
        ShowAmount(_animate ? from : target);
        if (_animate)
            Tweens
                .Value(from, target, duration, value => ShowAmount((long)value))
                .SetEase(Ease.Linear)
                .SetTarget(this)
                .OnComplete(() => ShowAmount(target));
    }

    private void ShowAmount(long amount) => view.Amount.Text = $"+{amount.Humanize()}";

    /// <summary>Decks and other cosmetics are not among the item sprites, and bring a picture of their own.</summary>
    private void ShowPictures(string sprite, string? amountSprite, Sprite? ownPicture = null)
    {
        Show(view.Icon, Items.GetSprite(sprite) ?? ownPicture);
        Show(view.AmountIcon, amountSprite is null ? null : Items.GetSprite(amountSprite));
        if (HasCustomSettings(sprite))
            view.Icon.Node.SizeDelta = RewardItemSettingsController.GetItemIconSize(sprite);
        if (amountSprite is not null && HasCustomSettings(amountSprite))
            view.AmountIcon.Node.SizeDelta = RewardItemSettingsController.GetItemAmountIconSize(amountSprite);

        static bool HasCustomSettings(string key) =>
            RewardItemSettingsController.HasCustomSettings(key) && !RewardItemSettingsController.IsDailyMission(key);

        static void Show(Image image, Sprite? picture)
        {
            image.Sprite = picture;
            image.Node.SetActive(picture is not null);
        }
    }
}
