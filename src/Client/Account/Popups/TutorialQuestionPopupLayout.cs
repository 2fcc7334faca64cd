namespace Brivox.Trumvale;

/// <summary>The two forms of the tutorial question: the fox asking, or a hand of cards with the promise of a short game.</summary>
internal static class TutorialQuestionPopupLayout
{
    [Popup(TutorialQuestionPopupController.OldPopupName)]
    public static Node Old() =>
        Build(
            "Welcome",
            Kit.Picture("illustrations/mascot", 170, 170),
            "New to Spades? Play a quick tutorial game and learn to bid, follow suit and win tricks.",
            skip: "Skip",
            start: "Play tutorial"
        );

    [Popup(TutorialQuestionPopupController.PopupName)]
    public static Node New() =>
        Build(
            "First time here?",
            Kit.Picture("illustrations/host_owl", 170, 170),
            "Our host can show you the ropes in one short, friendly game. You can always find it again under "
                + "\"How to play\" in the settings.",
            skip: "I know Spades",
            start: "Show me"
        );

    private static Node Build(string title, Node picture, string question, string skip, string start)
    {
        var group = new AlphaGroup();
        var controller = new TutorialQuestionPopupController(group);
        var frame = Kit.Popup(
            title,
            width: 600,
            picture,
            Kit.Paragraph(question),
            Kit.Row(
                Gap.Large,
                Kit.Button(skip, Tone.Leave).OnClick(() => controller.SkipTutorial().Forget()),
                Kit.Button(start, Tone.Go, ButtonSize.Large).OnClick(() => controller.StartTutorial().Forget())
            )
        );
        frame.PopsIn = false;
        return frame.WithoutClose().With(group).With(controller);
    }
}
