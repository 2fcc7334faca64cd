/*
 * Places every glyph once, in the constructor, and keeps the results as text blobs and rectangles,
 * so that Draw merely paints them in layers. Positions are worked out with y pointing up and
 * negated for Skia, whose y points down. A null colour stands for the label's own and is resolved
 * in Draw, so a new label colour or alpha needs no rebuild. The blobs are native memory owned
 * here, and the drawing must not be used after Dispose.
 */
using SkiaSharp;

namespace Brivox.Engine;

/// <summary>Laid-out text made ready to draw: one blob for each run of a look, from the top left of the label.</summary>
internal sealed class TextDrawing : IDisposable
{
    private const float ItalicSlant = -0.2f;

    private readonly List<(SKTextBlob Blob, Color? Color, bool IsColour)> _runs = [];
    private readonly List<(Rect Area, Color? Color)> _boxes = [];
    private readonly List<(Rect Area, Color? Color)> _underlines = [];
    private readonly List<(Sprite Sprite, Rect Area, RasterSlot Raster)> _pictures = [];

    /// <summary>Takes the text, where its block begins in the label's space, and an offset for each character.</summary>
    public TextDrawing(TextLayout layout, Align align, Vector2 topLeft, Func<int, Vector2>? offsetOf)
    {
        List<(TextLayout.Glyph Glyph, SKPoint At)> letters = [];
        foreach (var line in layout.Lines)
        {
            for (var i = line.Start; i < line.End; i++)
            {
                var glyph = layout.Glyphs[i];
                // An isolate mark that the face lacks would otherwise show as a missing glyph.
                if (glyph.Atom.IsIsolateMark && glyph.Id == 0)
                    continue;
                var pen =
                    topLeft
                    + new Vector2(layout.LeftOf(line, align) + glyph.X + glyph.Bearing, glyph.Rise - line.Baseline)
                    + (offsetOf?.Invoke(glyph.First) ?? default);
                // The order matters: a picture atom without a sprite matches none of these
                // branches unless it is a box, and so draws nothing.
                if (glyph.Atom.Sprite is { } sprite)
                    AddPicture(sprite, pen, glyph.Size);
                else if (glyph.IsBox)
                    AddBox(pen, glyph);
                else if (glyph.Atom.CodePoint != TextAtom.Picture)
                    letters.Add((glyph, new(pen.X, -pen.Y)));
                // Glyphs that start at or past the line's width get no underline. At size 50 the
                // bar runs from 8 to 5 units below the pen, and the extra 0.3 of width makes
                // neighbouring bars overlap instead of leaving seams.
                if (glyph.Atom.Format.Underline && glyph.X < line.Width)
                    _underlines.Add(
                        (
                            new(pen.X, pen.Y - glyph.Size * 0.16f, glyph.Advance + 0.3f, glyph.Size * 0.06f),
                            glyph.Atom.Format.Color
                        )
                    );
            }
        }
        // A blob run has one font and is painted in one colour, so letters are grouped by all that
        // sets either, wherever they stand in the text.
        foreach (
            var run in letters.GroupBy(letter =>
                (letter.Glyph.Face, letter.Glyph.Size, letter.Glyph.Atom.Format.Italic, letter.Glyph.Atom.Format.Color)
            )
        )
        {
            using var font = run.Key.Face.ToSkia(run.Key.Size);
            font.SkewX = run.Key.Italic ? ItalicSlant : 0;
            using var builder = new SKTextBlobBuilder();
            builder.AddPositionedRun(
                [.. run.Select(letter => letter.Glyph.Id)],
                font,
                [.. run.Select(letter => letter.At)]
            );
            if (builder.Build() is { } blob)
                _runs.Add((blob, run.Key.Color, run.Key.Face.IsColour));
        }
        // Blob bounds are flipped back to y up, so Skia's bottom edge becomes the lower one: top
        // -30 and bottom 10 give y -10 and height 40.
        var bounds = default(Rect);
        foreach (var (blob, _, _) in _runs)
            bounds = bounds.Union(
                new Rect(blob.Bounds.Left, -blob.Bounds.Bottom, blob.Bounds.Width, blob.Bounds.Height)
            );
        foreach (var (area, _) in _underlines.Concat(_boxes))
            bounds = bounds.Union(area);
        foreach (var (_, area, _) in _pictures)
            bounds = bounds.Union(area);
        Bounds = bounds;
    }

