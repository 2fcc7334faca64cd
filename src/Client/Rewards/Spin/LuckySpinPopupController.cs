// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class LuckySpinPopupController : LuckySpin
{
    public Task InitSpin(ChestEntry chestEntry, bool autoPlay) => Task.CompletedTask;
}
