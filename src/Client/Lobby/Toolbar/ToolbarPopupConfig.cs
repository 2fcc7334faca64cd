namespace Brivox.Trumvale;

/// <summary>The toolbar's style while one popup is on top.</summary>
public sealed record ToolbarPopupConfig(string PopupName, string ToolbarConfigName);
