/*
 * Builds the popup in which a new player enters a name and picks an avatar. It creates empty
 * picture slots in a grid and hands the field, pictures and backgrounds to the controller, which
 * loads the sprites when it starts. Clicks on a slot, the button and submitting the field all lead
 * back to that controller.
 */
namespace Brivox.Trumvale;

/// <summary>A name field above the starter avatars, and the button that keeps them.</summary>
internal static class IdentUserPopupLayout
{
    /// <summary>
    /// Two rows of four. The controller fills no more slots than this, so further starters are not
    /// offered.
    /// </summary>
    private const int Slots = 8;

    [Popup(IdentUserPopupController.PopupName)]
    public static Node Build()
    {
        var field = Kit.Field(ProfileTexts.Caption("ident_user_popup.placeholder", "Your name"), 24).Named("Name");
        var images = new List<Image>();
        var backgrounds = new List<Box>();
        var grid = Kit.Grid(104, 104, Gap.Medium, columns: 4).Named("Avatars");
        for (var slot = 0; slot < Slots; slot++)
        {
            // The tint equals the controller's colour for an unselected slot, so untouched slots
            // look the same as deselected ones.
            var background = Kit.Box(new BoxSkin(Color.White, BoxSkin.Round))
                .Named("Background")
                .Fill()
                .Tinted(Theme.Row);
            var picture = Kit.Icon(null, 86).Named("Picture");
            var holder = Kit.Area(104, 104, background.Node, picture.Node).Named($"Avatar{slot}");
            grid.Add(holder);
            images.Add(picture);
            backgrounds.Add(background);
        }
        var controller = new IdentUserPopupController(field, images, backgrounds);
        // The grid holds only the slot holders, added in the same order as both lists, so a
        // child's position is the index the controller expects.
        foreach (var (index, holder) in grid.Children.Index())
            holder.Pressable().OnClick(() => controller.SelectAvatar(index));
        var confirm = Kit.Button(ProfileTexts.Caption("ident_user_popup.continue_btn", "Continue"), Tone.Go)
            .Named("Continue");
        confirm.OnClick(controller.Continue);
        field.Submitted += _ => controller.Continue();
        return Kit.Popup(
                ProfileTexts.Caption("ident_user_popup.title", "Who are you?"),
                width: 620,
                Kit.Paragraph(
                        ProfileTexts.Caption(
                            "ident_user_popup.desc",
                            "Choose a name and a picture that others see at the table."
                        )
                    )
                    .Even(548),
                field.Node.Wide(),
                grid,
                confirm.Node
            )
            .OnClose(IdentUserPopupController.Close)
            .With(controller);
    }
}
