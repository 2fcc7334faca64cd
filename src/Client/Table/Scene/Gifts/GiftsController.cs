// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class GiftsController : AsyncBehaviour
{
    public int GetGiftDestinationProfile() => 0;

    public string? GetGiftDestinationProfileId() => null;

    public void HideGiftsPanel() { }

    /// <summary>
    /// Seat talk passes the source as a table position, 0 being the player, not a seat number.
    /// </summary>
    public void ShowGift(int sourcePlayer, int destinationPlayer, string giftId) { }
}
