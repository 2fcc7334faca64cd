// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class DRewPopupController : AsyncBehaviour
{
    public void InitDRew(RewardsEntry? rewardsEntry) { }
}
