namespace Brivox.Trumvale;

/// <summary>The last-trick panel, between the player's seat and the one on the left.</summary>
internal static class LastTrickLayout
{
    private static readonly BoxSkin WinnerSkin = new(Theme.Accent, 6) { Shadow = new(Theme.Accent, 4) };

    public static LastTrickPanel Build()
    {
        var cards = Seats.All.Select(_ => Kit.Picture().Fill()).ToList();
        var highlights = cards.ConvertAll(_ => Kit.Box(WinnerSkin).Faded(0).Fill(-3));
        var place = (TableGeometry.SeatPosition(0) + TableGeometry.SeatPosition(1)) / 2;
        var group = new AlphaGroup { Alpha = 0 };
        return Kit.Card("LastTrick")
            .Padded(10, Gap.Small)
            .Spaced(Gap.Tiny)
            .Holding(
                Kit.Caption(StringsHelper.s(StringsHelper.Package.UI, "gameplay.last_hand.title_lbl", "Last trick")),
                Kit.Row(6, cards.Select((card, position) => Kit.Area(42, 60, highlights[position], card)))
            )
            .At(place.X + 36 * TableSeatLayout.Scale, place.Y)
            .Scaled(TableSeatLayout.Scale)
            .With(group)
            .AddComponent(new LastTrickPanel(group, cards, highlights));
    }
}
