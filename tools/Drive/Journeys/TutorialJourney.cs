namespace Brivox.Drive;

/// <summary>
/// A newcomer is asked, plays the tutorial by pressing only what its overlay points at, and is led to a first real game;
/// the bonus is paid once, also after skipping. Quitting at a pointer or in the middle of the game, the next start goes
/// on from there; the duo lobby's pointers and a replay from the settings leave the finished onboarding as it is.
/// </summary>
internal sealed class TutorialJourney : Journey
{
    private const string Bonus = "ticket_tutorial_bonus";

    /// <summary>The least room between a balloon over the final table and the window's edge.</summary>
    private const float Margin = 12;

    internal override bool Newcomer => true;

    /// <summary>The final table and the pointers at its figures are laid out anew on a narrow screen.</summary>
    internal override bool AlsoNarrow => true;

    /// <summary>At 5:2 the seats keep the middle of the wider window, and the balloons find their places anew.</summary>
    internal override bool AlsoWidest => true;

    public long CoinsAfterBonus { get; set; }

    public override void Run(Game game)
    {
        game.Boot();
        var coins = game.Balance(Kit.Coins);
        game.Click("TutorialQuestionPopupOld/Play tutorial");
        game.WaitFor("TutorialScreen");
        game.Expect("welcome", () => Stage());

        // The bid taught takes the press anywhere on its button, though the panel was still popping in when pointed at.
        game.FollowTutorial(until: () => game.Sees("TutorialScreen/BetScreen"), onStep: SeatInSight(game));
        // The bid's own two steps are looked at too, the second as it points at the bid.
        game.FollowTutorial(until: () => Overlay() is { CurrentStep.MaskBtn1Enabled: true }, onStep: SeatInSight(game));
        SeatInSight(game)(Overlay()!);
        BidsInSight(game, Overlay()!);
        game.PressPointedAtEndOf("BetScreen/*/Bid6");
        game.WaitUntil(() => game.Text("TutorialScreen/Seats/Seat0/SeatCard").EndsWith("0/6"));

        game.FollowTutorial(
            until: () => game.Sees("CongratulationsPopup"),
            onStep: overlay =>
            {
                SeatInSight(game)(overlay);
                ScoresPointedAt(game)(overlay);
            }
        );
        var team = TutorialTeamScore.Of(TutorialDeal.Bids, game.WaitFor<TutorialController>().Tricks, team: 0);
        game.Check(team.Tricks >= team.Bet);
        game.WaitUntil(() => game.Text("CongratulationsPopup").Contains($"You scored {team.Points} points"));
        game.Click("CongratulationsPopup");

        game.WaitFor("HomeScreen");
        game.Expect(coins + 1000, () => game.Balance(Kit.Coins));
        game.Expect(0, () => game.Balance(Bonus));
        WordsInSight(game, "HomeScreen", pointsInto: "HomeScreen/Classic");
        CoinsAfterBonus = coins + 1000;
        game.Restart(Welcomed);
    }

    /// <summary>Quit at the pointer: the next start points at the same button, and pays nothing more.</summary>
    private void Welcomed(Game game)
    {
        game.Boot();
        game.Expect("welcome", () => Stage());
        game.Settle(2);
        game.Expect(CoinsAfterBonus, () => game.Balance(Kit.Coins));

        BalloonOverItsTile(game);
        WordsInSight(game, "HomeScreen", pointsInto: "HomeScreen/Classic");
        // The whole tile takes the press, down to its foot.
        game.PressPointed(atFootOf: "HomeScreen/Classic");
        game.WaitFor("SelectionScreen");
        WordsInSight(game, "SelectionScreen", pointsInto: "SelectionScreen/Page0/PLAY");
        game.PressPointed();
        game.Expect("completed", () => Stage());
        game.WaitFor("GamePlayScreen");
        game.Await(TutorialSupport.Required.SetTutorialStage("question"));
        game.Restart(Skipping);
    }

