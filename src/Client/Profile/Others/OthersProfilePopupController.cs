// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class OthersProfilePopupController : AsyncBehaviour
{
    public void SetProfile(string userId, string? deckInUse, string? breakInUse, string? shuffleInUse) { }
}
