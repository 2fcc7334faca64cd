/*
 * Turns the label's text into atoms, a layout fitted to the node's size and a drawing at the
 * node's place, building each lazily from the one before and caching it. Property setters go
 * through Reflow, which clears the whole chain, while a new size refits the same atoms and a mere
 * move rebuilds just the drawing.
 */
namespace Brivox.Engine;

public sealed partial class Label
{
    private const int Ellipsis = '…';

    private List<TextAtom>? _atoms;
    private TextLayout? _fitted;
    private Vector2 _fittedBox;
    private TextDrawing? _drawing;
    private Rect _drawnRect;
    private Func<int, Vector2>? _offsetOf;

    private List<int>? _graphemeStarts;

    private List<TextAtom> Atoms => _atoms ??= RichTextParser.Parse(Text, RichText, FontSize, FindSprite);

    /// <summary>The atoms that begin a grapheme, in order, and then the count of atoms.</summary>
    private List<int> GraphemeStarts => _graphemeStarts ??= Graphemes.StartsOf(Atoms);

    /// <summary>The text as it is shown in the node's present rectangle.</summary>
    internal TextLayout Fitted
    {
        get
        {
            if (_fitted is null || _fittedBox != Node.Size)
                _fitted = Fit(_fittedBox = Node.Size);
            return _fitted;
        }
    }

    private TextDrawing Drawing
    {
        get
        {
            var rect = Node.Rect;
            // Glyph positions are baked into the drawing from the node's rectangle, so a move
            // makes it stale even when the fitted layout still holds.
            if (rect != _drawnRect)
                DropDrawing();
            _drawnRect = rect;
            return _drawing ??= new TextDrawing(Fitted, Align, TopLeft, _offsetOf);
        }
    }

    private Vector2 TopLeft => new(Node.Rect.XMin, Node.Rect.YMax - VerticalAlign.Lead(Node.Height - Fitted.Size.Y));

    private TextLayout LayOut(List<TextAtom> atoms, float fontSize, float room) =>
        new(atoms, Bold ? Style with { Font = Style.Font.Bolder } : Style, fontSize, room, Wrap, Direction);

    private TextLayout Fit(Vector2 box)
    {
        var layout = LayOut(Atoms, FontSize, box.X);
        // Steps down by 4%, but at least 1, so it must reach MinFontSize: 40, 38.4, 36.9 and so
        // on. A split word alone stops forcing smaller sizes at 70% of FontSize, here 28.
        while (
            AutoSize
            && layout.FontSize > MinFontSize
            && (!layout.Fits(box) || layout.SplitsWord && layout.FontSize > FontSize * 0.7f)
        )
            layout = LayOut(
                Atoms,
                Math.Max(MinFontSize, layout.FontSize - Math.Max(1, layout.FontSize * 0.04f)),
                box.X
            );
        if (Atoms.Count == 0 || layout.Fits(box))
            return layout;
        if (Overflow is TextOverflow.Cut or TextOverflow.Ellipsis)
            layout = Shorten(layout.FontSize, box);
        layout.IsTooLong = true;
        return layout;
    }

    /// <summary>
    /// The longest beginning of the text that fits with an ellipsis after it, cut between graphemes, so that a letter
    /// keeps its marks and an emoji sequence stays whole.
    /// </summary>
    private TextLayout Shorten(float fontSize, Vector2 box)
    {
        var cuts = GraphemeStarts;
        // Bisects over indexes into the cuts. The last entry is the atom count, which already
        // failed and must not reach Beginning, as Atoms[count] would be out of range. With five
        // graphemes of which two fit, (0, 5) becomes (2, 5), then (2, 3). Index 0 is never tested,
        // so a lone ellipsis may still be too big.
        var (fitting, tooMany) = (0, cuts.Count - 1);
        while (tooMany - fitting > 1)
        {
            var middle = (fitting + tooMany) / 2;
            (fitting, tooMany) = Beginning(cuts[middle]).Fits(box) ? (middle, tooMany) : (fitting, middle);
        }
        return Beginning(cuts[fitting]);

        // The ellipsis replaces the first atom left out and so takes over its format.
        TextLayout Beginning(int count) =>
            LayOut([.. Atoms.Take(count), Atoms[count] with { CodePoint = Ellipsis, Sprite = null }], fontSize, box.X);
    }

    private Sprite? FindSprite(string key) =>
        Sprite.Find(
            int.TryParse(key, out var number)
                ? Sprites?.GetValueOrDefault(number) ?? DefaultSprites.GetValueOrDefault(number)
                : key
        );

    private void Reflow<T>(ref T field, T value)
    {
        if (!ChangeLayout(ref field, value))
            return;
        _atoms = null;
        _graphemeStarts = null;
        _fitted = null;
        DropDrawing();
    }

    private void DropDrawing()
    {
        _drawing?.Dispose();
        _drawing = null;
    }
}
