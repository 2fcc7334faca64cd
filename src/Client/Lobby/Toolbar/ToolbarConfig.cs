namespace Brivox.Trumvale;

/// <summary>A style of the toolbar: the items that it shows.</summary>
public sealed record ToolbarConfig(string Name, params Node[] Items);
