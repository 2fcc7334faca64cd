namespace Brivox.Drive;

/// <summary>Every step of the tutorial's overlay, from the scripted bids to the final table, and its pointers on the home, room and duo screens.</summary>
internal sealed class TutorialGallery : GalleryPage
{
    private int _shots;

    internal override bool Newcomer => true;

    public override void Run(Game game)
    {
        game.Boot();
        game.Click("TutorialQuestionPopupOld/Play tutorial");
        game.WaitFor("TutorialScreen");

        var table = game.WaitFor<TutorialController>();
        game.FollowTutorial(until: () => table.CurrentStep >= 3 && game.Sees("ChatBalloon"), onStep: Shoot(game));
        game.Wait(0.5);
        Snap(game, "TutorialScreen.Lead");
        game.FollowTutorial(until: () => game.Sees("CongratulationsPopup"), onStep: Shoot(game));
        game.Portrait("CongratulationsPopup.Tutorial");
        game.Click("CongratulationsPopup");

        game.WaitFor("HomeScreen");
        game.WaitUntil(() => Overlay() is { CurrentStep.AcceptsTaps: true });
        game.Portrait("TutorialPopup.Home");
        game.PressPointed();
        game.WaitFor("SelectionScreen");
        game.WaitUntil(() => Overlay() is { CurrentStep.AcceptsTaps: true });
        game.Portrait("TutorialPopup.Selection");
        game.PressPointed();
        game.WaitFor("GamePlayScreen");
        game.Restart(DuoLobby);
    }

    private void DuoLobby(Game game)
    {
        game.Boot();
        if (game.TryWaitUntil(() => game.Sees("MessageBox"), 3))
            game.Click("MessageBox/No");
        game.Click("HomeScreen/Duo");
        foreach (var step in (int[])[0, 1])
        {
            game.WaitUntil(() => Overlay() is { CurrentIndex: var index } && index == step);
            game.Wait(1);
            Snap(game, $"TutorialPopup.Duo.{step + 1}");
        }
        game.WaitGone("TutorialPopup");
    }

    /// <summary>A picture of each step, named by its order and its first words.</summary>
    private Action<TutorialPopupController> Shoot(Game game) =>
        overlay =>
        {
            // A sliding hand shows only after its delay, and fades at each end of its slide.
            var slides = overlay.CurrentStep is { ArrowAnimType: TutorialPopupController.ArrowAnimType.Move };
            game.Wait(slides ? 1 + overlay.CurrentStep!.Value.ArrowDelayAlpha : 1.2);
            if (overlay.CurrentStep is not { } step || !overlay.Node.IsAlive)
                return;

            Snap(game, $"TutorialPopup.{++_shots:00}.{Phase(step.Message)}");
        };

    /// <summary>Rings and bounces never come to rest, and a step may be over by then: it is taken as it stands.</summary>
    private static void Snap(Game game, string name)
    {
        var faults = Stage.FindLayoutFaults();
        game.Check(faults.Count == 0, string.Join("; ", faults));
        game.Shot(name);
    }

    private static TutorialPopupController? Overlay() =>
        ScreenManager.GetPopupOpened(TutorialPopupController.PopupName)?.GetComponent<TutorialPopupController>();

    /// <summary>A short name for the page, from the first words of the balloon.</summary>
    private static string Phase(string message) =>
        string.Concat(
            System
                .Text.RegularExpressions.Regex.Replace(message, "<[^>]*>", " ")
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Take(3)
                .Select(word => new string([.. word.Where(char.IsLetterOrDigit)]))
        );
}
