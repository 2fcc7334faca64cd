namespace Brivox.Trumvale;

/// <summary>The parts of the free coins popup. <see cref="Stage"/> holds all that fades when the coins fly.</summary>
public sealed record FCoinsPopupView
{
    public required AlphaGroup Stage { get; init; }
    public required Node Title { get; init; }
    public required AlphaGroup Brackets { get; init; }
    public required FCoinsFactor Coins { get; init; }
    public required FCoinsFactor Referrers { get; init; }
    public required FCoinsFactor Level { get; init; }
    public required Label LevelValue { get; init; }
    public required Node Total { get; init; }
    public required Label TotalValue { get; init; }
    public required Node TotalCoinIco { get; init; }
    public required AlphaGroup Buttons { get; init; }
    public required BrivoRVButtonController WatchVideoBtn { get; init; }
    public required Node FreeCollectBtn { get; init; }
    public required Node CloseButton { get; init; }
}
