namespace Brivox.Trumvale;

/// <summary>A ticket pack of the premium wheel, with its old and current price. It shakes now and then.</summary>
[SaysWhenDue]
public sealed class SpinBoxDeal(Label textOldPrice, KitButton textCurrentPrice) : Component
{
    private float _timeShakeAnimation = 2;
    private float _delayTime = 2;

    public Label TextOldPrice => textOldPrice;

    public KitButton TextCurrentPrice => textCurrentPrice;

    protected override void OnUpdate()
    {
        if ((_timeShakeAnimation -= Loop.ClockDeltaTime) > 0)
        {
            Loop.StepWithin(_timeShakeAnimation);
            return;
        }

        var duration = 0.3f + Random.Shared.NextSingle();
        _timeShakeAnimation = duration + _delayTime;
        Node.TweenShake(duration, 5, 10, 100, snapping: true)
            .SetDelay(_delayTime)
            .OnComplete(() => _delayTime = 4 + 3 * Random.Shared.NextSingle());
    }
}
