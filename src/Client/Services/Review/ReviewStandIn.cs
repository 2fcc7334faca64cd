namespace Brivox.Managers;

/// <summary>Stands in for the store's rating prompt, and keeps the answer in its journal.</summary>
public sealed class ReviewStandIn : IReviewService
{
    private const int BestRating = 5;

    private readonly StandInJournal _journal = new("reviews");

    public Task<string?> RequestReviewFlow() => Task.FromResult<string?>(null);

    public async Task<string?> LaunchReviewFlow()
    {
        var stars = Kit.Row(Gap.Medium);
        var dialog = StandInDialog.Open(
            $"Rate {Application.ProductName}",
            Kit.Column(Gap.Large, Kit.Paragraph("How do you like the game?").WithSize(24), stars)
        );
        foreach (var rating in Enumerable.Range(1, BestRating))
        {
            // A bare star that darkens under the finger, as a store's rating row does.
            var star = Kit.Icon("star_gold", 72).Named($"Star{rating}").Node;
            star.AddComponent(new ClickableImage()).OnClick += () => dialog.Close($"{rating}");
            stars.Add(star.With(new UIButtonSound()));
        }

        if (await dialog.Closed is { } given)
            _journal.Record("rating", new { Stars = int.Parse(given) });
        return null;
    }
}
