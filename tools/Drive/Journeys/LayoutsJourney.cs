using System.Reflection;

namespace Brivox.Drive;

/// <summary>
/// Builds every registered popup in a signed-in game and checks what its type promises of it; then opens each popup and
/// each screen of the lobby as it comes, with nothing prepared for it, and checks how each is laid out, as it does the
/// splash at the start, the table at the first bid, an ad, and the tutorial at the bid it teaches. Runs wide, narrow
/// and at 5:2.
/// </summary>
internal sealed class LayoutsJourney : Journey
{
    private static readonly MethodInfo NameOfScreen = typeof(LayoutsJourney).GetMethod(
        nameof(ScreenNameOf),
        BindingFlags.Static | BindingFlags.NonPublic
    )!;

    private static readonly MethodInfo NameOfPopup = typeof(LayoutsJourney).GetMethod(
        nameof(NameOf),
        BindingFlags.Static | BindingFlags.NonPublic
    )!;

    // What a player can open at the table while bidding, and the panel each opens.
    private static readonly (string Opener, string Panel)[] TablePanels =
    [
        ("Seat1/Gift", "GiftsPanel"),
        ("InteractButtonsPanel/Chat", "ChatPanel"),
        ("InteractButtonsPanel/Emoji", "EmojiPanel"),
        ("InteractButtonsPanel/Taunt", "TauntPanel"),
    ];

    internal override bool AlsoNarrow => true;

    internal override bool AlsoWidest => true;

    public override void Run(Game game)
    {
        // The title screen shows nothing of its own: the player sees the splash over it while the game signs in.
        var faults = LayoutFaults.In(game.WaitFor("Splash")).Select(fault => $"Splash: {fault}").ToList();
        game.Boot();
        OpenedByType(game);
        ShownByType(game);
        foreach (var popup in ScreenManager.Required.PopupsConfigs.Select(config => config.TemplateName))
            faults.AddRange(PopupFaults(game, popup));
        foreach (var screen in LobbyScreens())
            faults.AddRange(ScreenFaults(game, screen));
        game.Await(
            ScreenManager.ShowScreenAsync("HomeScreen", SceneNames.Main, push: false, closeAllPopups: true, null)
        );
        game.Settle(1);
        game.StartShortGame();
        game.AwaitTurn();
        faults.AddRange(TableFaults(game, "at the first bid"));
        faults.AddRange(TalkFaults(game, "at the first bid"));
        faults.AddRange(BidsUnderPanels(game));
        faults.AddRange(HintsUnderPanels(game));
        game.PlayUntil(() => Sight.IsShown(game.Table().View.LastTrick.Node));
        faults.AddRange(TalkFaults(game, "beside the last trick"));
        game.Await(GameplayManager.Required.LeaveGame());
        game.WaitFor("SelectionScreen");
        Home(game);
        faults.AddRange(AdFaults(game));
        Home(game);
        faults.AddRange(TutorialFaults(game));
        game.Check(faults.Count == 0, $"{Stage.Size}:\n" + string.Join("\n", faults));
    }

    private static IEnumerable<string> PopupFaults(Game game, string name)
    {
        var popup = game.Await(ScreenManager.ShowPopup(name, closeOtherPopups: true))!;
        game.Settle(1);
        var faults = popup.IsAlive ? LayoutFaults.In(popup) : [];
        ScreenManager.HideAllPopups();
        game.Settle(0.5);
        return faults.Select(fault => $"{name}: {fault}");
    }

    private static IEnumerable<string> ScreenFaults(Game game, string name)
    {
        game.Await(ScreenManager.ShowScreenAsync(name, SceneNames.Main, push: false, closeAllPopups: true, null));
        game.Settle(1);
        var screen = ScreenManager.Required.ScenesConfigs.Find(scene => scene.SceneName == SceneNames.Main)!.Screens[
            name
        ];
        return LayoutFaults.In(screen).Select(fault => $"{name}: {fault}");
    }

    /// <summary>
    /// The table as it stands once its balloons have grown or gone, which is how the player reads them, and where they
    /// stand: on the screen, over no text, button or seat.
    /// </summary>
    private static List<string> TableFaults(Game game, string when)
    {
        game.AwaitBalloonsAtRest();
        return [.. SceneFaults(SceneNames.Game).Concat(Covered(game.Table())).Select(fault => $"{when}: {fault}")];
    }