    /// <summary>Skipping collects the bonus twice, before the pointer and with it; given its ticket again, it pays once.</summary>
    private void Skipping(Game game)
    {
        game.Boot();
        game.Backend.Arrange.Give(game.UserId(), Bonus, 1);
        game.Expect(1, () => game.Balance(Bonus));
        var coins = game.Balance(Kit.Coins);
        game.Click("TutorialQuestionPopupOld/Skip");
        game.WaitGone("TutorialQuestionPopupOld");
        game.Expect("welcome", () => Stage());
        game.Settle(2);
        game.Expect(coins + 1000, () => game.Balance(Kit.Coins));
        game.Expect(0, () => game.Balance(Bonus));
        game.PressPointed();
        game.WaitFor("SelectionScreen");
        game.PressPointed();
        game.Expect("completed", () => Stage());
        game.Restart(DuoLobby);
    }

    /// <summary>The lobby's own pointers leave the stage alone, and let the held-back popups through once they end.</summary>
    private void DuoLobby(Game game)
    {
        game.Boot();
        // The room that the pointer led to was left half played, which the game may ask about at once or later.
        DeclineResuming(game);
        game.Click("HomeScreen/Duo");
        game.WaitFor("DuoScreen/Host/You");
        var overlay = game.WaitFor<TutorialPopupController>();
        game.Check(TutorialSupport.Required.TutorialEnabled);
        RoomInSight(game, overlay);
        EmptyChatCoveredWhole(game, overlay);
        game.WaitGone("TutorialPopup");
        game.Check(!TutorialSupport.Required.TutorialEnabled);
        game.Expect("completed", () => Stage());

        DeclineResuming(game);
        game.Click("NewToolbar/Back");
        game.WaitFor("HomeScreen");
        ReplayFromTheSettings(game);
    }

    /// <summary>Played again from the settings, the tutorial ends where it was opened, without congratulations.</summary>
    private void ReplayFromTheSettings(Game game)
    {
        game.OpenSettings();
        game.Click("SettingsPopup/How to play");
        game.WaitFor("TutorialScreen");
        game.FollowTutorial(until: () => game.Sees("HomeScreen") || game.Sees("CongratulationsPopup"));
        game.WaitFor("HomeScreen");
        game.Check(!game.Sees("CongratulationsPopup"));
        game.Expect("completed", () => Stage());
        LeftByTheSkipQuestion(game);

        game.Await(TutorialSupport.Required.SetTutorialStage("question"));
        game.Restart(QuitHalfWay);
    }

    /// <summary>The back key and the toolbar's Skip ask the same question at the table: no stays there, yes leaves it.</summary>
    private static void LeftByTheSkipQuestion(Game game)
    {
        game.OpenSettings();
        game.Click("SettingsPopup/How to play");
        game.WaitFor("TutorialScreen");
        game.Settle(2);
        game.Key(KeyCode.Escape);
        game.Check(game.Text("MessageBox").Contains("Do you want skip the tutorial?"));
        game.Click("MessageBox/No");
        game.WaitGone("MessageBox");
        game.Check(game.Sees("TutorialScreen"));

        game.Click("TutorialInfo/Skip");
        game.Check(game.Text("MessageBox").Contains("Do you want skip the tutorial?"));
        game.Click("MessageBox/Yes");
        game.WaitFor("HomeScreen");
        game.WaitGone("MessageBox");
        game.Expect("completed", () => Stage());
    }

    /// <summary>Dropped in the middle of the game, the player is led on to a first real game at the next start.</summary>
    private void QuitHalfWay(Game game)
    {
        game.Boot();
        game.Click("TutorialQuestionPopupOld/Play tutorial");
        var table = game.WaitFor<TutorialController>();
        game.FollowTutorial(until: () => table.CurrentStep >= 7);
        game.Kill(AfterQuitting);
    }

    private void AfterQuitting(Game game)
    {
        game.Boot();
        game.Expect("welcome", () => Stage());
        game.PressPointed();
        game.WaitFor("SelectionScreen");
    }

    /// <summary>The balloon at home stays over the tile that it points into, and hides no title of the tiles beside it.</summary>
    private static void BalloonOverItsTile(Game game)
    {
        game.WaitUntil(() => Overlay() is { CurrentStep.AcceptsTaps: true });
        var balloon = Brivox.Engine.Stage.ScreenRectOf(Overlay()!.Node.FindDeep("Ballon")!);
        var tile = Brivox.Engine.Stage.ScreenRectOf(game.FindAll("HomeScreen/Classic")[0]);
        game.Check(
            tile.X <= balloon.X && balloon.XMax <= tile.XMax,
            $"the balloon from {balloon.X} to {balloon.XMax} beyond its tile from {tile.X} to {tile.XMax}"
        );
    }

