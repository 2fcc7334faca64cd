// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class LuckySpinPremiumPopupController : LuckySpin
{
    public void InitSpin(ChestEntry chestEntry) { }
}
