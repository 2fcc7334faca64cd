namespace Brivox.Controllers;

/// <summary>Pulses the scale of its node.</summary>
public sealed class UIScaleAnimation : LoopingAnimation
{
    public float StartValue { get; init; } = 1;
    public float EndValue { get; init; }

    public override void StartAnimation()
    {
        Node.LocalScale = new(StartValue);
        StartAnimation(EndValue, Duration);
    }

    /// <summary>Starts from the scale that the node has now.</summary>
    public void StartAnimation(float endValue, float duration)
    {
        Node.KillTweens();
        Time(Node.TweenScale(endValue, duration));
    }
}
