namespace Brivox.Controllers;

/// <summary>Keeps the label on its node as large as its text, within bounds, and lets other rectangles grow with it.</summary>
[SaysWhenDue]
public class TMPResizable : Component
{
    private string? _value;
    private Vector2 _lastSize;

    public float MinWidth { get; set; }
    public float MaxWidth { get; set; } = float.MaxValue;
    public float MinHeight { get; set; }
    public float MaxHeight { get; set; } = float.MaxValue;
    public float WidthFactor { get; set; } = 1;
    public float HeightFactor { get; set; } = 1;
    public float PaddingH { get; set; }
    public float PaddingV { get; set; }
    public bool ResizeH { get; set; } = true;
    public bool ResizeV { get; set; }

    /// <summary>
    /// A text that wraps takes the least width, down to <see cref="MinWidth"/>, at which it wraps into no more lines,
    /// so that its lines come out even and no word is left alone on the last.
    /// </summary>
    public bool Balanced { get; set; }

    /// <summary>The share of the label's growth that each of <see cref="ResizableObjs"/> gets.</summary>
    public float MultiplierX { get; set; } = 1;
    public float MultiplierY { get; set; } = 1;
    public IReadOnlyList<Node> ResizableObjs { get; set; } = [];

    public Label Label => field ??= Node.Require<Label>();

    protected virtual bool Resizes => true;

    public void Resize()
    {
        _value = Label.Text;
        if (ResizeH)
            Node.Width = Bounded(Label.PreferredWidth * WidthFactor, MinWidth, MaxWidth) + PaddingH;
        if (ResizeH && Balanced)
            Node.Width = BalancedWidth(Node.Width, Math.Min(MinWidth + PaddingH, Node.Width));
        if (ResizeV)
            Node.Height = Bounded(Label.MeasureHeight(Node.Width) * HeightFactor, MinHeight, MaxHeight) + PaddingV;

        var growth = Node.Size - _lastSize;
        _lastSize = Node.Size;
        foreach (var linked in ResizableObjs)
        {
            if (ResizeH)
                linked.Width += growth.X * MultiplierX;
            if (ResizeV)
                linked.Height += growth.Y * MultiplierY;
        }
    }

    protected override void OnEnable() => (_value, _lastSize) = (null, Node.Size);

    protected override void OnLateUpdate()
    {
        if (Resizes && Label.Text != _value)
            Resize();
    }

    /// <summary>The least width from <paramref name="least"/> up at which the text is no taller than at the given one.</summary>
    private float BalancedWidth(float width, float least)
    {
        var lines = Label.MeasureHeight(width);
        if (Label.MeasureHeight(least) <= lines)
            return least;
        // Within a pixel: the height only grows as the width shrinks.
        while (width - least > 1)
        {
            var middle = (least + width) / 2;
            if (Label.MeasureHeight(middle) <= lines)
                width = middle;
            else
                least = middle;
        }
        return width;
    }

    // The upper bound wins when the two cross.
    private static float Bounded(float value, float min, float max) => Math.Min(max, Math.Max(min, value));
}
