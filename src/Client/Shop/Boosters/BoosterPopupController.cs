// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class BoosterPopupController : AsyncBehaviour
{
    public Action<string, bool, int>? OnEquippedBooster { get; set; }

    public void CreateBoosters(GameRoom currentRoom, string roomOrder, string equippedBooster) { }
}
