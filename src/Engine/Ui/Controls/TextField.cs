namespace Brivox.Engine;

/// <summary>Text that the player edits, with caret, selection and clipboard. Its label lies in a masked parent.</summary>
[SaysWhenDue]
public sealed partial class TextField : Control, IKeyboardFocus, IDragHandler
{
    private const float BlinkTime = 0.53f;
    private const float DoubleClickTime = 0.35f;

    private readonly Caret _caretGraphic;
    private string _text = "";
    private int _caret;

    /// <summary>The other end of the selection; the same as the caret when nothing is selected.</summary>
    private int _mark;
    private float _lastEditAt;
    private float _lastPressAt = float.NegativeInfinity;

    public TextField(Label label, Label? placeholder = null)
    {
        (Label, Placeholder) = (label, placeholder);
        (label.RichText, label.AutoSize, label.Overflow) = (false, false, TextOverflow.Allow);
        _caretGraphic = label.Node.AddComponent(new Caret(this));
    }

    public event Action<string>? ValueChanged;

    /// <summary>Raised by the Enter key.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised when the field loses the focus, by whatever means.</summary>
    public event Action<string>? EditEnded;
    public event Action<bool>? FocusChanged;

    public Label Label { get; }

    public Label? Placeholder { get; }

    /// <summary>The most characters that the player can enter; zero for any number.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Decides which typed characters are taken.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public bool IsPassword { get; set; }

    /// <summary>A wrapping label makes a field of several lines.</summary>
    public bool IsMultiline => Label.Wrap;

    public bool IsFocused => Keyboard.Focus == this;

    public Color CaretColor
    {
        get => _caretGraphic.Color;
        set => _caretGraphic.Color = value;
    }

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => _text;
        set => SetText(value ?? "", int.MaxValue, notify: true);
    }

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    protected override CursorShape Cursor => CursorShape.Text;

    private int SelectionStart => Math.Min(_caret, _mark);

    private int SelectionEnd => Math.Max(_caret, _mark);

    public void SetTextWithoutNotify(string? text) => SetText(text ?? "", int.MaxValue, notify: false);

    public void Focus()
    {
        if (IsActiveAndEnabled && IsInteractable)
            Keyboard.Focus = this;
    }

    public void Unfocus()
    {
        if (IsFocused)
            Keyboard.Focus = null;
    }

    public void SelectAll()
    {
        _mark = 0;
        MoveCaret(_text.Length, select: true);
    }

    void IKeyboardFocus.OnFocusChanged(bool focused)
    {
        MoveCaret(focused ? _text.Length : 0, select: false);
        SafeEvents.Raise(FocusChanged, focused);
        if (!focused)
            SafeEvents.Raise(EditEnded, _text);
    }

    bool IDragHandler.WantsDrag(PointerEvent pointer) => IsFocused;

    void IDragHandler.OnDrag(PointerEvent pointer) =>
        MoveCaret(Label.IndexAt(pointer.PositionIn(Label.Node)), select: true);

    protected override void OnPressed(PointerEvent pointer)
    {
        var index = Label.IndexAt(pointer.PositionIn(Label.Node));
        Focus();
        if (Loop.UnscaledTime - _lastPressAt < DoubleClickTime)
            SelectAll();
        else
            MoveCaret(index, select: false);
        _lastPressAt = Loop.UnscaledTime;
    }

    // After the frame's posted work and motion, which may lock the field, so that the frame that locks it shows it.
    protected override void OnLateUpdate()
    {
        if (IsFocused && !IsInteractable)
            Unfocus();
        _caretGraphic.IsLit = IsFocused && (int)((Loop.UnscaledTime - _lastEditAt) / BlinkTime) % 2 == 0;
        if (IsFocused)
        {
            // The caret blinks on time however long a still screen lets a frame wait.
            var sinceBlink = (Loop.UnscaledTime - _lastEditAt) % BlinkTime;
            Loop.StepWithin(BlinkTime - sinceBlink, unscaled: true);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    private void SetText(string text, int caret, bool notify)
    {
        if (text == _text)
            return;
        _text = text;
        Label.Text = IsPassword ? new string('•', text.Length) : text;
        Placeholder?.Node.SetActive(text == "");
        MoveCaret(caret, select: false);
        if (notify)
            SafeEvents.Raise(ValueChanged, text);
    }

    private void MoveCaret(int index, bool select)
    {
        _caret = Math.Clamp(index, 0, _text.Length);
        _mark = select ? Math.Min(_mark, _text.Length) : _caret;
        _lastEditAt = Loop.UnscaledTime;
        ScrollToCaret();
        Changed();
    }

    private void ScrollToCaret()
    {
        var (node, caret) = (Label.Node, Label.CaretAt(_caret));
        var box = node.Rect;
        var end = Label.CaretAt(_text.Length);
        if (!IsFocused)
            node.AnchoredPosition = default;
        else if (IsMultiline)
            node.AnchoredPosition = new(
                0,
                Follow(node.AnchoredPosition.Y, box.YMin - caret.YMin, box.YMax - caret.YMax, box.YMin - end.YMin)
            );
        else
            node.AnchoredPosition = new(
                -Follow(-node.AnchoredPosition.X, caret.X + 2 - box.XMax, caret.X - box.XMin, end.X + 2 - box.XMax),
                0
            );

        static float Follow(float scroll, float least, float most, float limit) =>
            Math.Max(0, Math.Min(Math.Max(scroll, least), Math.Min(most, limit)));
    }

    /// <summary>Draws the caret and the selection over the field's label.</summary>
    private sealed class Caret(TextField owner) : Graphic
    {
        public bool IsLit
        {
            get;
            set => Change(ref field, value);
        }

        protected internal override void Draw(Painter painter)
        {
            foreach (var (area, alpha) in Marks())
                painter.FillRect(area, alpha is { } selected ? Color.WithAlpha(selected) : Color);
        }

        protected internal override Rect Extent(Painter painter) =>
            Marks().Aggregate(default(Rect), (extent, mark) => extent.Union(mark.Area));

        /// <summary>The selected stretches, and the caret while it is lit.</summary>
        private IEnumerable<(Rect Area, float? Alpha)> Marks()
        {
            if (!owner.IsFocused)
                yield break;
            for (var i = owner.SelectionStart; i < owner.SelectionEnd; i++)
            {
                var (start, end) = (owner.Label.CaretAt(i), owner.Label.CaretAt(i + 1));
                if (start.Y == end.Y)
                    yield return (
                        start with
                        {
                            X = MathF.Round(start.X),
                            Width = MathF.Round(end.X) - MathF.Round(start.X),
                        },
                        0.35f
                    );
            }
            if (IsLit)
                yield return (owner.Label.CaretAt(owner._caret) with { Width = 2 }, null);
        }
    }
}
