/*
 * Builds the display-name popup and connects its nodes to an EnterDisplayNamePopupController. The
 * controller receives the labels, field and buttons it will change, then the events are wired to
 * its methods, and finally the model and controller are attached to the popup.
 */
namespace Brivox.Trumvale;

/// <summary>The display-name popup: the name now, a field for the new one, and a free or a paid way to send it.</summary>
internal static class EnterDisplayNamePopupLayout
{
    private const int LongestName = 24;

    [Popup(EnterDisplayNamePopupController.PopupName)]
    public static Node Build()
    {
        // The label and the controller must share this one instance: the controller's profile
        // subscription updates it, and the binding carries the name to the label.
        var model = new ProfileViewModel();
        var current = Kit.PlayerText(style: TextStyles.Value)
            .BindText(model, nameof(model.DisplayName))
            .Named("CurrentName");
        // Hidden beside the current name; after a successful rename the controller swaps the two.
        var changed = Kit.PlayerText(style: TextStyles.Value).Named("NewName").Inactive();
        var field = Kit.Field(ProfileTexts.Caption("name_popup.placeholder", "New name"), LongestName).Named("Name");
        var message = Kit.Caption().Named("Message");
        var free = Kit.Button(ProfileTexts.Caption("name_popup.save_btn", "Save"), Tone.Go).Named("Save");
        // This caption is provisional, as SetPrice adds the price on start.
        var gems = Kit.Button(ProfileTexts.Caption("name_popup.buy_btn", "Change for"), Tone.Buy).Named("Buy");
        var tip = Kit.Caption(ProfileTexts.Caption("name_popup.tooltip", "You have a free change."))
            .Gold()
            .Named("ToolTip");

        // Both buttons and the tip are built active; the controller chooses between them when it
        // starts.
        var controller = new EnterDisplayNamePopupController(
            current,
            changed,
            field,
            message,
            free,
            gems,
            tip.Node,
            model
        );
        field.ValueChanged += controller.OnNameChanged;
        field.Submitted += _ => controller.Save();
        free.OnClick(controller.Save);
        gems.OnClick(controller.Buy);
        return Kit.Popup(
                ProfileTexts.Caption("name_popup.title", "Your name"),
                width: 600,
                Kit.Row(
                    Gap.Medium,
                    Kit.Caption(ProfileTexts.Caption("name_popup.current_lbl", "Now:")),
                    current,
                    changed
                ),
                field.Node.Wide(),
                message,
                Kit.Column(Gap.Small, free.Node, gems.Node, tip.Node)
            )
            .OnClose(EnterDisplayNamePopupController.Cancel)
            .With(model)
            .With(controller);
    }
}