    /// <summary>
    /// The house players talk when they please, and a check that met only what they happened to say would pass or fail
    /// by chance. So every seat says each of these at once here: the longest line that a seat is given, the shortest,
    /// and an emoji.
    /// </summary>
    private static List<string> TalkFaults(Game game, string when)
    {
        var table = game.Table();
        var lines = TableTalk.PhraseKeys.Append(DealerLine).ToList();
        var (longest, shortest) = (lines.MaxBy(Length)!, lines.MinBy(Length)!);
        var emoji = TableTalk.Emojis[0];
        var talk = new (string What, Action<int> Say, Func<TableSeat, bool> Said)[]
        {
            ("the longest line", seat => table.ShowChatMessage(seat, longest), seat => Says(seat, longest)),
            ("the shortest line", seat => table.ShowChatMessage(seat, shortest), seat => Says(seat, shortest)),
            ("an emoji", seat => table.ShowEmojiMessage(seat, emoji.EmojiKey), seat => Shows(seat, emoji.EmojiSprite)),
        };
        var faults = new List<string>();
        foreach (var (what, say, said) in talk)
        {
            // A house player who speaks meanwhile takes a balloon over, and all say it again.
            var shown = false;
            for (var tries = 0; !shown && tries < 3; tries++)
            {
                foreach (var seat in Seats.All)
                    say(seat);
                shown = game.TryWaitUntil(() => table.View.Seats.All(said) && TableSteps.BalloonsAtRest(), 1);
            }
            game.Check(shown, $"every seat shows {what} {when}");
            faults.AddRange(TableFaults(game, $"{when}, {what} at every seat"));
        }
        return faults;

        static int Length(string line) => TableTalk.Phrase(line).Length;
    }

    /// <summary>What the dealer says of the deck that every player starts with, which has the longest name.</summary>
    private static string DealerLine =>
        StringsHelper.s(
            StringsHelper.Package.Chat,
            "gameplay.dealer_deck_msg",
            "Using {0} Deck",
            StringsHelper.s(StringsHelper.Package.Items, "profile_popup.collectables_decks.deck_common_default.name")
        );

    private static bool Says(TableSeat seat, string line) =>
        seat.ChatBalloon is { Node.ActiveInHierarchy: true } balloon && balloon.Content.Text == TableTalk.Phrase(line);

    private static bool Shows(TableSeat seat, Sprite? face) =>
        seat.Balloons.Children.Select(node => node.GetComponent<Balloon<Image>>()).OfType<Balloon<Image>>().Single()
            is { Node.ActiveInHierarchy: true } balloon
        && balloon.Content.Sprite == face;

    /// <summary>
    /// Each balloon that shows lies wholly on the screen, and over no text, button or seat but its own, nor over the last
    /// trick. The player's own balloons come only as they speak, and the hint on a card, which is drawn over them, may
    /// lie over them for that moment.
    /// </summary>
    private static List<string> Covered(GameController table)
    {
        var own = table.View.Seats[0].Balloons;
        Node[] overOwn = [table.View.CardHintLeft.Node, table.View.CardHintRight.Node];
        Scene.UpdateLayout();
        var shown = Scene
            .Active.Roots.Concat(Scene.Persistent.Roots)
            .Where(root => root.ActiveSelf)
            .SelectMany(root => root.SelfAndDescendants(includeInactive: false))
            .Where(Sight.IsShown)
            .ToList();
        var read = shown.Where(node =>
            node.GetComponent<Label>() is { Enabled: true } label && label.Text.Trim() != ""
            || node.GetComponent<Control>() is { Enabled: true, IsInteractable: true, TakesPointer: true }
            || node.GetComponent<Profile3DController>() is not null
            || node == table.View.LastTrick.Node
        );
        var faults = new List<string>();
        foreach (var balloon in shown.Where(IsBalloon))
        {
            var body = Stage.ScreenRectOf(balloon.Children[0]);
            if (body.Min.X < 0 || body.Min.Y < 0 || body.Max.X > Stage.Width || body.Max.Y > Stage.Height)
                faults.Add($"Past the screen's edge: {balloon.Path}");
            faults.AddRange(
                from node in read
                where !node.IsWithin(balloon) && !(balloon.IsWithin(own) && overOwn.Any(node.IsWithin))
                where Overlap(body, Stage.ScreenRectOf(node))
                select $"{balloon.Path} covers {node.Path}"
            );
        }
        return faults;
    }

