// Declared ahead of its implementation.
namespace Brivox.Controllers;

public sealed class DynamicResolutionSupportController : Component
{
    public float FinalResolutionFactor => 1;
    public double GpuFrameTime => 0;

    public void SetScale(float scale) { }
}
