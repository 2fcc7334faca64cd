/*
 * Fills the starter avatars, tracks the selected one and saves the new player's choices to the
 * profile. On start it checks a flag in the key-value document and either closes at once or sets
 * the flag and loads the avatars the wallet holds. Continue sends three requests in turn: the
 * name, the avatar, then the avatar type. Each one is sent only if the one before succeeded. The
 * helpers that send them report their own failures and take the loading overlay down, so the
 * saving method just stops when one returns false.
 */
namespace Brivox.Trumvale;

/// <summary>Lets a new player choose a name and a starter avatar. It is offered once an account, whatever is done with it.</summary>
public sealed class IdentUserPopupController(
    TextField inputName,
    IReadOnlyList<Image> avatarImages,
    IReadOnlyList<Box> avatarBackgrounds
) : AsyncBehaviour, IPopup
{
    public const string PopupName = "IdentUserPopup";

    static string IPopup.PopupName => PopupName;
    public const string ShownKey = "identPopupShowed";
    private const string StarterGroup = "avatar_entry";
    private static readonly Color Chosen = Theme.Gain;
    private static readonly Color Plain = Theme.Row;

    private readonly List<string> _listUsedAvatars = [];
    /// <summary>
    /// -1 means that nothing has been selected yet, so the first selection has no earlier
    /// background to reset.
    /// </summary>
    private int _selectedAvatar = -1;

    public IReadOnlyList<string> Avatars => _listUsedAvatars;

    public static void Close() => ScreenManager.HidePopup(PopupName);

    protected override void OnStart()
    {
        var kv = ContextManager.Documents.KV;
        if (kv.GetValueOrDefault(ShownKey, false))
        {
            Close();
            return;
        }
        // Set before the player does anything, so leaving without saving still counts as having
        // been shown.
        kv.Set(ShownKey, true);
        // Without documents the list of starters is empty, and the loop below then fills no
        // picture.
        var starters = (
            ContextManager.DocumentsOrNull?.WalletHelper.GetAllFlagGroupBalances(StarterGroup) ?? []
        ).Keys.ToList();
        // Stops at the shorter of the two lists: with 8 slots and 5 starters, 5 slots are visited,
        // and with 10 starters the last two are left out.
        for (var slot = 0; slot < avatarImages.Count && slot < starters.Count; slot++)
            if (Sprite.Find($"avatars/{starters[slot].Id}") is { } sprite)
            {
                avatarImages[slot].Sprite = sprite;
                _listUsedAvatars.Add(starters[slot].Id);
            }
        SelectAvatar(0);
    }

    /// <summary>
    /// The index must lie within the backgrounds. The earlier choice fades back to the plain colour
    /// before the new one is highlighted, so one slot at a time stands out.
    /// </summary>
    public void SelectAvatar(int index)
    {
        if (_selectedAvatar >= 0)
            _ = avatarBackgrounds[_selectedAvatar].TweenColor(Plain, 0.2f);
        _selectedAvatar = index;
        _ = avatarBackgrounds[index].TweenColor(Chosen, 0.2f);
    }

    /// <summary>The popup never charges for a starter avatar.</summary>
    public static Task<bool> CheckPrice(string avatarId) => Task.FromResult(true);

    public void Continue() => Save().Forget();

    private async Task Save()
    {
        // An empty name is stopped here, before the overlay goes up or any request is sent. The
        // alert border stays until a later attempt passes this check and restores the normal skin.
        if (string.IsNullOrEmpty(inputName.Text))
        {
            inputName.Node.On(Skins.Field.Bordered(Theme.Alert, 2));
            return;
        }
        inputName.Node.On(Skins.Field);
        ScreenManager.ShowLoading(ProfileTexts.Message("loading.saving.desc", "Saving..."));
        var avatarId = _listUsedAvatars.ElementAtOrDefault(_selectedAvatar) ?? "";
        await CheckPrice(avatarId);
        // A failure here or in a later step does not undo what was already saved: if the avatar is
        // refused, the new name stays on the profile. Pressing Continue again repeats the sequence
        // from the name.
        if (!await Patch("displayname", inputName.Text, Account: true) || CancellationToken.IsCancellationRequested)
            return;
        if (!await Equip(avatarId) || CancellationToken.IsCancellationRequested)
            return;
        if (await Patch("avatartype", "avatar", Account: false) && !CancellationToken.IsCancellationRequested)
        {
            ScreenManager.HideLoading();
            Close();
        }
    }

    /// <summary>
    /// Sends a single field and returns true only for a reply that reports success. The flag tells
    /// the name request from the avatar type request, and so selects the log and the message that a
    /// failure gets.
    /// </summary>
    private async Task<bool> Patch(string field, string value, bool Account)
    {
        try
        {
            var reply = await NetworkManager.Api.Profile.Patch(new Dictionary<string, string> { [field] = value });
            if (CancellationToken.IsCancellationRequested)
                return false;
            // The overlay stays up from the name to the avatar type; only a failure or the end takes it down.
            if (reply is { Success: true })
                return true;
            ScreenManager.HideLoading();
            if (Account)
                ContextManager.Account.LogErr("Invalid profile patch");
            ShowPatchError(Account);
        }
        catch (Exception exception)
        {
            ScreenManager.HideLoading();
            if (Account)
                ContextManager.Account.LogErr("Invalid profile patch. Exception = {0}", exception);
            else
                ContextManager.Main.LogErr("[Profile] Error on saving avatar type. Message = {0}", exception.Message);
            ShowPatchError(Account);
        }
        return false;
    }

    private static void ShowPatchError(bool name)
    {
        if (name)
            ProfileTexts.ShowMessage("error.invalid_patch.desc", "Error saving the changes on profile.");
        else
            ProfileTexts.ShowMessage(
                "ident_user_popup.avatars.error.equip_avatar.desc",
                "Unable to equip this avatar. Try again later."
            );
    }

    /// <summary>
    /// Follows the same contract as the patch helper: true leaves the overlay up for the next
    /// request, while a refusal or an exception takes it down before returning false.
    /// </summary>
    private async Task<bool> Equip(string avatarId)
    {
        try
        {
            var reply = await NetworkManager.Api.Profile.Equip("avatar", avatarId);
            if (CancellationToken.IsCancellationRequested)
                return false;
            if (reply is { Success: true })
            {
                AnalyticsManager.Instance?.ProfileEquip("avatar", avatarId);
                return true;
            }
            ScreenManager.HideLoading();
            // The three known refusals share one message key and differ only in the fallback text.
            // Any other code, or a missing reply, gives null and shows no message.
            var fallback = reply?.Error?.Code switch
            {
                ProfileEquipError.ErrorCode.InvalidItem => "Invalid avatar selected.",
                ProfileEquipError.ErrorCode.ItemNotEquipable => "The avatar can't be equipped.",
                ProfileEquipError.ErrorCode.ItemNotOwned => "The avatar can't be found.",
                _ => null,
            };
            if (fallback is not null)
                ProfileTexts.ShowMessage("error.invalid_avatar.desc", fallback);
        }
        catch (Exception exception)
        {
            ScreenManager.HideLoading();
            ContextManager.Account.LogErr("[Profile] Unable to equip. Message = {0}", exception.Message);
            ProfileTexts.ShowMessage("error.invalid_avatar.desc", "Error processing avatar.");
        }
        return false;
    }
}
