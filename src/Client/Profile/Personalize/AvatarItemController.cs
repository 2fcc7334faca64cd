/*
 * Runs one avatar tile through three states: locked with a price, unlocked with a use button, and
 * equipped with a label. InitializeItem sets the first state from its arguments, and
 * UseButtonPressed acts on the state by equipping or buying. A purchase finishes through the
 * store's event, which unlocks the avatar and goes straight on to equipping it. EquipItem and
 * UnEquip change the tile alone, without a request.
 */
namespace Brivox.Trumvale;

/// <summary>One avatar of the avatars panel, with a button that buys it for coins or crystals or equips it.</summary>
public sealed class AvatarItemController(Image picture, KitButton button, Label usingLabel) : AsyncBehaviour
{
    public enum State
    {
        locked = 0,
        unlocked = 1,
        equipped = 2,
    }

    private string _avatarId = "";
    private State _avatarState;
    private string _currencyType = Kit.Coins;
    private long? _price;
    private CatalogEntry? _entry;
    /// <summary>
    /// True while OnPurchaseCompleted is attached to the store, so that it is attached once and
    /// detached once.
    /// </summary>
    private bool _awaitingPurchase;

    public State GetState => _avatarState;

    /// <summary>
    /// The catalogue is looked up without the prefix: avatar_fox becomes fox. The equip request
    /// uses the full id.
    /// </summary>
    private string Key => _avatarId.Replace("avatar_", "");

    public void InitializeItem(string name, long unlocked, bool isEquipped)
    {
        _avatarId = name;
        // Without a picture the tile is left as it was, with its state untouched; the id has been
        // stored by then.
        if (Sprite.Find($"avatars/{name}") is not { } sprite)
        {
            ContextManager.Main.LogWarn("[Profile] Avatar {0} image wasn't found.", name);
            return;
        }
        picture.Sprite = sprite;
        ContextManager.Main.LogInfo("[Profile] Initialize Avatar " + name);
        // Equipped wins over the unlocked count, so an equipped avatar shows as such even at a
        // count of 0.
        if (isEquipped)
            EquipItem();
        else if (unlocked != 0)
            UnEquip();
        else
        {
            _avatarState = State.locked;
            usingLabel.Node.SetActive(false);
            button.Node.SetActive(true);
            button.Tone = Tone.Buy;
            // GetPrice also sets _currencyType, so it has to run before the icon is chosen. With
            // no price the button's text is left unchanged.
            if (GetPrice() is { } cost)
                button.Text = $"<sprite={(_currencyType == Kit.Coins ? 2 : 0)}> {PriceText(cost)}";
        }
    }

    /// <summary>Short prices get a space in front, so that they do not huddle against the icon.</summary>
    public static string PriceText(long price) =>
        price.Humanize() is { Length: <= 2 } text ? " " + text : price.Humanize();

    /// <summary>
    /// Coins win when both prices exist: 500 coins and 20 crystals give 500. Without a coin price
    /// the result is the crystal price, which may be null.
    /// </summary>
    public long? GetPrice()
    {
        var entry = CosmeticRules.Catalogs.Avatar.GetValueOrDefault(Key);
        (_price, _currencyType) = entry?.GetPriceIn(Kit.Coins) is { } coins
            ? (coins, Kit.Coins)
            : (entry?.GetPriceIn(Kit.Crystals), Kit.Crystals);
        return _price;
    }

    public void UseButtonPressed()
    {
        var unlocked = _avatarState == State.unlocked;
        AnalyticsManager.Instance?.UI(
            "button",
            unlocked ? "EquipButton" : "BuyButton",
            ProfilePopupController.PopupName,
            "click",
            "",
            _avatarId
        );
        if (unlocked)
        {
            // Two separate requests, neither waiting for the other: one makes the profile show an
            // avatar, the other equips this one.
            SaveEquip().Forget();
            EquipAvatar().Forget();
        }
        else
            Buy().Forget();
    }

    public async Task<bool> EquipAvatar()
    {
        try
        {
            var reply = await NetworkManager.Api.Profile.Equip("avatar", _avatarId);
            // A tile destroyed during the request returns before touching its controls or showing
            // a message.
            if (CancellationToken.IsCancellationRequested)
                return false;
            if (reply is { Success: true })
            {
                EquipItem();
                AnalyticsManager.Instance?.ProfileEquip("avatar", _avatarId);
                return true;
            }
        }
        catch (Exception exception)
        {
            ContextManager.Main.LogErr("[Profile] Unable to equip. Message = {0}", exception.Message);
        }
        ShowEquipError();
        return false;
    }

    /// <summary>A player who showed their photo shows an avatar again.</summary>
    public async Task SaveEquip()
    {
        try
        {
            var reply = await NetworkManager.Api.Profile.Patch(
                new Dictionary<string, string> { ["avatartype"] = "avatar" }
            );
            if (reply is { Success: true })
                AccountManager.Instance?.AchievementsStoreProvider?.EquipAvatar();
            else
                ShowEquipError();
        }
        catch (Exception exception)
        {
            ContextManager.Main.LogErr("[Profile] Error on saving avatar type. Message = {0}", exception.Message);
            ShowEquipError();
        }
    }

    public async Task Buy()
    {
        ContextManager.Main.LogInfo("[Profile] Buy Avatar " + _avatarId);
        _entry = CosmeticRules.Catalogs.Avatar.GetValueOrDefault(Key);
        if (_entry is null || GetPrice() is not { } cost)
            return;
        var store = StoreManager.Required;
        if (!store.CheckWalletBuy(_currencyType, cost, out var check))
        {
            await PurchaseOptPopupController.Open(new("ChallengeScreen", check), CancellationToken);
            return;
        }
        if (!_awaitingPurchase)
            store.PurchaseCompleted += OnPurchaseCompleted;
        _awaitingPurchase = true;
        store.Buy(_entry, _currencyType);
    }

    public void OnPurchaseCompleted(bool success, CatalogEntry? entry)
    {
        // Results for another entry are ignored and the subscription stays.
        if (entry != _entry)
            return;
        if (success)
        {
            ContextManager.Main.LogInfo("[Profile] Avatar purchase complete " + _avatarId);
            // Must come before UseButtonPressed: in the locked state that method would start
            // another purchase and not equip.
            _avatarState = State.unlocked;
            UseButtonPressed();
        }
        // Detaches after a failure too, so that the next Buy attaches afresh.
        Unsubscribe();
    }

    public void EquipItem()
    {
        _avatarState = State.equipped;
        usingLabel.Node.SetActive(true);
        button.Node.SetActive(false);
        ContextManager.Main.LogInfo("[Profile] Equip " + _avatarId);
    }

    public void UnEquip()
    {
        _avatarState = State.unlocked;
        button.Text = ProfileTexts.Caption("profile_popup.avatars.use_lbl", "USE");
        usingLabel.Node.SetActive(false);
        button.Tone = Tone.Go;
        button.Node.SetActive(true);
        button.Interactable = true;
        ContextManager.Main.LogInfo("[Profile] UnEquip " + _avatarId);
    }

    protected override Task OnDestroyAsync()
    {
        // Without this the store could still call a destroyed tile when a purchase was open.
        Unsubscribe();
        return Task.CompletedTask;
    }

    private void Unsubscribe()
    {
        if (_awaitingPurchase)
            StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
        _awaitingPurchase = false;
    }

    private static void ShowEquipError() =>
        ProfileTexts.ShowMessage(
            "profile_popup.avatars.error.equip_avatar.desc",
            "Unable to equip this avatar. Try again later."
        );
}
