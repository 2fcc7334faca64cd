namespace Brivox.Trumvale;

/// <summary>
/// Tells the player that the equipped deck or spades break is used up and shows the last one. Either button first
/// equips the best item that still has uses, or the default, so that nobody plays without one.
/// </summary>
public abstract class OutOfCosmeticPopupController(
    CosmeticKind kind,
    Node popupPanel,
    Image icon,
    Image? background,
    Label name
) : AsyncBehaviour
{
    private const float ScaleSeconds = 0.5f;

    protected abstract string PopupName { get; }

    protected abstract string ItemWord { get; }

    protected abstract IReadOnlyDictionary<string, int?> Group();

    /// <summary>The item that was last equipped, or the default.</summary>
    public string ShownId { get; private set; } = "";

    public static bool ItemOwned(string itemId) => CosmeticRules.Balance(itemId) > 0;

    protected override void OnEnable() => Open().Forget();

    protected virtual async Task Open()
    {
        popupPanel.LocalScale = new(0, 0, 1);
        _ = popupPanel.TweenScale(1, ScaleSeconds).SetEase(Ease.OutElastic);
        var kv = ContextManager.Documents.KV;
        ShownId =
            kv.TryGet<string>(kind.LastEquippedKey!, out var last) && !string.IsNullOrEmpty(last)
                ? last
                : CosmeticSlot.Equipped(kind) ?? kind.DefaultId;
        name.Text = ProfileTexts.Item(ShownId + "_upper.desc", ShownId);
        var picture =
            kind == CosmeticKind.Deck ? await CosmeticArt.DeckFront(ShownId) : CosmeticArt.Picture(kind, ShownId);
        if (CancellationToken.IsCancellationRequested)
            return;
        if (picture is not null)
        {
            icon.Sprite = picture;
            icon.Alpha = 0;
            _ = icon.TweenFade(1, ScaleSeconds);
        }
        if (background is not null && CosmeticArt.Frame(kind, ShownId) is { } frame)
        {
            background.Sprite = frame;
            background.Alpha = 0;
            _ = background.TweenFade(1, ScaleSeconds);
        }
    }

    public void Close() => Leave(openProfile: false).Forget();

    /// <summary>Going back is closing: the slot is filled all the same.</summary>
    public void BackBehaviour() => Close();

    public void OpenPersonalize() => Leave(openProfile: true).Forget();

    /// <summary>The best item with uses left: the rarest, one not the default before the default; else the default.</summary>
    public string Choose() =>
        kind.Prefix + CosmeticRules.Choose(Group(), ItemOwned, CosmeticRules.Balance, kind.Prefix);

    private async Task Leave(bool openProfile)
    {
        await popupPanel.TweenScale(0, ScaleSeconds).SetEase(Ease.InElastic).AsTask();
        try
        {
            var chosen = Choose();
            await NetworkManager.Api.Profile.Equip(kind.Slot, chosen);
            await NetworkManager.Api.KeyValueStore.Set(kind.LastEquippedKey!, chosen);
        }
        catch (Exception exception)
        {
            var what = openProfile ? "Default" : "Available";
            ContextManager.Main.LogErr(
                $"[{PopupName}] Error on Equip {what} {ItemWord}. Message: {{0}} ",
                exception.Message
            );
        }
        if (CancellationToken.IsCancellationRequested)
            return;
        if (openProfile)
        {
            // Opening the profile closes the other popups, this one among them, so the section is chosen regardless.
            var section =
                kind == CosmeticKind.Deck
                    ? PersonalizeTabController.Sections.decks
                    : PersonalizeTabController.Sections.spadesbreaks;
            await ProfilePopupController.Open(
                new() { Section = (int)section, CloseOtherPopups = true },
                CancellationToken.None
            );
            if (CancellationToken.IsCancellationRequested)
                return;
        }
        ScreenManager.HidePopup(PopupName);
    }
}
