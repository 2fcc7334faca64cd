namespace Brivox.Trumvale;

/// <summary>Spin tickets fly to their counter.</summary>
public sealed class SpinCollectAnimation(SpinCollectItemController items, Node destination)
    : ToolbarCollectAnimation("Spin tickets", items, destination);
