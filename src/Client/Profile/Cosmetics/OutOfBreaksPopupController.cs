/*
 * Binds the shared out-of-uses popup to the spades break slot: the base class shows the item,
 * picks the replacement and closes, while this class supplies the popup name, the log word and the
 * candidates.
 */
namespace Brivox.Trumvale;

/// <summary>The equipped spades break is used up.</summary>
public sealed class OutOfBreaksPopupController(Node popupPanel, Image icon, Label name)
    : OutOfCosmeticPopupController(CosmeticKind.SpadesBreak, popupPanel, icon, null, name),
        IPopup
{
    public const string Name = "OutOfBreaksPopup";

    static string IPopup.PopupName => Name;

    protected override string PopupName => Name;

    protected override string ItemWord => "Break";

    protected override IReadOnlyDictionary<string, int?> Group() =>
        CosmeticRules.Keys(ContextManager.DocumentsOrNull?.GameConfig?.Items?.BreakingSpades?.Items).ToDictionary();
}
