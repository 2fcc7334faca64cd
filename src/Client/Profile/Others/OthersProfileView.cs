/*
 * Carries the controls of one built popup from the layout, which creates and assigns them, to the
 * controller, which toggles nodes, writes labels and moves bars. Because the members are required
 * and init-only, a view is complete when made and its references do not change afterwards, though
 * the controls themselves do.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of another player's profile that its controller fills.</summary>
public sealed record OthersProfileView
{
    public required ToggleGroup Tabs { get; init; }
    public required Node Overview { get; init; }
    public required Node Stats { get; init; }
    public required ProfileViewModel Profile { get; init; }
    public required WalletViewModel Wallet { get; init; }
    public required ProfileStatsViewModel StatsModel { get; init; }
    public required Slider Level { get; init; }
    public required Node Rank { get; init; }
    public required Node ButtonsComponent { get; init; }
    public required Node WalletComponent { get; init; }
    public required KitButton AddFriend { get; init; }
    public required KitButton More { get; init; }
    public required Node MorePanel { get; init; }
    public required Node FriendLabel { get; init; }
    public required Label Games { get; init; }
    public required Label Wins { get; init; }
    public required Label Rate { get; init; }
    public required Label AchievementsCount { get; init; }
    /// <summary>
    /// Here and in the two pairs below, the bar takes a share from 0 to 1 and the label the
    /// matching percentage.
    /// </summary>
    public required (Slider Bar, Label Label) Completed { get; init; }
    public required (Slider Bar, Label Label) Bids { get; init; }
    public required (Slider Bar, Label Label) Nils { get; init; }
    public required Label DecksCount { get; init; }
    public required Node DecksContent { get; init; }
    public required Node AchievementsContent { get; init; }
    public required Label SpadesBreaksCount { get; init; }
    public required Node SpadesBreaksContent { get; init; }
    /// <summary>
    /// The section as a whole, which the controller shows or hides by a feature flag.
    /// </summary>
    public required Node SpadesBreaksBlock { get; init; }
    public required Node FavoriteSolo { get; init; }
    public required Node FavoritePartner { get; init; }
}
