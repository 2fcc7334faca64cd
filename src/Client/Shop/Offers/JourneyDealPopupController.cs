// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class JourneyDealPopupController : AsyncBehaviour
{
    public void SetupPopup(PopupNotificationProperties popupNotification) { }
}
