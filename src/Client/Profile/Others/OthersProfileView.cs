namespace Brivox.Trumvale;

/// <summary>The parts of another player's profile that its controller fills.</summary>
public sealed record OthersProfileView(
    ToggleGroup Tabs,
    Node Overview,
    Node Stats,
    ProfileViewModel Profile,
    WalletViewModel Wallet,
    ProfileStatsViewModel StatsModel,
    Slider Level,
    Node Rank,
    Node ButtonsComponent,
    Node WalletComponent,
    KitButton AddFriend,
    KitButton More,
    Node MorePanel,
    Node FriendLabel,
    Label Games,
    Label Wins,
    Label Rate,
    Label AchievementsCount,
    (Slider Bar, Label Label) Completed,
    (Slider Bar, Label Label) Bids,
    (Slider Bar, Label Label) Nils,
    Label DecksCount,
    Node DecksContent,
    Node AchievementsContent,
    Label SpadesBreaksCount,
    Node SpadesBreaksContent,
    Node SpadesBreaksBlock,
    Node FavoriteSolo,
    Node FavoritePartner
);
