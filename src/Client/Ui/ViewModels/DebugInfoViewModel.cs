/*
 * Holds the overlay's texts and two colours in the base class's property store. Nothing is
 * computed or formatted here: the caller sets finished text, and FpsColor and EnvColor are set
 * apart from the texts, so a change of one doesn't update the other.
 */
namespace Brivox.Controllers;

/// <summary>The texts of the testers' overlay.</summary>
public sealed class DebugInfoViewModel : BaseViewModel
{
    public string? Fps
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Ping
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Drift
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Environment
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? DynamicRes
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public Color FpsColor
    {
        get => PropertyGet<Color>();
        set => SetProperty(value);
    }
    public Color EnvColor
    {
        get => PropertyGet<Color>();
        set => SetProperty(value);
    }
}
