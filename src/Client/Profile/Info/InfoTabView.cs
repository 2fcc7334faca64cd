namespace Brivox.Trumvale;

/// <summary>The parts of the info tab that its controller fills.</summary>
public sealed record InfoTabView(
    ToggleGroup SectionButtons,
    Node Overview,
    Node Stats,
    ProfileViewModel Profile,
    WalletViewModel Wallet,
    ProfileStatsViewModel StatsModel,
    KitButton Coins,
    KitButton Crystals,
    KitButton Photo,
    Slider Level,
    Node RankBanner,
    Label GamesCount,
    Label Wins,
    Label Rate,
    Slider GamesCompleted,
    Label GamesCompletedLabel,
    Slider BidsMet,
    Label BidsMetLabel,
    Slider NilBidsMet,
    Label NilBidsMetLabel,
    Label DecksCount,
    Node DecksContent,
    Node DecksViewAll,
    Label SpadesBreaksCount,
    Node SpadesBreaksContent,
    Node SpadesBreaksViewAll,
    Node SpadesBreaksBlock,
    Node FavoriteSolo,
    Node FavoritePartner
);
