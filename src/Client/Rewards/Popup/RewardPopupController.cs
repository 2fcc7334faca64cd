// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class RewardPopupController : AsyncBehaviour
{
    public void SetPrize(Dictionary<string, long> prizes, string originScreen, string toolbarStyle) { }
}