    private static bool IsBalloon(Node node) =>
        node.GetComponent<Balloon<Label>>() is not null || node.GetComponent<Balloon<Image>>() is not null;

    private static bool Overlap(Rect first, Rect second) =>
        Vector2.Min(first.Max, second.Max) is var max
        && Vector2.Max(first.Min, second.Min) is var min
        && max.X > min.X
        && max.Y > min.Y;

    // A player who opens a panel of the table while bidding can still make every bid that it offers.
    private static List<string> BidsUnderPanels(Game game)
    {
        game.WaitFor("BetScreen/Bid1");
        var faults = new List<string>();
        foreach (var (opener, panel) in TablePanels)
        {
            game.Click(opener);
            game.WaitUntil(() => game.FindAll(panel).FirstOrDefault()?.GetComponent<SlidePanel>() is { IsOpen: true });
            faults.AddRange(
                from bid in game.FindAll("BetScreen/Bid*")
                where bid.GetComponent<Control>() is { IsInteractable: true } && Reach.PressPoint(bid) is null
                select $"{panel}: {Reach.WhyNotPressable(bid)}"
            );
            game.Key(KeyCode.Escape);
            game.WaitGone(panel);
        }
        return faults;
    }

    // The hint of a card under an open panel lies under the panel with the card, and shows again when it goes.
    private static List<string> HintsUnderPanels(Game game)
    {
        var table = game.Table();
        while (game.AwaitTurn() && table.View.Bets.IsOpen)
            game.PlayTurn();
        var faults = new List<string>();
        foreach (var (opener, panel) in TablePanels)
        {
            // Not every turn brings a hint, so a panel waits a few turns for one.
            var hinted = false;
            for (var turns = 0; !hinted && turns < 3 && game.AwaitTurn(); turns++)
            {
                game.Click(opener);
                game.WaitUntil(() =>
                    game.FindAll(panel).FirstOrDefault()?.GetComponent<SlidePanel>() is { IsOpen: true }
                );
                var cover = game.FindAll(panel)[0];
                hinted = game.TryWaitUntil(() => Hint(table) is not null, 30);
                var tip = Hint(table) is { } tag ? HitTest.At(Stage.ScreenPointOf(tag)) : null;
                if (game.Sees("Best Play") && tip is not null && tip.IsWithin(cover))
                    faults.Add($"{panel}: a card's hint shows over the panel that covers what it points at");
                game.Key(KeyCode.Escape);
                game.WaitGone(panel);
                if (Hint(table) is not null && !game.Sees("Best Play"))
                    faults.Add($"{panel}: a card's hint stays hidden once the panel is gone");
                game.PlayTurn();
            }
            if (!hinted)
                faults.Add($"{panel}: no hint came to a card in three turns");
        }
        return faults;
    }

    /// <summary>The tag that marks the hinted card just now, whether or not anything covers it.</summary>
    private static Node? Hint(GameController table) =>
        new[] { table.View.CardHintLeft, table.View.CardHintRight }
            .Select(bubble => bubble.Node)
            .FirstOrDefault(bubble => bubble.ActiveSelf);

    // The ad's screen shows nothing of its own; what the player sees is the ad over it.
    private static List<string> AdFaults(Game game)
    {
        var (arrange, player, ads) = (game.Backend.Arrange, game.UserId(), AdvertisingManager.Required);
        arrange.SetFlag(player, "client.advertising.interestial.on", true);
        arrange.SetVariable(player, "ads.interstitial", 1);
        game.WaitUntil(() => ads.IsInterestialLoaded(), 120);
        game.Check(game.Await(ads.PlayInterstitial(AdPlacement.GameOver, "layouts")));
        var faults = LayoutFaults
            .In(game.WaitFor("AdPlaceholder", 30))
            .Select(fault => $"AdPlaceholder: {fault}")
            .ToList();
        game.WaitGone("AdPlaceholder", 60);
        arrange.SetFlag(player, "client.advertising.interestial.on", false);
        return faults;
    }