    /// <summary>Around every glyph, underline and picture, in the label's space.</summary>
    public Rect Bounds { get; }

    public void Draw(Painter painter, TextStyle style, Color color)
    {
        // Painted from back to front. The shadow takes the outline's width as well, so that it
        // matches the outlined letters.
        if (style.ShadowColor.A > 0)
            DrawSilhouette(painter, Faded(style.ShadowColor, color.A), style.OutlineWidth, style.ShadowDrop);
        if (style.OutlineWidth > 0)
            DrawSilhouette(painter, Faded(style.OutlineColor, color.A), style.OutlineWidth, 0);
        foreach (var (blob, own, _) in _runs)
            painter.Canvas.DrawText(blob, 0, 0, painter.Fill(Faded(own, color)));
        foreach (var (area, own) in _boxes)
            DrawBox(painter, area, Faded(own, color));
        foreach (var (area, own) in _underlines)
            painter.FillRect(area, Faded(own, color));
        foreach (var (sprite, area, raster) in _pictures)
            painter.DrawSharpSprite(sprite, area, Color.White.WithAlpha(color.A), raster);
    }

    public void Dispose() => _runs.ForEach(run => run.Blob.Dispose());

    private static Color Faded(Color color, float alpha) => color.WithAlpha(color.A * alpha);

    /// <summary>
    /// A tag's colour is multiplied by the label's alpha, 0.5 and 0.5 giving 0.25; the label's
    /// colour already carries it.
    /// </summary>
    private static Color Faded(Color? own, Color label) => own is { } color ? Faded(color, label.A) : label;

    private void AddPicture(Sprite sprite, Vector2 pen, float fontSize)
    {
        // Scales to a height set by the font size, keeping the proportions, and centres the
        // picture on the middle of a capital, so a taller one hangs below the baseline by half the
        // excess.
        var size = sprite.Size * (fontSize * TextLayout.PictureHeight / sprite.Size.Y);
        _pictures.Add((sprite, new(pen with { Y = pen.Y + (fontSize * Font.CapHeight - size.Y) / 2 }, size), new()));
    }

    /// <summary>A box as tall as a capital stands for a character that no face on the machine has.</summary>
    private void AddBox(Vector2 pen, TextLayout.Glyph glyph)
    {
        // At size 50 this leaves 4 units free on either side, which keeps adjacent boxes apart.
        var inset = glyph.Size * 0.08f;
        _boxes.Add(
            (new(pen.X + inset, pen.Y, glyph.Advance - 2 * inset, glyph.Size * Font.CapHeight), glyph.Atom.Format.Color)
        );
    }

    private static void DrawBox(Painter painter, Rect area, Color color)
    {
        // The edges are a tenth of the height thick, but at least 1, so that small boxes stay
        // visible.
        var line = Math.Max(1, area.Height * 0.1f);
        painter.FillRect(area with { Height = line }, color);
        painter.FillRect(area with { Y = area.YMax - line, Height = line }, color);
        painter.FillRect(area with { Width = line }, color);
        painter.FillRect(area with { X = area.XMax - line, Width = line }, color);
    }

    private void DrawSilhouette(Painter painter, Color color, float outline, float drop)
    {
        // A stroke is centred on the contour, so twice the width is needed for the outline to
        // reach its full width outside; the letters painted later cover the inner half.
        var paint = outline > 0 ? painter.Stroke(color, 2 * outline) : painter.Fill(color);
        foreach (var (blob, _, isColour) in _runs)
            if (!isColour)
                painter.Canvas.DrawText(blob, 0, drop, paint);
    }
}
