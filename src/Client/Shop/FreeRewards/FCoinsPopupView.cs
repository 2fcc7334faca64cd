namespace Brivox.Trumvale;

/// <summary>The parts of the free coins popup. <paramref name="Stage"/> holds all that fades when the coins fly.</summary>
public sealed record FCoinsPopupView(
    AlphaGroup Stage,
    Node Title,
    AlphaGroup Brackets,
    FCoinsFactor Coins,
    FCoinsFactor Referrers,
    FCoinsFactor Level,
    Label LevelValue,
    Node Total,
    Label TotalValue,
    Node TotalCoinIco,
    AlphaGroup Buttons,
    BrivoRVButtonController WatchVideoBtn,
    Node FreeCollectBtn,
    Node CloseButton
);
