/*
 * Builds the panels that lie over the card table: the scores at the top left, the game's terms at
 * the top right, and the tutorial's note and rules. Each builder creates the nodes and attaches
 * the view model or controller that drives them. Scores binds its labels to the model by property
 * name, while BasicInfo hands its labels and icon straight to a controller. TutorialRules needs no
 * controller, since it fills its model once while building.
 */
namespace Brivox.Trumvale;

/// <summary>The toolbar's panels over the card table.</summary>
internal static class ToolbarGameLayout
{
    private const float Top = -19;

    private static readonly BoxSkin Ground = Skins.Card with { Shadow = Skins.SmallShadow };

    public static Node Scores()
    {
        // One model serves the labels of both layouts and the controller, so a single update in
        // the controller's Show reaches them all.
        var model = new GameInfoViewModel();
        var teams = Kit.Row(
                Gap.Small,
                Score(model, LobbyTexts.Ui("toolbar.game_info.us", "Us"), Theme.Us, "TeamPoints1", "TeamBags1", 104),
                Kit.Box(new BoxSkin(Color.White.WithAlpha(0.16f))).Sized(1.5f, 84),
                Score(
                    model,
                    LobbyTexts.Ui("toolbar.game_info.them", "Them"),
                    Theme.Them,
                    "TeamPoints2",
                    "TeamBags2",
                    104
                )
            )
            .Named("TeamInfo");
        // The index ties the two arrays to the model: seat 2 is "Across" in Theme.Crystal, with
        // the text key ending in seat_2 and the properties Points2 and Bags2. Reordering one array
        // alone would put a name or colour on another seat's score.
        string[] seats = ["You", "Left", "Across", "Right"];
        Color[] colors = [Theme.Us, Theme.Gain, Theme.Crystal, Theme.Them];
        // Starts inactive so that the two layouts don't show side by side before the controller's
        // Show picks one.
        var solo = Kit.Row(
                Gap.Tiny,
                seats.Select(
                    (seat, index) =>
                        Score(
                            model,
                            LobbyTexts.Ui($"toolbar.game_info.seat_{index}", seat),
                            colors[index],
                            $"Points{index}",
                            $"Bags{index}",
                            72
                        )
                )
            )
            .Named("SoloInfo")
            .Inactive();
        var mask = Kit.Box(new BoxSkin(Theme.Panel.WithAlpha(0.7f), BoxSkin.Round)).Named("Mask").Fill();
        var mark = Kit.Area(34, 34, Kit.Icon("list", 20), mask).On(Skins.Medallion).CenteredOn(Anchor.Right, 3);
        var controller = new ToolbarGameInfoController(model, solo, teams, mask);
        // The whole row takes the click, not just the icon under the mask, so the controller
        // itself has to refuse to open in the first round.
        return Kit.Row(Gap.None, teams, solo, mark)
            .Named("Scoreboard")
            .Padded(new Insets(12, 8, 18, 10))
            .On(Ground)
            .At(Anchor.TopLeft, Gap.Screen, Top)
            .With(model)
            .With(controller)
            .Pressable()
            .OnClick(() => controller.OpenScoreboard().Forget());
    }

    public static Node BasicInfo()
    {
        var model = new GameInfoViewModel();
        // Offsets from the top run downwards as negatives: on a stage 1080 high this is -480,
        // which is 60 above the middle.
        var tableCentre = new Node("EntranceStart").At(Anchor.Top, 0, -Stage.Height / 2 + 60);
        // The icon and both labels start empty and are captured here, so that the controller can
        // fill them once a game is shown.
        var terms = Kit.Row(
                Gap.Medium,
                Kit.Area(52, 52, Kit.Icon(null, 52).At(0, 0).As(out var icon)),
                Kit.Column(
                        2,
                        Kit.Body().Gold().Named("Fee").As(out var fee),
                        Kit.Row(6, Kit.Icon("bag", 22), Kit.Caption().Named("Bags").As(out var bags))
                    )
                    .Aligned(Align.Start)
            )
            .Padded(new Insets(12, 10, 18, 10))
            .On(Ground);
        return Kit.Layer("GameInfo", tableCentre, Corner(terms))
            .With(model)
            .With(new ToolbarGameBasicInfoController(model, icon, fee, bags))
            .With(new ToolbarGameModeIconAnimController(icon, tableCentre));
    }

