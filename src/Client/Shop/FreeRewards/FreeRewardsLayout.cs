/*
 * Builds two cards in a row and makes the FreeRewardsPanel component that runs them. The buttons
 * and the amount label are created first, because the panel takes them in its constructor and the
 * cards place them. Clicks that need the panel are connected after it exists, whereas the box
 * office button calls a static method and is connected at once.
 */
namespace Brivox.Trumvale;

/// <summary>The shop's two free offers, side by side.</summary>
internal static class FreeRewardsLayout
{
    public static FreeRewardsPanel Build()
    {
        var collect = Kit.Button("Collect", Tone.Go, ButtonSize.Large);
        // Hidden, like the amount, until the panel's ShowButtons finds that this player's group
        // has its own video and coins are due.
        var video = Kit.VideoButton("COLLECT", Tone.Go, ButtonSize.Large).Named("Video").Inactive();
        var amount = Kit.Score().Outlined().At(Anchor.Bottom, 0, 140).Inactive();
        var watch = Kit.Button("Watch", size: ButtonSize.Large).OnClick(FreeRewardsPanel.OpenBoxOfficeRewards);
        watch.Node.Holding(BoxOfficeRewardPopupLayout.Badge());

        var panel = Kit.Row(
                Gap.Large,
                Card("FreeCoins", "Free coins", "coins", "free_coins", "A new gift every hour", collect, video, amount),
                Card("BoxOffice", "Box office", "gems", "video", "A prize for every video", watch)
            )
            .Aligned(Align.Stretch)
            .AddComponent(new FreeRewardsPanel(collect, video, amount, watch));
        collect.OnClick(() => panel.FreeCoins().Forget());
        video.Button?.OnClick(panel.WatchVideo);
        return panel;
    }

    private static Node Card(
        string name,
        string title,
        string ground,
        string picture,
        string caption,
        params IEnumerable<Node> controls
    ) =>
        Kit.Card(name, width: 424)
            .Padded(Gap.Screen)
            .Holding(
                ShopLook.Ground(ground, out _),
                Kit.Heading(title),
                Kit.Picture($"illustrations/{picture}", 220, 220),
                Kit.Value(caption).Outlined(),
                Kit.Spacer()
            )
            .Holding(controls);
}
