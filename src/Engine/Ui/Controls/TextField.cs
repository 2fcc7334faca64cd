namespace Brivox.Engine;

/// <summary>
/// Text that the player edits, with caret, selection and clipboard, and what an input method composes shown at the
/// caret before it is typed. The caret stands only between the characters that a reader sees, never inside a letter
/// with its marks or an emoji. Its label lies in a masked parent.
/// </summary>
[SaysWhenDue]
public sealed partial class TextField : Control, IKeyboardFocus, IDragHandler
{
    private const float BlinkTime = 0.53f;
    private const float DoubleClickTime = 0.35f;

    /// <summary>How thick the line is beneath the text that an input method composes.</summary>
    private const float ComposingLine = 2;

    private readonly Caret _caretGraphic;
    private string _text = "";
    private int _caret;

    /// <summary>The other end of the selection; the same as the caret when nothing is selected.</summary>
    private int _mark;
    private float _lastEditAt;
    private float _lastPressAt = float.NegativeInfinity;

    /// <summary>What the input method composes in place of the selection, and its cursor, an index into it.</summary>
    private string _composition = "";
    private int _compositionCursor;

    /// <summary>The places between the characters of the text that a reader sees, and the text they were found in.</summary>
    private List<int> _stops = [0];
    private string? _stopsOf;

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

    /// <summary>
    /// The most UTF-16 units that the player can enter; zero for any number. What does not fit is left out by whole
    /// characters as a reader sees them.
    /// </summary>
    public int CharacterLimit { get; set; }

    /// <summary>Decides which typed characters are taken.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public bool IsPassword { get; set; }

    /// <summary>A wrapping label makes a field of several lines.</summary>
    public bool IsMultiline => Label.Wrap;

    public bool IsFocused => Keyboard.Focus == this;

    /// <summary>Whether an input method is composing text that has not been typed yet.</summary>
    public bool IsComposing => _composition != "";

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

    /// <summary>The text as the label shows it: the composition stands in place of the selection.</summary>
    private string Shown => IsComposing ? _text[..SelectionStart] + _composition + _text[SelectionEnd..] : _text;

    /// <summary>Where the caret stands in the shown text.</summary>
    private int ShownCaret => IsComposing ? SelectionStart + _compositionCursor : _caret;

    (Rect Area, float CaretX) IKeyboardFocus.TextArea
    {
        get
        {
            var area = Stage.ScreenRectOf(Node);
            var caret = Label.CaretAt(ShownCaret);
            var camera = Stage.CameraOf(Label.Node);
            var x = camera.WorldToScreenPoint(Label.Node.TransformPoint(new(caret.X, caret.Center.Y, 0))).X;
            return (area, Math.Clamp(x - area.XMin, 0, area.Width));
        }
    }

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
        // The input method drops what it was composing with the focus.
        EndComposition();
        MoveCaret(focused ? _text.Length : 0, select: false);
        SafeEvents.Raise(FocusChanged, focused);
        if (!focused)
            SafeEvents.Raise(EditEnded, _text);
    }

    void IKeyboardFocus.OnComposition(string text, int cursor)
    {
        text = string.Concat(text.Where(c => !char.IsControl(c)));
        if (text == _composition && Math.Clamp(cursor, 0, text.Length) == _compositionCursor)
            return;
        (_composition, _compositionCursor) = (text, Math.Clamp(cursor, 0, text.Length));
        ShowText();
        _lastEditAt = Loop.UnscaledTime;
        ScrollToCaret();
        Changed();
    }

    bool IDragHandler.WantsDrag(PointerEvent pointer) => IsFocused;

    void IDragHandler.OnDrag(PointerEvent pointer) => MoveCaret(StopAt(pointer), select: true);

    protected override void OnPressed(PointerEvent pointer)
    {
        EndComposition();
        var index = StopAt(pointer);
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

    private int StopAt(PointerEvent pointer) => StopAtOrBefore(Label.IndexAt(pointer.PositionIn(Label.Node)));

    private void SetText(string text, int caret, bool notify)
    {
        if (text == _text)
            return;
        _text = text;
        _composition = "";
        ShowText();
        MoveCaret(caret, select: false);
        if (notify)
            SafeEvents.Raise(ValueChanged, text);
    }

    private void EndComposition()
    {
        if (!IsComposing)
            return;
        _composition = "";
        ShowText();
    }

    private void ShowText()
    {
        var shown = Shown;
        Label.Text = IsPassword ? new string('•', shown.Length) : shown;
        Placeholder?.Node.SetActive(shown == "");
    }

    private void MoveCaret(int index, bool select)
    {
        _caret = StopAtOrBefore(Math.Clamp(index, 0, _text.Length));
        _mark = select ? Math.Min(_mark, _text.Length) : _caret;
        _lastEditAt = Loop.UnscaledTime;
        ScrollToCaret();
        Changed();
    }

    private void ScrollToCaret()
    {
        var (node, caret) = (Label.Node, Label.CaretAt(ShownCaret));
        var box = node.Rect;
        var end = Label.CaretAt(Label.Text.Length);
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

    /// <summary>Draws the caret and the selection over the field's label, and the line beneath a composition.</summary>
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

        /// <summary>The selected stretches, or the composition's underline, and the caret while it is lit.</summary>
        private IEnumerable<(Rect Area, float? Alpha)> Marks()
        {
            if (!owner.IsFocused)
                yield break;
            if (owner.IsComposing)
                foreach (
                    var area in owner.AreasOf(owner.SelectionStart, owner.SelectionStart + owner._composition.Length)
                )
                    yield return (area with { Height = ComposingLine }, null);
            else
                foreach (var area in owner.AreasOf(owner.SelectionStart, owner.SelectionEnd))
                    yield return (area, 0.35f);
            if (IsLit)
                yield return (owner.Label.CaretAt(owner.ShownCaret) with { Width = 2 }, null);
        }
    }
}
