// Declared ahead of its implementation.
namespace Brivox.Trumvale;

/// <summary>
/// Setup has an empty body here: a call returns at once and leaves its arguments unread.
/// </summary>
public sealed class PurchaseOptPopupController : AsyncBehaviour
{
    public void Setup(
        string uiLocation,
        StoreManager.CheckWalletReturn walletReturn,
        string roomID,
        Dictionary<string, object?>? screenBackParameters
    ) { }
}