    /// <summary>
    /// At a pointer that leads into a first game, neither the hand nor its balloon covers a word of the screen, the
    /// room's name among them; the hand's tip rests on what the step presses, and the hand keeps off its balloon.
    /// </summary>
    private static void WordsInSight(Game game, string screen, string pointsInto)
    {
        game.WaitUntil(() => Overlay() is { CurrentStep.AcceptsTaps: true });
        var overlay = Overlay()!;
        var words = Words(game, screen);
        var pressed = Brivox.Engine.Stage.ScreenRectOf(game.FindAll(pointsInto)[0]);
        // The balloon pulses and the hand bounces, so both are looked at all along, out and back.
        var tips = new List<Vector2>();
        for (var sample = 0; sample < 8; sample++)
        {
            var hand = Drawn(overlay.Node.FindDeep("Pointer")!.GetComponent<Image>()!);
            var balloon = Brivox.Engine.Stage.ScreenRectOf(overlay.Node.FindDeep("Ballon")!);
            tips.Add(TutorialPointer.TipOf(hand));
            // The corners of the hand's picture beside its finger and below its palm are clear.
            foreach (var part in TutorialPointer.PartsOf(hand))
            {
                game.Check(!Overlap(part, balloon), $"the hand {part} over the balloon {balloon}");
                foreach (var (text, rect) in words)
                    game.Check(!Overlap(part, rect), $"the hand {part} over \"{text}\" {rect}");
            }
            foreach (var (text, rect) in words)
                game.Check(!Overlap(balloon, rect), $"the balloon {balloon} over \"{text}\" {rect}");
            game.Wait(0.2);
        }
        // At rest, at the near end of its bounce, the tip lies on it.
        var rest = tips.MaxBy(tip => tip.X);
        game.Check(pressed.Contains(rest), $"the hand's tip {rest} off what it presses {pressed}");
    }

    /// <summary>
    /// The lobby's first balloon leaves the room in sight whole, its picture and name above all, as the player is asked
    /// to choose it, and covers no word of the lobby but the empty chat's line, whole; the arrow covers no text.
    /// </summary>
    private static void RoomInSight(Game game, TutorialPopupController overlay)
    {
        game.WaitUntil(() => !overlay.Node.IsAlive || overlay.CurrentStep is { MessageEnabled: true });
        game.Wait(0.5);
        if (!overlay.Node.IsAlive || overlay.CurrentIndex != 0)
            return;
        var room = Brivox.Engine.Stage.ScreenRectOf(game.FindAll("DuoScreen/RoomCard")[0]);
        var balloon = Brivox.Engine.Stage.ScreenRectOf(overlay.Node.FindDeep("Ballon")!);
        var arrow = Drawn(overlay.Node.FindDeep("Pointer")!.GetComponent<Image>()!);
        game.Check(!Overlap(balloon, room), $"the balloon {balloon} over the room {room}");
        game.Check(!Overlap(balloon, arrow), $"the arrow {arrow} over the balloon {balloon}");
        var line = game.FindAll("DuoScreen/NoMessages").Select(Brivox.Engine.Stage.ScreenRectOf).FirstOrDefault();
        var lineCovered = Inside(line, balloon);
        foreach (var (text, rect) in Words(game, "DuoScreen"))
            game.Check(
                !Overlap(balloon, rect) || (lineCovered && Inside(rect, line)),
                $"the balloon {balloon} over \"{text}\" {rect}"
            );
        foreach (var (text, rect) in Words(game, "DuoScreen", pictures: false))
            game.Check(!Overlap(arrow, rect), $"the arrow {arrow} over \"{text}\" {rect}");
    }

    /// <summary>The words that a screen shows, each where it lies: its texts, and the rooms' names, which are pictures.</summary>
    private static List<(string Text, Rect Rect)> Words(Game game, string screen, bool pictures = true)
    {
        var words = new List<(string, Rect)>();
        foreach (var node in game.FindAll(screen)[0].SelfAndDescendants(includeInactive: false).Where(Sight.IsShown))
            if (node.GetComponent<Label>() is { Enabled: true, Alpha: > 0, Text.Length: > 0 } label)
                words.Add((label.PlainText, ShownWords.Of(label)));
            else if (
                pictures
                && node is { Name: "Title" }
                && node.GetComponent<Image>() is { Sprite: not null } picture
            )
                words.Add((node.Path, Drawn(picture)));
        return words;
    }

