// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class AchievementPopupController : AsyncBehaviour
{
    public void Init(string achievement) { }
}
