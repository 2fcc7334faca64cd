namespace Brivox.Engine;

/// <summary>Shows the chosen one of some options, and opens a list of them all above everything else when clicked.</summary>
/// <param name="caption">Shows the chosen option.</param>
/// <param name="buildList">Builds the open list, given the options, the chosen index and what to call on a choice.</param>
public sealed class Dropdown(Label caption, Func<IReadOnlyList<string>, int, Action<int>, Node> buildList) : Control
{
    private const int TopmostOrder = int.MaxValue;
    private const float ListGap = 4;

    private int _value;
    private Node? _overlay;

    public event Action<int>? ValueChanged;

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            SetValueWithoutNotify(_value);
        }
    } = [];

    public int Value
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

    public string? SelectedOption => Options.ElementAtOrDefault(_value);

    public bool IsOpen => _overlay is not null;

    public void SetValueWithoutNotify(int value)
    {
        _value = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
        caption.Text = SelectedOption;
    }

    public void Close()
    {
        _overlay?.SetActive(false);
        _overlay?.Destroy();
        _overlay = null;
    }

    protected override void OnClicked()
    {
        Close();
        var anchor = Stage.ScreenRectOf(Node);
        var list = buildList(Options, _value, Choose).Sized(width: anchor.Width);
        var opensDown = list.MeasureHeight(anchor.Width) + ListGap <= anchor.YMin;
        list.At(Anchor.BottomLeft, anchor.XMin, opensDown ? anchor.YMin - ListGap : anchor.YMax + ListGap);
        list.Pivot = opensDown ? Anchor.TopLeft : Anchor.BottomLeft;
        var outside = new Button().OnNode("Outside").Fill().OnClick(Close);
        _overlay = Scene.Persistent.Add(new Node("DropdownList").With(new Canvas(TopmostOrder)).Holding(outside, list));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private void Choose(int index)
    {
        Close();
        Value = index;
    }
}
