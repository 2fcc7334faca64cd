namespace Brivox.Controllers;

/// <summary>A ring that fills from the top, with a round cap at each end.</summary>
/// <param name="startCap">Sits on a node that turns about the ring's centre, to follow the moving end.</param>
public sealed class CircleProgressBarController(Image ring, Image startCap, Image endCap) : Component
{
    public bool EnableColorChange { get; set; }
    public bool ChangeColorStartToEnd { get; set; } = true;
    public Color StartColor { get; set; }
    public Color EndColor { get; set; }

    public void SetVal(float value)
    {
        ring.FillAmount = value;
        startCap
            .Node
            .Parent
            ?.LocalEulerAngles = new(0, 0, (ring.FillMethod == FillMethod.Clockwise ? -360 : 360) * value);
        Tint(Math.Clamp(value, 0, 1));
    }

    protected override void OnCreate() => Tint(ring.FillAmount);

    private void Tint(float progress)
    {
        if (EnableColorChange)
            ring.Color =
                startCap.Color =
                endCap.Color =
                    Color.Lerp(StartColor, EndColor, ChangeColorStartToEnd ? progress : 1 - progress);
    }
}
