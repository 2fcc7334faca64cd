/*
 * Carries an option's colours, layout order and display switches; colours, lists and media are
 * null when not given, and both Hide switches are false by default.
 */
namespace Brivox.SharedModel;

/// <summary>How an option is presented. Colours are in HTML form.</summary>
public sealed class DealOptionMetadata
{
    public float Discount { get; set; }
    public List<string>? Exclusive { get; set; }
    public DealOptionMetadataMedia? Media { get; set; }
    public string? TimerColor { get; set; }
    public string? PanelColor { get; set; }
    public string? GradientStartColor { get; set; }
    public string? GradientEndColor { get; set; }
    public bool HideIcons { get; set; }
    public bool HideLabelPanel { get; set; }
    public List<string>? OrderInLayout { get; set; }
}
