namespace Brivox.Controllers;

/// <summary>The game's surfaces. Vary one with <c>with</c>: <c>Skins.Card with { Fill = ... }</c>.</summary>
public static class Skins
{
    public static readonly Shadow SmallShadow = new(Theme.Shadow, 2, 2.5f);
    public static readonly Shadow LargeShadow = new(Theme.Shadow, 7, 9, -2);

    public static readonly BoxSkin Panel = new BoxSkin(Theme.PanelFill, 20) { Shadow = LargeShadow }.Bordered(
        Theme.GoldLine,
        1.5f
    );
    public static readonly BoxSkin Popup = Panel with { Radius = 24 };
    public static readonly BoxSkin Card = Panel with { Radius = 16, Shadow = new(Theme.Shadow, 4, 5, -1) };

    /// <summary>The one card that should catch the eye.</summary>
    public static readonly BoxSkin Featured = Card.Bordered(Theme.GoldFill, 3.5f) with
    {
        Shadow = new(Theme.Accent.WithAlpha(0.5f), 8),
    };
    public static readonly BoxSkin Row = new BoxSkin(Theme.Row, 12).Bordered(Color.White.WithAlpha(0.14f), 1);

    /// <summary>The player's own row, or the chosen one.</summary>
    public static readonly BoxSkin ChosenRow = new BoxSkin(Theme.PlaqueFill, 12).Bordered(Theme.Accent, 2);

    /// <summary>A faint band behind every other line of a table.</summary>
    public static readonly BoxSkin Stripe = new(Theme.Backdrop.WithAlpha(0.45f), 10);

    /// <summary>A dark hollow in a panel.</summary>
    public static readonly BoxSkin Well = new(Theme.WellFill, 12)
    {
        Shadow = new(Color.White.WithAlpha(0.11f), 0, 1.5f),
    };
    public static readonly BoxSkin Field = Well.Bordered(Theme.Line, 1.5f);
    public static readonly BoxSkin FocusedField = Well.Bordered(Theme.Accent, 2);
    public static readonly BoxSkin Pill = Well with { Radius = BoxSkin.Round };
    public static readonly BoxSkin GoldPill = Pill.Bordered(Theme.Trim.WithAlpha(0.7f), 1.5f);
    public static readonly BoxSkin ChosenTab = new(Theme.GoldFill, BoxSkin.Round)
    {
        Shadow = new(Color.Hex(0xA2620F), 0, 3),
    };
    public static readonly BoxSkin Ivory = new(Theme.IvoryFill, BoxSkin.Round) { Shadow = SmallShadow };
    public static readonly BoxSkin Balloon = Ivory with { Radius = 16 };
    public static readonly BoxSkin Badge = new BoxSkin(Theme.Alert, BoxSkin.Round) { Shadow = SmallShadow }.Bordered(
        Theme.Text,
        2
    );

    /// <summary>A round, gold-rimmed ground for an icon.</summary>
    public static readonly BoxSkin Medallion = new BoxSkin(Theme.PlaqueFill, BoxSkin.Round)
    {
        Shadow = SmallShadow,
    }.Bordered(Theme.GoldLine, 3);

    public static BoxSkin Ring(Gradient color) =>
        new BoxSkin(Theme.Backdrop, BoxSkin.Round) { Shadow = SmallShadow }.Bordered(color, 2.5f);

    /// <summary>A translucent ground with a line of the same colour, as for a team's column.</summary>
    public static BoxSkin Tinted(Color color) =>
        new BoxSkin(new(color.WithAlpha(0.24f), color.WithAlpha(0.06f)), 16).Bordered(color.WithAlpha(0.6f), 1.5f);
}
