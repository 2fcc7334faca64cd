/*
 * Code, a press and a drag all change the value through SetValueWithoutNotify, which rounds,
 * clamps and moves the anchors of fill and handle. The Value setter wraps it and raises
 * ValueChanged only if the stored number differs.
 */
namespace Brivox.Engine;

/// <summary>A value in a range, shown by stretching a fill across its parent and moving a handle across its own.</summary>
public sealed class Slider(Node? fill = null, Node? handle = null) : Control, IDragHandler
{
    private float _value;

    public event Action<float>? ValueChanged;

    public Node? FillNode { get; } = fill;

    /// <summary>Makes it a progress bar, which the pointer passes through.</summary>
    public bool ReadOnly { get; init; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get;
        set
        {
            field = value;
            // Clamps to the new bound and redraws even an unchanged value: at 1, raising MaxValue
            // from 1 to 10 shrinks the fill to a tenth.
            Value = _value;
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            field = value;
            Value = _value;
        }
    } = 1;

    public float Value
    {
        get => _value;
        set
        {
            var old = _value;
            SetValueWithoutNotify(value);
            if (_value != old)
                SafeEvents.Raise(ValueChanged, _value);
        }
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    public override bool TakesPointer => !ReadOnly;

    public void SetValueWithoutNotify(float value)
    {
        value = WholeNumbers ? MathF.Round(value) : value;
        // MinValue wins while the bounds are crossed, as when MinValue becomes 5 before MaxValue
        // leaves 1; Math.Clamp would throw there.
        _value = float.IsNaN(value) ? MinValue : Math.Max(MinValue, Math.Min(value, MaxValue));
        FillNode?.AnchorMax = FillNode.AnchorMax with { X = NormalizedValue };
        handle?.AnchorMin = handle.AnchorMin with { X = NormalizedValue };
        handle?.AnchorMax = handle.AnchorMax with { X = NormalizedValue };
    }

    bool IDragHandler.WantsDrag(PointerEvent pointer) => IsInteractable;

    void IDragHandler.OnDrag(PointerEvent pointer) => OnPressed(pointer);

    /// <summary>
    /// Places the anchors even if no value was ever assigned.
    /// </summary>
    protected override void OnAdded() => SetValueWithoutNotify(_value);

    protected override void OnPressed(PointerEvent pointer)
    {
        var track = (handle ?? FillNode)?.Parent ?? Node;
        // A press 50 along a 200 wide track gives 0.25; beyond its ends the fraction leaves 0 to 1
        // and the setter clamps the result.
        NormalizedValue = (pointer.PositionIn(track).X - track.Rect.XMin) / track.Width;
    }
}
