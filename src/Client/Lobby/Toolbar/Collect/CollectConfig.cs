namespace Brivox.Trumvale;

/// <summary>How one item flies to the toolbar in one of its styles.</summary>
public sealed record CollectConfig(string Key, string ToolbarConfigName, ICollectAnimation CollectAnimation);
