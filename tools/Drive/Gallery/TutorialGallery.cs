namespace Brivox.Drive;

/// <summary>Every step of the tutorial's overlay, from the scripted bids to the final table, and its pointers on the home, room and duo screens.</summary>
internal sealed class TutorialGallery : GalleryPage
{
    internal override bool Newcomer => true;

    public override void Run(Game game)
    {
        game.Boot();
        game.Click("TutorialQuestionPopupOld/Play tutorial");
        game.WaitFor("TutorialScreen");

        var shots = 0;
        game.FollowTutorial(
            until: () => game.Sees("CongratulationsPopup"),
            onStep: overlay =>
            {
                // A sliding hand shows only after its delay, and fades at each end of its slide.
                var slides = overlay.CurrentStep is { ArrowAnimType: TutorialPopupController.ArrowAnimType.Move } step;
                game.Wait(slides ? 1 + overlay.CurrentStep!.Value.ArrowDelayAlpha : 1.2);
                if (overlay.CurrentStep is null || !overlay.Node.IsAlive)
                    return;
                // Rings and bounces never come to rest, and a step may be over by then: take it as it stands.
                var faults = Stage.FindLayoutFaults();
                game.Check(faults.Count == 0, string.Join("; ", faults));
                game.Shot($"TutorialPopup.{++shots:00}.{Phase(overlay.CurrentStep.Value.Message)}");
            }
        );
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
