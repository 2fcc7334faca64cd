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

    private List<TextAtom> Atoms => _atoms ??= RichTextParser.Parse(Text, RichText, FontSize, FindSprite);

    /// <summary>The text as it is shown in the node's present rectangle.</summary>
    private TextLayout Fitted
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
            if (rect != _drawnRect)
                DropDrawing();
            _drawnRect = rect;
            return _drawing ??= new TextDrawing(Fitted, Align, TopLeft, _offsetOf);
        }
    }

    private Vector2 TopLeft => new(Node.Rect.XMin, Node.Rect.YMax - VerticalAlign.Lead(Node.Height - Fitted.Size.Y));

    /// <summary>The line-high sliver, in the node's space, that lies before the character at an index of the text.</summary>
    internal Rect CaretAt(int index)
    {
        var layout = Fitted;
        var glyph = layout.Glyphs.FindIndex(glyph => glyph.Atom.SourceIndex >= index);
        var line = glyph < 0 ? layout.Lines[^1] : layout.Lines.First(line => line.End > glyph);
        var x =
            glyph >= 0 ? layout.Glyphs[glyph].X
            : line.End > line.Start ? layout.Glyphs[^1].X + layout.Glyphs[^1].Advance
            : 0;
        return new(TopLeft.X + layout.LeftOf(line, Align) + x, TopLeft.Y - line.Top - line.Height, 0, line.Height);
    }

    /// <summary>The index of the text at which a caret comes nearest to a point of the node's space.</summary>
    internal int IndexAt(Vector2 point)
    {
        var layout = Fitted;
        var line = layout.Lines.LastOrDefault(line => line.Top <= TopLeft.Y - point.Y, layout.Lines[0]);
        var x = point.X - TopLeft.X - layout.LeftOf(line, Align);
        for (var i = line.Start; i < line.End; i++)
            if (x < layout.Glyphs[i].X + layout.Glyphs[i].Advance / 2 || i == line.End - 1 && line != layout.Lines[^1])
                return layout.Glyphs[i].Atom.SourceIndex;
        return Text.Length;
    }

    private TextLayout LayOut(List<TextAtom> atoms, float fontSize, float room) =>
        new(atoms, Bold ? Style with { Font = Style.Font.Bolder } : Style, fontSize, room, Wrap);

    private TextLayout Fit(Vector2 box)
    {
        var layout = LayOut(Atoms, FontSize, box.X);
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

    /// <summary>The longest beginning of the text that fits with an ellipsis after it.</summary>
    private TextLayout Shorten(float fontSize, Vector2 box)
    {
        var (fitting, tooMany) = (0, Atoms.Count);
        while (tooMany - fitting > 1)
        {
            var middle = (fitting + tooMany) / 2;
            (fitting, tooMany) = Beginning(middle).Fits(box) ? (middle, tooMany) : (fitting, middle);
        }
        return Beginning(fitting);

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
        _fitted = null;
        DropDrawing();
    }

    private void DropDrawing()
    {
        _drawing?.Dispose();
        _drawing = null;
    }
}