    private static TutorialPopupController? Overlay() =>
        ScreenManager.GetPopupOpened(TutorialPopupController.PopupName)?.GetComponent<TutorialPopupController>();

    /// <summary>The lobby's second balloon lies over the line of the empty chat whole, not over half of it.</summary>
    private static void EmptyChatCoveredWhole(Game game, TutorialPopupController overlay)
    {
        game.WaitUntil(() => !overlay.Node.IsAlive || overlay.CurrentIndex == 1);
        game.Wait(1);
        if (!overlay.Node.IsAlive || overlay.CurrentIndex != 1)
            return;
        var balloon = Brivox.Engine.Stage.ScreenRectOf(overlay.Node.FindDeep("Ballon")!);
        var line = Brivox.Engine.Stage.ScreenRectOf(game.FindAll("DuoScreen/NoMessages")[0]);
        var whole =
            balloon.X <= line.X && line.XMax <= balloon.XMax && balloon.Y <= line.Y && line.YMax <= balloon.YMax;
        game.Check(
            whole || !Overlap(balloon, line),
            $"the balloon {balloon} over part of the empty chat's line {line}"
        );
    }

    /// <summary>At the table, a balloon covers neither the player's own seat nor any card of the player's hand.</summary>
    private static Action<TutorialPopupController> SeatInSight(Game game) =>
        overlay =>
        {
            if (game.Sees("GameOverPopup") || !game.Sees("TutorialScreen"))
                return;
            var index = overlay.CurrentIndex;
            game.Wait(1.2);
            if (
                !overlay.Node.IsAlive
                || overlay.CurrentIndex != index
                || overlay.CurrentStep is not { MessageEnabled: true }
            )
                return;
            var balloon = Brivox.Engine.Stage.ScreenRectOf(overlay.Node.FindDeep("Ballon")!);
            var seat = Brivox.Engine.Stage.ScreenRectOf(game.FindAll("TutorialScreen/Seats/Seat0/SeatCard")[0]);
            game.Check(
                !Overlap(balloon, seat),
                $"the balloon {balloon} of \"{overlay.CurrentStep?.Message}\" over the seat {seat}"
            );
            // The step asks the player to choose from the cards it lights, and to bid by them all; at the other steps the
            // hand is what the player reads the step by.
            foreach (var card in Scene.FindComponent<CardTable>()!.Hands[0].HandCards)
            {
                var rect = Brivox.Engine.Stage.ScreenRectOf(card.Node);
                game.Check(
                    !Overlap(balloon, rect),
                    $"the balloon {balloon} of \"{overlay.CurrentStep?.Message}\" over the card {card.Name} {rect}"
                        + (card.IsActive ? ", which the step asks the player to choose from" : "")
                );
            }
        };

    /// <summary>
    /// The arrow at the bid to make, all along its bounce, leaves in sight the bids that the other seats said, the
    /// partner's above all, whose bid the player's adds to.
    /// </summary>
    private static void BidsInSight(Game game, TutorialPopupController overlay)
    {
        var said = Enumerable
            .Range(1, 3)
            .SelectMany(seat => game.FindAll($"TutorialScreen/Balloons/Balloons{seat}"))
            .SelectMany(balloons => balloons.SelfAndDescendants(includeInactive: false))
            .Where(node => node.GetComponent<Label>() is { Text.Length: > 0 })
            .Select(label =>
                (Name: label.GetComponent<Label>()!.Text, Rect: Brivox.Engine.Stage.ScreenRectOf(label.Parent!))
            )
            .ToList();
        game.Check(said.Count == 3, $"{said.Count} bids said");
        for (var sample = 0; sample < 8; sample++)
        {
            var pointer = Drawn(overlay.Node.FindDeep("Pointer")!.GetComponent<Image>()!);
            foreach (var (name, rect) in said)
                game.Check(!Overlap(pointer, rect), $"the bid's arrow {pointer} over \"{name}\" {rect}");
            game.Wait(0.2);
        }
    }

