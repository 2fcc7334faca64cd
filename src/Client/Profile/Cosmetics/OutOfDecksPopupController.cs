/*
 * Binds the shared out-of-uses popup to the deck slot: the base class does the showing, choosing
 * and closing, and here it also gets a background image for the deck's frame.
 */
namespace Brivox.Trumvale;

/// <summary>The equipped deck is used up.</summary>
public sealed class OutOfDecksPopupController(Node popupPanel, Image icon, Image background, Label name)
    : OutOfCosmeticPopupController(CosmeticKind.Deck, popupPanel, icon, background, name),
        IPopup
{
    public const string Name = "OutOfDecksPopup";

    static string IPopup.PopupName => Name;

    protected override string PopupName => Name;

    protected override string ItemWord => "Deck";

    protected override IReadOnlyDictionary<string, int?> Group() =>
        CosmeticRules.Keys(ContextManager.DocumentsOrNull?.GameConfig?.Items?.Deck?.Items).ToDictionary();
}