    /// <summary>
    /// Returns the controller instead of the node, so the caller can drive the note through it.
    /// </summary>
    public static ToolbarTutorialInfoController TutorialInfo()
    {
        var note = Kit.Row(
                Gap.Medium,
                Kit.Icon("bulb", 36).Tinted(Theme.Accent),
                Kit.Paragraph(
                        LobbyTexts.Ui(
                            "toolbar.tutorial_info.lbl",
                            "Bid the number of tricks<br>that you expect to win."
                        )
                    )
                    .Left()
            )
            .Named("Note")
            .Padded(Gap.Large, Gap.Medium)
            .On(Ground)
            .At(Anchor.TopLeft, Gap.Screen, Top);
        // Transparent from the start, so the note can't flash up before the "show" state fades it
        // in over a quarter of a second.
        var group = note.AddComponent(new AlphaGroup { Alpha = 0 });
        var animator = new Animator()
            .State("hide", timeline => timeline.Append(group.TweenFade(0, 0.25f)))
            .State("show", timeline => timeline.Append(group.TweenFade(1, 0.25f)));
        var skip = Kit.Button(
                LobbyTexts.Ui("toolbar.tutorial_info.skip_btn", "Skip"),
                size: ButtonSize.Small,
                icon: "skip"
            )
            .Named("Skip")
            .OnClick(ToolbarTutorialInfoController.SkipTutorial);
        return Kit.Layer("TutorialInfo", note, Corner(Kit.Row(Gap.Medium, TutorialRules(), skip)))
            .With(animator)
            .AddComponent(new ToolbarTutorialInfoController(animator));
    }

    /// <summary>The terms of the tutorial game, where a real game shows its fee and bags.</summary>
    private static Node TutorialRules()
    {
        // The model is filled before the labels are bound and goes onto the row at the end, so
        // that it belongs to the same node as the labels that read it.
        var info = new TutorialInfoViewModel();
        info.UpdateViewModel(new TutorialInfo { Type = "Partner", Target = TutorialController.TargetScore });
        var target = Kit.Row(
            6,
            Kit.Caption(LobbyTexts.Ui("toolbar.tutorial_info.target_lbl", "Target")),
            Kit.Caption().Named("Target").BindText(info, nameof(info.Target))
        );
        return Kit.Row(
                Gap.Medium,
                Kit.Icon("partners_icon", 44),
                Kit.Column(2, Kit.Body().Gold().Named("Type").BindText(info, nameof(info.Type)), target)
                    .Aligned(Align.Start)
            )
            .Named("Rules")
            .Padded(new Insets(12, 10, 18, 10))
            .On(Ground)
            .With(info);
    }

    /// <summary>
    /// Keeps the settings button at the right end of either panel. The negative offset pulls the
    /// row in from the right edge by the same gap that the left panels keep from theirs.
    /// </summary>
    private static Node Corner(Node content) =>
        Kit.Row(Gap.Medium, content, ToolbarLayout.SettingsButton()).At(Anchor.TopRight, -Gap.Screen, Top);

    /// <summary>
    /// The points and bags arguments are both node names and names of properties on
    /// GameInfoViewModel, so renaming a property there means changing the strings passed in here.
    /// Width also sets the type size: a team column of 104 gets 36 and a pill 88 wide, a seat
    /// column of 72 gets 28 and a pill 56 wide.
    /// </summary>
    private static Node Score(
        GameInfoViewModel model,
        string name,
        Color color,
        string points,
        string bags,
        float width
    ) =>
        Kit.Column(
                Gap.None,
                Kit.Body(name).Tinted(color),
                Kit.Title().WithSize(width > 100 ? 36 : 28).Named(points).BindText(model, points),
                Kit.Row(Gap.Tiny, Kit.Icon("bag", 22), Kit.Caption().Named(bags).BindText(model, bags))
                    .Sized(width - 16, 28)
                    .On(Skins.Pill)
            )
            .Sized(width);
}
