// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class SlideSystemPopupController : AsyncBehaviour
{
    public void AddRankNotification(UserTierBucketEntry userTier) { }
}
