// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class ScreenUnlockedController(string key) : AsyncBehaviour
{
    [Popup("SoloUnlockedPopup")]
    [Popup("MissionsUnlockedPopup")]
    public static Node Build(string name) =>
        new ScreenUnlockedController(name == "SoloUnlockedPopup" ? "soloUnlocked" : "missionsUnlocked");

    public void SetDestineObject(float x, float y, float z) { }

    protected override async Task AwakeAsync()
    {
        ContextManager.Documents.KV.Set(key, true);
        await Loop.Delay(3000);
        ScreenManager.HidePopup(Node);
    }
}
