/*
 * Builds the nodes of a league's list: the player rows, each with its controller attached, and the
 * banners between them. Row collects the parts that change later into a RankingRowView, through
 * which the controller fills them. The heights here are also what LeagueList uses to work out
 * where the player's row lies, so nodes and constants must change together.
 */
namespace Brivox.Trumvale;

/// <summary>The rows and banners of a league's list.</summary>
internal static class RankingRowLayout
{
    /// <summary>
    /// Used for the banner's own height and for the offset of the rows below it.
    /// </summary>
    public const float BannerHeight = 44;

    /// <summary>
    /// Shared by the reward column of a row and the caption in a banner, so that the two line up.
    /// </summary>
    private const float RewardWidth = 124;
    private const float Radius = 12;

    /// <summary>
    /// Takes the same radius as the masters outline, so that their corners match.
    /// </summary>
    private static readonly BoxSkin Tint = Skins.Tinted(Color.White) with { Radius = Radius };

    /// <summary>The distance from one row to the next.</summary>
    public static float RowHeight => ScreenManager.IsNarrow() ? 72 : 80;

    /// <summary>
    /// The row comes back without a parent or a player. The caller has to place it in the tree
    /// before SetupRankingRow starts a load.
    /// </summary>
    public static RankingRowController Row()
    {
        var profile = ProfileCardLayout.Picture(52);
        profile.RankBadgeEnabled = false;
        // Bound to the view model of the picture, so loading the profile into the picture also
        // sets the name.
        var name = Kit.PlayerText()
            .WithSize(22)
            .Left()
            .Grow()
            .BindText(profile.ProfileVM, nameof(ProfileViewModel.DisplayName));
        // This and the loading row both fill the "Player" node and share its space; the controller
        // reveals one while it hides the other.
        var infos = Kit.Row(Gap.Medium, profile, name).Fill().AddComponent(new AlphaGroup());
        var loading = Kit.Row(Gap.Medium, Kit.Avatar(52), Kit.Box(Skins.Pill).Sized(150, 20).As(out var bar))
            .Justified(Align.Start)
            .Fill();
        var movement = Labelled(Kit.Icon(null, 22), Kit.Body()).Named("Movement");
        var reward = Labelled(Kit.Icon(null, 32), Kit.Value().WithSize(22))
            .Padded(Gap.Small, Gap.Tiny)
            .On(Skins.GoldPill)
            .Sized(RewardWidth);

        // The node is 6 lower than RowHeight, 74 of 80 or 66 of 72 on a narrow screen, which
        // leaves a gap between rows. The height is read when the row is built. The outline starts
        // faded out, because only rows of the masters league show it.
        var group = Kit.Row(
                Gap.Medium,
                Kit.Box(Skins.ChosenRow).Fill().As(out var ownGround),
                Kit.Box(Tint).Fill().As(out var tint),
                Kit.Box(new BoxSkin(Color.Clear, Radius).Bordered(Theme.GoldLine, 2))
                    .Fill()
                    .Faded(0)
                    .As(out var outline),
                Kit.Area(60, 60, Kit.Title().As(out var place), Kit.Icon(null, 60).As(out var badge)),
                new Node("Player").Sized(height: 56).Grow().Holding(infos, loading),
                movement,
                Kit.Row(Gap.Small, Kit.Value().Named("Points").As(out var points), Kit.Icon("items/currency_coin", 28))
                    .Justified(Align.End)
                    .Sized(140),
                Kit.Area(RewardWidth, 48, reward).Named("Reward").As(out var rewardColumn)
            )
            .Named("RankingRow")
            .Sized(height: RowHeight - 6)
            .Padded(Gap.Medium, 0)
            .On(Skins.Row)
            .AddComponent(new AlphaGroup());
        // The controller sits on the node of the outer alpha group, so fading that group fades the
        // whole row. The reward pill gets a group of its own, which lets it vanish while its
        // column still takes up room.
        return group.Node.AddComponent(
            new RankingRowController(
                new()
                {
                    Group = group,
                    BG = tint,
                    OwnGround = ownGround,
                    MastersOutline = outline,
                    PlaceTxt = place,
                    Badge = badge,
                    Profile = profile,
                    ProfileName = name,
                    ProfileInfos = infos,
                    LoadingMask = loading,
                    LoadingBar = bar,
                    Movement = movement,
                    CoinVal = points,
                    RewardColumn = rewardColumn,
                    RewardBG = reward.Node.AddComponent(new AlphaGroup()),
                    Reward = reward,
                }
            )
        );
    }

    /// <summary>
    /// With headsRewards the caption stands at the end, with the width and side padding of a row's
    /// reward column, and so heads that column. Otherwise the child is null and the line runs to
    /// the end.
    /// </summary>
    public static Node Banner(string text, string icon, Color color, bool headsRewards = false) =>
        Kit.Row(
                Gap.Small,
                Kit.Icon(icon, 24).Tinted(color),
                Kit.Body(text).Uppercase().Tinted(color),
                Kit.Box(new BoxSkin(color.WithAlpha(0.4f))).Sized(height: 2).Grow(),
                headsRewards ? Kit.Caption("Reward").Named("reward").Sized(RewardWidth).Node : null
            )
            .Named("Banner")
            .Sized(height: BannerHeight)
            .Padded(Gap.Medium, 0);

    /// <summary>
    /// Puts an IconLabel on the row it builds, so that the controller reaches icon and text through
    /// one reference.
    /// </summary>
    private static IconLabel Labelled(Image icon, Label label) =>
        Kit.Row(Gap.Tiny, icon, label).AddComponent(new IconLabel(icon, label));
}
