// Declared ahead of its implementation.
namespace Brivox.Controllers;

public sealed class DebugInfoViewModel : BaseViewModel
{
    public string? Environment { get; set; }
    public Color EnvironmentColor { get; set; }
    public string? FPS { get; set; }
    public Color FPSColor { get; set; }
    public string? Ping { get; set; }
    public string? Drift { get; set; }
    public string? DynamicResolution { get; set; }
}
