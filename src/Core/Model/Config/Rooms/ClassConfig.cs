namespace Brivox.SharedModel;

/// <summary>The colours of a class of rooms.</summary>
public sealed class ClassConfig
{
    public int Class { get; set; }
    public string? DefaultColor { get; set; }
    public string? BoosterColor1 { get; set; }
    public string? BoosterColor2 { get; set; }
}
