/*
 * Carries the finished parts of the info tab from InfoTabLayout.Build to the InfoTabController.
 * Every property is required and can only be set on creation, so a part left out of the layout
 * fails to compile and none is swapped later.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the info tab that its controller fills.</summary>
public sealed record InfoTabView
{
    public required ToggleGroup SectionButtons { get; init; }
    public required Node Overview { get; init; }
    public required Node Stats { get; init; }
    public required ProfileViewModel Profile { get; init; }
    public required WalletViewModel Wallet { get; init; }
    public required ProfileStatsViewModel StatsModel { get; init; }
    public required KitButton Coins { get; init; }
    public required KitButton Crystals { get; init; }
    public required KitButton Photo { get; init; }
    /// <summary>
    /// A share from 0 to 1, like the three meters below.
    /// </summary>
    public required Slider Level { get; init; }
    public required Node RankBanner { get; init; }
    public required Label GamesCount { get; init; }
    public required Label Wins { get; init; }
    public required Label Rate { get; init; }
    public required Slider GamesCompleted { get; init; }
    public required Label GamesCompletedLabel { get; init; }
    public required Slider BidsMet { get; init; }
    public required Label BidsMetLabel { get; init; }
    public required Slider NilBidsMet { get; init; }
    public required Label NilBidsMetLabel { get; init; }
    public required Label DecksCount { get; init; }
    public required Node DecksContent { get; init; }
    /// <summary>
    /// A child of DecksContent, so clearing that container affects it too.
    /// </summary>
    public required Node DecksViewAll { get; init; }
    public required Label SpadesBreaksCount { get; init; }
    public required Node SpadesBreaksContent { get; init; }
    public required Node SpadesBreaksViewAll { get; init; }
    /// <summary>
    /// The whole block with heading and count, whereas SpadesBreaksContent is only the container of
    /// its tiles.
    /// </summary>
    public required Node SpadesBreaksBlock { get; init; }
    public required Node FavoriteSolo { get; init; }
    public required Node FavoritePartner { get; init; }
}
