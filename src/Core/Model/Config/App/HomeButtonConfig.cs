namespace Brivox.SharedModel;

/// <summary>A button of the home screen.</summary>
public sealed class HomeButtonConfig
{
    public string? TitleKey { get; set; }
    public string? Screen { get; set; }
    public string? ButtonImg { get; set; }
    public int LockLevel { get; set; }
}
