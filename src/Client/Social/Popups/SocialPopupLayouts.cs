/*
 * Lays out two popups and wires their controls to the controllers. In each, the inputs are made
 * first, because the controller takes them in its constructor, and the handlers follow once there
 * is a controller to call. The controller is then attached to the finished popup, whose close
 * action hides it by name.
 */
namespace Brivox.Trumvale;

/// <summary>The popups for adding a friend by id and for reporting a player.</summary>
internal static class SocialPopupLayouts
{
    [Popup(EnterIDPopupController.PopupName)]
    public static Node EnterId()
    {
        var controller = new EnterIDPopupController(Kit.Field("User ID", 64).Named("UserId").As(out var field));
        // Submitting the field does the same as pressing the button below, so both go through the
        // same checks.
        field.Submitted += _ => controller.AddFriendAsync().Forget();
        return Kit.Popup(
                "Add a friend",
                width: 560,
                Kit.Area(160, 140, Kit.Glow(240), Kit.Picture("home/friends", 140, 140)),
                Kit.Paragraph("Enter your friend's ID. They find it on the Invite tab of their social screen."),
                field,
                Kit.Button("Add friend", Tone.Go, icon: "user_add").OnClick(() => controller.AddFriendAsync().Forget())
            )
            .OnClose(EnterIDPopupController.Cancel)
            .With(controller);
    }

    /// <summary>
    /// Nothing here knows the reported player; that comes later through SetupReportPopup, which
    /// also sets the button's first state.
    /// </summary>
    [Popup(ReportUserPopupController.PopupName)]
    public static Node ReportUser()
    {
        (UserReportType Type, Toggle Toggle)[] reasons =
        [
            (UserReportType.DisplayName, Kit.Checkbox("Offensive name")),
            (UserReportType.Avatar, Kit.Checkbox("Offensive picture")),
            (UserReportType.GameThrowing, Kit.Checkbox("Throwing the game")),
            (UserReportType.Cheating, Kit.Checkbox("Cheating")),
        ];
        var terms = Kit.Checkbox("This report is true to the best of my knowledge.").Named("Terms");
        var report = Kit.Button("Report", Tone.Leave, icon: "flag");
        // The controller and the column below share this one array of reasons, so a new entry is
        // shown and sent without any other change. Its order is the order on screen.
        var controller = new ReportUserPopupController(reasons, terms, report);
        // Only the terms toggle is watched; the reason toggles are read when the report is sent.
        terms.ValueChanged += _ => controller.ReportButtonSetup();
        report.OnClick(() => controller.ReportUser().Forget());

        return Kit.Popup(
                "Report player",
                width: 640,
                Kit.Paragraph("Help us keep the tables friendly. What happened?"),
                Kit.Well(
                        Kit.Row(
                            Gap.Screen,
                            Kit.Column(Gap.Medium, reasons.Select(reason => reason.Toggle.Node)).Grow(),
                            Kit.Area(140, 140, Kit.Icon("shield", 84).Tinted(Theme.Accent)).On(Skins.Medallion)
                        )
                    )
                    .Padded(Gap.Screen, Gap.Large),
                terms,
                report
            )
            .OnClose(ReportUserPopupController.Close)
            .With(controller);
    }
}
