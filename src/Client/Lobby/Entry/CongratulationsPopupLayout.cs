/*
 * Builds the node tree of the result card and gives the parts that move or change to
 * CongratulationsPopupController. The layers run from the dimmed background through the card to
 * the confetti. Fixed texts get a translation term from Localized, while the score paragraph stays
 * blank until the controller fills it. A button on the root makes the whole card the way out.
 */
namespace Brivox.Trumvale;

/// <summary>The cheering mascot over a golden title, under falling confetti.</summary>
internal static class CongratulationsPopupLayout
{
    [Popup(CongratulationsPopupController.PopupName)]
    public static Node Build()
    {
        var card = Kit.Column(
            Gap.Large,
            Kit.Area(270, 270, Kit.Rays(640), Mascot()).As(out var mascot),
            Kit.Plaque("Congratulations!", 84, gold: true).As(out var title),
            Kit.Score("YOU WON!").WithSize(56).As(out var youWon),
            Kit.Paragraph().WithSize(26).Shadowed().Sized(760).As(out var targetScore),
            Kit.Value("Click anywhere to continue").Muted().As(out var prompt)
        );
        Localized(title.Label, "congratulations_popup.title_lbl");
        Localized(youWon, "congratulations_popup.you_won_lbl").Node.AddComponent(new TMPWordWobble());
        Localized(prompt, "congratulations_popup.continue_lbl");
        // The dim layer starts at zero opacity because the controller fades it up to 0.5.
        var root = Kit.Layer(
            "Congratulations",
            Kit.Dim().Faded(0).As(out var dark),
            card,
            Confetti().As(out var confetti)
        );

        // The mascot's area goes in as highBg, so it pops in together with the title.
        var controller = new CongratulationsPopupController(dark, title, mascot, youWon, targetScore, prompt, confetti);
        // A second click while the way home is taken would take it twice.
        return root.With(new Button().OnClick(controller.ClosePopup)).With(new BtnPreventClick()).With(controller);
    }

    // The tutorial's end is seen once, so its picture's atlas is held only while the popup is up.
    private static Image Mascot()
    {
        var picture = Kit.Picture(null, 270, 270).Named("Mascot");
        picture.Node.AddComponent(new ASSetHelper { AtlasName = "illustrations", AssetName = "mascot_cheer" });
        return picture;
    }

    /// <summary>
    /// Returns the label it was given, so that a caller can go on adding components, as the
    /// wobbling line does.
    /// </summary>
    private static Label Localized(Label label, string term)
    {
        label.Node.AddComponent(new BrivoTextController { Term = term });
        return label;
    }

    private static Node Confetti() =>
        new Particles(Sprite.Get("effects/confetti"))
        {
            Burst = 140,
            Rate = 0,
            Lifetime = (2.5f, 4),
            Speed = (500, 1100),
            Direction = (35, 145),
            Gravity = 600,
            Drag = 1.2f,
            Size = (12, 22),
            Spin = (-360, 360),
            Colors = [Theme.Accent, Theme.Us, Theme.Them, Theme.Gain, Theme.Crystal],
        }.OnNode("Confetti");
}
