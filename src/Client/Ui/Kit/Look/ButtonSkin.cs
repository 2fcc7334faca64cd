/*
 * Paints a button in one of two ways, chosen by its state. When pressed it draws a single
 * shortened box and returns early; otherwise it layers a lip, a face that stops short of the lip's
 * bottom, and a glint. The colours come from TonePalette. KitButton compares skins by value to
 * skip needless restyling, and lifts the button's content by the negative of Sink so that it moves
 * with the face.
 */
using SkiaSharp;

namespace Brivox.Controllers;

/// <summary>A glossy face on a darker lip. It glows when hovered and sinks onto the lip when pressed.</summary>
public sealed record ButtonSkin(Tone Tone, ControlState State, float Radius, float Lip) : Skin
{
    private static readonly Gradient Sheen = new(Color.White.WithAlpha(0.26f), Color.White.WithAlpha(0));

    public override float Bleed => 13;

    /// <summary>How far the face, and what is on it, has sunk.</summary>
    public float Sink => State == ControlState.Pressed ? Lip - 2 : 0;

    public override float CapsFor(float height) => Math.Min(Radius, height / 2) + 8;

    public override void Paint(SKCanvas canvas, SKRect area)
    {
        var palette = TonePalette.Of(Tone);
        if (State == ControlState.Pressed)
        {
            // With a Lip of 6, Sink is 4: the box loses 4 at the top while its bottom stays on the
            // area's edge.
            new BoxSkin(palette.PressedFace, Radius)
                .Bordered(palette.Face.Middle, 1)
                .Paint(canvas, area with { Top = area.Top + Sink });
            return;
        }

        var isHovered = State == ControlState.Hovered && Tone != Tone.Locked;
        var shadow = isHovered
            ? new Shadow(palette.Face.Top.WithAlpha(0.75f), 3, 0, 2)
            : new Shadow(Theme.Shadow, 3, 5, -1.5f);
        var face = area with { Bottom = area.Bottom - Lip };
        // Painted before the face, which then covers all but the lowest strip.
        new BoxSkin(palette.Lip, Radius) { Shadow = shadow }.Paint(canvas, area with { Top = area.Top + 1 });
        new BoxSkin(isHovered ? palette.HoveredFace : palette.Face, Radius).Bordered(Sheen, 2).Paint(canvas, face);
        PaintGlint(canvas, face);
    }

    private void PaintGlint(SKCanvas canvas, SKRect face)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = 2.25f,
            StrokeCap = SKStrokeCap.Round,
            Color = Color.White.WithAlpha(Tone == Tone.Locked ? 0.2f : 0.48f).ToSkia(),
        };
        // No straight top edge is left at this radius, so the glint becomes an arc from -128 to
        // -52 degrees, centred on the top.
        if (Radius >= face.Width / 2)
            canvas.DrawArc(SKRect.Inflate(face, -4, -4), -128, 76, false, paint);
        else
            canvas.DrawLine(
                face.Left + Radius - 1.5f,
                face.Top + 4.25f,
                face.Right - Radius + 1.5f,
                face.Top + 4.25f,
                paint
            );
    }
}
