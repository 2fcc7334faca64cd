namespace Brivox.Engine;

/// <summary>
/// Text with the tags b, i, u, br, color, size, sprite, mspace, line-height, align, margin and noparse. It is laid
/// out when it changes, and gives its node a size unless the node has one.
/// </summary>
public sealed partial class Label : Graphic, IMeasurable
{
    public Label(string? text = null, TextStyle? style = null)
    {
        Text = text;
        Style = style ?? TextStyle.Default;
        Color = Style.Color;
    }

    /// <summary>The addresses behind "&lt;sprite=N&gt;" in labels that have no set of their own.</summary>
    public static IReadOnlyDictionary<int, string> DefaultSprites { get; set; } = new Dictionary<int, string>();

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get;
        set => Reflow(ref field, value ?? "");
    } = "";

    /// <summary>A style with a different colour brings that colour along; the label's alpha is kept.</summary>
    public TextStyle Style
    {
        get;
        set
        {
            if (value.Color != field.Color)
                Color = value.Color.WithAlpha(Alpha);
            Reflow(ref field, value);
        }
    } = TextStyle.Default;

    /// <summary>The size, which is also the largest that auto-sizing takes.</summary>
    public float FontSize
    {
        get => Style.Size;
        set => Style = Style with { Size = value };
    }

    public bool Bold
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>Shrinks text that does not fit, down to <see cref="MinFontSize"/>.</summary>
    public bool AutoSize
    {
        get;
        set => Reflow(ref field, value);
    }

    public float MinFontSize
    {
        get;
        set => Reflow(ref field, value);
    } = 14;

    public bool Wrap
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>Switch it off for what players type, so that their angle brackets are only that.</summary>
    public bool RichText
    {
        get;
        set => Reflow(ref field, value);
    } = true;

    public Align Align
    {
        get;
        set => Reflow(ref field, value);
    } = Align.Center;

    public Align VerticalAlign
    {
        get;
        set => Reflow(ref field, value);
    } = Align.Center;

    public TextOverflow Overflow
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>Sprite numbers that mean something else in this label than by default.</summary>
    public IReadOnlyDictionary<int, string>? Sprites
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>The text without its tags and pictures, and without the marks that set a name apart, which show nothing.</summary>
    public string PlainText =>
        string.Concat(Atoms.Where(atom => atom.IsShownText).Select(atom => char.ConvertFromUtf32(atom.CodePoint)));

    /// <summary>The text of each line as the node's present rectangle shows it, without its tags and pictures.</summary>
    public IReadOnlyList<string> ShownLines
    {
        get
        {
            var layout = Fitted;
            return
            [
                .. layout.Lines.Select(line =>
                    string.Concat(
                            layout
                                .Atoms.Take(line.LastAtom + 1)
                                .Skip(line.FirstAtom)
                                .Where(atom => atom.IsShownText)
                                .Select(atom => char.ConvertFromUtf32(atom.CodePoint))
                        )
                        .Trim()
                ),
            ];
        }
    }

    /// <summary>The width of the text at full size, without wrapping.</summary>
    public float PreferredWidth => MeasureWidth(float.PositiveInfinity);

    /// <summary>The size at which the text is drawn, after auto-sizing.</summary>
    public float ShownFontSize => Fitted.FontSize;

    /// <summary>Whether the text spills or is cut off, and not by design.</summary>
    public bool IsOverflowing => Fitted.IsTooLong && Overflow is TextOverflow.Spill or TextOverflow.Cut;

    /// <summary>How many of the characters shown are boxes, as no face on the machine has them.</summary>
    internal int MissingCharacters =>
        Fitted.Glyphs.Where(glyph => glyph.IsBox).Select(glyph => glyph.First).Distinct().Count();

    public float MeasureWidth(float room) =>
        MathF.Ceiling(LayOut(Atoms, FontSize, Wrap ? room : float.PositiveInfinity).Size.X);

    public float MeasureHeight(float width) => MathF.Ceiling(LayOut(Atoms, FontSize, width).Size.Y);

    /// <summary>Moves each character, by its index in the plain text, from its place; null puts them back.</summary>
    public void SetGlyphOffsets(Func<int, Vector2>? offsetOf)
    {
        _offsetOf = offsetOf;
        DropDrawing();
        Changed();
    }

    protected internal override void Draw(Painter painter)
    {
        if (Text == "" || painter.IsOutOfSight(Node.Rect.Grown(Math.Max(Fitted.Size.X, Fitted.Size.Y))))
            return;
        Drawing.Draw(painter, Style, Color);
    }

    /// <summary>Where the glyphs, their outline and their shadow fall, which may be beyond the node's rectangle.</summary>
    protected internal override Rect Extent(Painter painter) =>
        Text == "" ? default : Drawing.Bounds.Grown(Style.OutlineWidth + Math.Abs(Style.ShadowDrop));

    protected override void OnDestroy() => DropDrawing();
}
