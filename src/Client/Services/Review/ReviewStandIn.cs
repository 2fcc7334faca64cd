namespace Brivox.Managers;

/// <summary>Stands in for the store's rating prompt, and keeps the answer in its journal.</summary>
public sealed class ReviewStandIn : IReviewService
{
    private const int BestRating = 5;
    private static readonly Color Unlit = Theme.Muted.WithAlpha(0.3f);

    private readonly StandInJournal _journal = new("reviews");

    public Task<string?> RequestReviewFlow() => Task.FromResult<string?>(null);

    public async Task<string?> LaunchReviewFlow()
    {
        var row = Kit.Row(Gap.Medium);
        var dialog = StandInDialog.Open(
            $"Rate {Application.ProductName}",
            Kit.Column(Gap.Large, Kit.Paragraph("How do you like the game?").WithSize(24), row)
        );
        List<ClickableImage> stars = [];
        foreach (var rating in Enumerable.Range(1, BestRating))
        {
            var star = Kit.Icon("star_gold", 72).Named($"Star{rating}").Node;
            var button = star.AddComponent(new ClickableImage());
            button.OnClick += () => dialog.Close($"{rating}");
            button.StateChanged += _ => LightUpToPointer(stars);
            stars.Add(button);
            row.Add(star.With(new UIButtonSound()));
        }
        LightUpToPointer(stars);

        if (await dialog.Closed is { } given)
            _journal.Record("rating", new { Stars = int.Parse(given) });
        return null;
    }

    /// <summary>
    /// As a store's rating row does, the stars stand unlit until the pointer is over one, which lights it and those
    /// before it: five gold stars would read as a rating already given.
    /// </summary>
    private static void LightUpToPointer(List<ClickableImage> stars)
    {
        var lit = stars.FindLastIndex(star => star.State is ControlState.Hovered or ControlState.Pressed) + 1;
        foreach (var (star, index) in stars.Select((star, index) => (star, index)))
        {
            var on = index < lit;
            star.Image.Sprite = Sprite.Get(on ? "icons/star_gold" : "icons/star");
            star.DefaultColor = on ? Color.White : Unlit;
            star.Image.Color = star.State == ControlState.Pressed ? star.PressedColor : star.DefaultColor;
        }
    }
}
