namespace Brivox.Trumvale;

/// <summary>The last-trick panel, between the player's seat and the one on the left.</summary>
internal static class LastTrickLayout
{
    private static readonly BoxSkin WinnerSkin = new(Theme.Accent, 6) { Shadow = new(Theme.Accent, 4) };

    private const float CardWidth = 42;
    private const float CardGap = 6;
    private const float Padding = 10;

    /// <summary>How far right of the seats' line its middle stands, in the seats' units.</summary>
    private const float Offset = 36;

    /// <summary>Its right edge, from the middle of the player's seat, in the seats' units.</summary>
    public const float RightEdge = Offset + (4 * CardWidth + 3 * CardGap + 2 * Padding) / 2;

    public static LastTrickPanel Build()
    {
        var cards = Seats.All.Select(_ => Kit.Picture().Fill()).ToList();
        var highlights = cards.ConvertAll(_ => Kit.Box(WinnerSkin).Faded(0).Fill(-3));
        var place = (TableGeometry.SeatPosition(0) + TableGeometry.SeatPosition(1)) / 2;
        var group = new AlphaGroup { Alpha = 0 };
        return Kit.Card("LastTrick")
            .Padded(Padding, Gap.Small)
            .Spaced(Gap.Tiny)
            .Holding(
                Kit.Caption(StringsHelper.s(StringsHelper.Package.UI, "gameplay.last_hand.title_lbl", "Last trick")),
                Kit.Row(CardGap, cards.Select((card, position) => Kit.Area(CardWidth, 60, highlights[position], card)))
            )
            .At(place.X + Offset * TableSeatLayout.Scale, place.Y)
            .Scaled(TableSeatLayout.Scale)
            .With(group)
            .AddComponent(new LastTrickPanel(group, cards, highlights));
    }
}
