namespace Brivox.Trumvale;

/// <summary>The toolbar's style on one screen.</summary>
public sealed record ToolbarScreenConfig(string SceneName, string ScreenName, string ToolbarConfigName);
