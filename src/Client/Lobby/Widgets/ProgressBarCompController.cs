namespace Brivox.Trumvale;

/// <summary>Drives a bar from 0 to 1, at once or over time. A timed fill may pass 1 and wrap, as on a level-up.</summary>
[SaysWhenDue]
public sealed class ProgressBarCompController(Slider slider) : Component
{
    private float _oldValue;
    private float _newValue;
    private float _animTime;
    private float _animTimeDelta;
    private int _setInFrame = -1;

    public event Action? ValueChangeCompleted;

    public Slider ProgressBarSlider { get; } = slider;

    public float Value
    {
        get;
        private set => ProgressBarSlider.Value = field = value;
    }

    public void SetValue(float newValue)
    {
        Value = newValue;
        ValueChangeCompleted?.Invoke();
    }

    /// <summary>A lower value is reached by way of the full bar.</summary>
    public void SetValue(float newValue, float animTime)
    {
        if (animTime <= 0)
        {
            Value = newValue;
            return;
        }

        (_oldValue, _newValue) = (Value, newValue < Value ? newValue + 1 : newValue);
        (_animTime, _animTimeDelta, _setInFrame) = (animTime, 0, Loop.FrameCount);
        // Set after its update, it asks for the frame of its first step itself.
        Loop.StepWithin(0);
    }

    protected override void OnUpdate()
    {
        if (_animTimeDelta >= _animTime)
            return;

        // A fill set off from rest counts its steps from the frame it was set in, not from the last frame, which may
        // lie seconds back.
        _animTimeDelta += Loop.FrameCount == _setInFrame ? 0 : Loop.DeltaTime;
        var value = float.Lerp(_oldValue, _newValue, Math.Min(1, _animTimeDelta / _animTime));
        if (value > 1)
            (_oldValue, _newValue, value) = (0, _newValue - 1, value - 1);
        Value = value;
        if (_animTimeDelta >= _animTime)
            ValueChangeCompleted?.Invoke();
        else
            // A timed fill moves in every frame until it ends.
            Loop.StepWithin(0);
    }
}
