/*
 * Builds the node tree of the challenge screen and joins it to its controller. The parts that
 * change at run time are captured with As while the tree is composed, then passed to the
 * controller in a ChallengeScreenView. The clicks are wired after that, because their handlers are
 * methods of the controller, which is attached to the outermost layer last.
 */
namespace Brivox.Trumvale;

/// <summary>The ladder under the rules and the grand prize. Back button and wallet are the toolbar's.</summary>
internal static class ChallengeScreenLayout
{
    private const float PanelsTop = 116;

    [Screen(SceneNames.Main, ChallengeScreenController.ScreenName)]
    public static Node Build()
    {
        // Distance between the map's steps, then the side margin of both panels; a narrow screen
        // gets 236 instead of 310 and a smaller margin.
        var (pitch, margin) = ScreenManager.IsNarrow() ? (236, Gap.Screen) : (310, 76);
        var info = Kit.TitledPanel(
                "Win 3 games in a row",
                Kit.Row(
                    Gap.Large,
                    Kit.Picture("home/challenges", 130, 100).As(out var propTitle),
                    Kit.Column(
                        Gap.Medium,
                        RulesLabels.Build().As(out var rules),
                        Kit.Row(
                            Gap.Medium,
                            Kit.TimerPill().As(out var timer),
                            Kit.IconButton("info", size: 44).Named("Info").As(out var help)
                        )
                    )
                )
            )
            .At(Anchor.TopLeft, margin, -PanelsTop)
            .AddComponent(new AlphaGroup());
        // Holds two alternatives in one panel: the chest that stands in until a challenge is
        // active, and the column that ShowRewards fills.
        var prize = Kit.TitledPanel(
                "Grand prize",
                Kit.Area(130, 110, Kit.Rays(180), Kit.Picture("items/chest_3", 120, 120)).As(out var defaultReward),
                Kit.Column(Gap.None).Named("Rewards").As(out var rewards)
            )
            .Padded(new Insets(Gap.Large, Gap.Screen, Gap.Large, Gap.Small))
            .Sized(280)
            .At(Anchor.TopRight, -margin, -PanelsTop);
        var map = LadderMap.Build(pitch).Fill(new Insets(0, Gap.Header, 0, Gap.Screen));
        var choose = Kit.Button("Choose a challenge", Tone.Go, ButtonSize.Large)
            .Named("Choose")
            .At(Anchor.Bottom, 0, 32);
        // The map comes first so that the panels and the button lie over it.
        var content = Kit.Layer("Content", map, info, prize, choose);
        // Starts without a picture, and GetPictures fades one in. It stays outside the content
        // layer, so hiding the content leaves it visible.
        var background = Kit.Picture().Fill();

        var controller = new ChallengeScreenController(
            new()
            {
                Content = content,
                BG = background,
                PropTitle = propTitle,
                PropTimer = timer.Icon,
                Info = info,
                ChallengeTime = timer.Label,
                Rules = rules,
                Map = map,
                DefaultReward = defaultReward,
                Rewards = rewards,
                ChooseChallengeBtn = choose,
            }
        );
        choose.OnClick(controller.ChooseChallenge);
        help.OnClick(controller.ShowInfoPopup);
        return Kit.Layer(
                ChallengeScreenController.ScreenName,
                Kit.Backdrop(),
                background,
                ToolbarLayout.Title("Knockout challenge"),
                content
            )
            .With(controller);
    }
}
