/*
 * Binds the base class's timed card to the event screen, which ShowScreen pushes on request.
 */
namespace Brivox.Trumvale;

/// <summary>Announces the events.</summary>
public sealed class EventUnlockedPopupController(Node card)
    : ScreenUnlockedController(card, new(EventScreenController.ScreenName)),
        IPopup
{
    public const string PopupName = "EventUnlockedPopup";

    static string IPopup.PopupName => PopupName;
}