    /// <summary>
    /// Each arrow over the final table points at its figure of the player's side from beside it, on its row, and neither
    /// it nor its balloon covers a figure of that side.
    /// </summary>
    private static Action<TutorialPopupController> ScoresPointedAt(Game game) =>
        overlay =>
        {
            if (!game.Sees("GameOverPopup"))
                return;
            var index = overlay.CurrentIndex;
            game.Wait(1.2);
            var figures = Figures(game, "Column1");
            var theirs = Figures(game, "Column2");
            var balloon = Brivox.Engine.Stage.ScreenRectOf(overlay.Node.FindDeep("Ballon")!);
            var target = figures.Find(cell => cell.Name == (index == 0 ? "TotalPoints" : "TotalBags")).Rect;
            var screen = new Rect(Vector2.Zero, Brivox.Engine.Stage.Size);
            game.Check(
                balloon.X >= screen.X + Margin && balloon.XMax <= screen.XMax - Margin,
                $"the balloon of step {index} from {balloon.X} to {balloon.XMax} of {screen.XMax}"
            );
            // Across the table's edge it would hide the other side's figures and run past the frame for nothing.
            var frame = Brivox.Engine.Stage.ScreenRectOf(game.FindAll("GameOverPopup")[0]);
            game.Check(
                balloon.XMax <= frame.XMax || balloon.X >= frame.XMax,
                $"the balloon of step {index} from {balloon.X} to {balloon.XMax} across the table's edge at {frame.XMax}"
            );
            // The pointer bounces, so it is looked at all along a whole bounce, there and back.
            for (var sample = 0; sample < 8; sample++)
            {
                var pointer = Drawn(overlay.Node.FindDeep("Pointer")!.GetComponent<Image>()!);
                game.Check(pointer.Y < target.Center.Y && target.Center.Y < pointer.YMax);
                game.Check(
                    pointer.X > target.XMax && pointer.X < target.XMax + 40,
                    $"the pointer at {pointer.X} beside {target.XMax}"
                );
                foreach (var (name, figure) in figures)
                    game.Check(!Overlap(pointer, figure) && !Overlap(balloon, figure), $"{name} shows at step {index}");
                // The other side's figures are what the player's are told against.
                foreach (var (name, figure) in theirs)
                    game.Check(!Overlap(balloon, figure), $"the other side's {name} shows at step {index}");
                game.Wait(0.2);
            }
        };

    /// <summary>The figures that a side's column of the final table shows, each where its text lies.</summary>
    private static List<(string Name, Rect Rect)> Figures(Game game, string column) =>
        game.FindAll($"GameOverPopup/{column}")[0]
            .SelfAndDescendants(includeInactive: false)
            .Select(node => (node.Name, Text: node.GetComponent<Label>()))
            .Where(cell => cell.Text is { Text.Length: > 0 })
            .Select(cell => (cell.Name, FigureRect(cell.Text!)))
            .ToList();

    /// <summary>Where the text of a centred cell lies on the screen, which is smaller than the cell.</summary>
    private static Rect FigureRect(Label label)
    {
        var cell = Brivox.Engine.Stage.ScreenRectOf(label.Node);
        var scale = cell.Width / label.Node.Width;
        return Around(cell.Center, new Vector2(label.PreferredWidth, label.ShownFontSize) * scale);
    }

    /// <summary>Where a picture fitted inside its node is drawn on the screen, turned a quarter or not.</summary>
    private static Rect Drawn(Image image)
    {
        var box = Brivox.Engine.Stage.ScreenRectOf(image.Node);
        var turned = MathF.Abs(MathF.Sin(image.Node.LocalEulerAngles.Z * MathF.PI / 180)) > 0.99f;
        var size = turned ? new Vector2(image.Sprite!.Size.Y, image.Sprite.Size.X) : image.Sprite!.Size;
        return Around(box.Center, size * MathF.Min(box.Width / size.X, box.Height / size.Y));
    }

    private static Rect Around(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

    private static bool Inside(Rect inner, Rect outer) =>
        outer.X <= inner.X && inner.XMax <= outer.XMax && outer.Y <= inner.Y && inner.YMax <= outer.YMax;

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static void DeclineResuming(Game game)
    {
        if (game.TryWaitUntil(() => game.Sees("MessageBox"), 3))
            game.Click("MessageBox/No");
    }

    private static string? Stage() => TutorialSupport.Required.TutorialStage;
}
