namespace Brivox.SharedModel;

/// <summary>The remote order and picture of a screen or of a part of it.</summary>
public sealed class UIConfig
{
    public string? UIName { get; set; }
    public int? Order { get; set; }
    public string? Url { get; set; }
    public UIConfig[]? Children { get; set; }
}