    // The tutorial replayed from the settings, at the bid it teaches: its table and the overlay that points.
    private static List<string> TutorialFaults(Game game)
    {
        game.OpenSettings();
        game.Click("SettingsPopup/How to play");
        game.WaitFor("TutorialScreen");
        game.FollowTutorial(until: () => game.Sees("TutorialScreen/BetScreen"));
        game.Settle(1);
        game.AwaitBalloonsAtRest();
        var overlay = ScreenManager.GetPopupOpened<TutorialPopupController>()!;
        // A step that goes on at a tap anywhere takes the press on the bid that the next step asks for, as it is meant to.
        var goesOn = overlay.CurrentStep is { BGTouchable: true } ? $"under {overlay.Node.FindDeep("BG")!.Path}" : null;
        return
        [
            .. SceneFaults(SceneNames.Tutorial).Where(fault => goesOn is null || !fault.EndsWith(goesOn)),
            .. LayoutFaults.In(overlay.Node).Select(fault => $"{TutorialPopupController.PopupName}: {fault}"),
        ];
    }

    private static void Home(Game game)
    {
        game.Await(
            ScreenManager.ShowScreenAsync("HomeScreen", SceneNames.Main, push: false, closeAllPopups: true, null)
        );
        game.WaitFor("HomeScreen");
        game.Settle(1);
    }

    private static IEnumerable<string> SceneFaults(string scene) =>
        ScreenManager
            .Required.ScenesConfigs.Find(config => config.SceneName == scene)!
            .Screens.Where(screen => screen.Value.ActiveInHierarchy)
            .SelectMany(screen => LayoutFaults.In(screen.Value).Select(fault => $"{screen.Key}: {fault}"));

    private static List<string> LobbyScreens() =>
        [
            .. ScreenManager
                .Required.ScenesConfigs.Find(scene => scene.SceneName == SceneNames.Main)!
                .ScreensNamePaths.Select(screen => screen.Name),
        ];

    // Opening by type answers the controller on the root of the popup of its name. A type whose name leads to another
    // popup, or to none, would compile and open nothing.
    private static void OpenedByType(Game game)
    {
        var configs = ScreenManager.Required.PopupsConfigs;
        var controllers = typeof(ScreenManager)
            .Assembly.GetTypes()
            .Where(type => type is { IsAbstract: false, IsInterface: false } && type.IsAssignableTo(typeof(IPopup)))
            .ToList();
        var wrong = new List<string>();
        foreach (var type in controllers)
        {
            var name = (string)NameOfPopup.MakeGenericMethod(type).Invoke(null, null)!;
            if (configs.Find(config => config.TemplateName == name) is not { } config)
                wrong.Add($"{type.Name} has no popup {name}");
            else if (!config.TemplateObject().Components.Any(type.IsInstanceOfType))
                wrong.Add($"{type.Name} is not on {name}");
        }
        game.Check(controllers.Count > 50);
        game.Check(wrong.Count == 0, string.Join("; ", wrong));
    }

    // Showing a screen by type shows the screen of its name, which carries that controller. The lobby's screens are
    // built with its scene; the other scenes' are built here.
    private static void ShownByType(Game game)
    {
        var wrong = new List<string>();
        foreach (var type in Implementing(typeof(IScreen)))
        {
            var name = (string)NameOfScreen.MakeGenericMethod(type).Invoke(null, null)!;
            var scene = ScreenManager.Required.ScenesConfigs.Find(scene =>
                scene.ScreensNamePaths.Any(screen => screen.Name == name)
            );
            var root = scene?.Screens.GetValueOrDefault(name) ?? scene?.Build().Find($"Screens/{name}");
            if (root is null)
                wrong.Add($"{type.Name} has no screen {name}");
            else if (!root.Components.Any(type.IsInstanceOfType))
                wrong.Add($"{type.Name} is not on {name}");
        }
        game.Check(wrong.Count == 0, string.Join("; ", wrong));
    }

    private static List<Type> Implementing(Type kind) =>
        [
            .. typeof(ScreenManager)
                .Assembly.GetTypes()
                .Where(type => type is { IsAbstract: false, IsInterface: false } && type.IsAssignableTo(kind)),
        ];

    private static string ScreenNameOf<T>()
        where T : IScreen => T.ScreenName;

    private static string NameOf<T>()
        where T : IPopup => T.PopupName;
}
