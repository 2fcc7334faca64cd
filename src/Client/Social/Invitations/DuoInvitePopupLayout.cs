/*
 * Builds the partner popup once and a row for each friend its controller asks for. Build places
 * the friends list and the empty state in one frame, where the controller shows one or the other,
 * and puts the toast on a layer of its own. Row joins a friend card, a coin amount and an invite
 * button under one DuoInviteRowController.
 */
namespace Brivox.Trumvale;

/// <summary>The list of friends to invite as a partner.</summary>
internal static class DuoInvitePopupLayout
{
    private const float ListHeight = 380;

    [Popup(DuoInvitePopupController.PopupName)]
    public static Node Build()
    {
        var list = Kit.ScrollList().Sized(height: ListHeight);
        var friends = Kit.Column(Gap.Small, Kit.Paragraph("Invite a friend to play on your team.").Muted(), list);
        // Starts hidden so that the two bodies never show together before the first documents
        // arrive.
        var empty = Kit.EmptyState("home/friends", "No friends yet. Add some on the social screen, or share a link.")
            .Sized(height: 280)
            .Inactive();
        var toast = Kit.Toast();
        // The position has to be set before the controller is constructed, because the controller
        // records it as the toast's resting height.
        var toastPanel = Kit.Row(Gap.None, toast).Named("InviteToast").Padded(Gap.Large).At(Anchor.Top, 0, 100);

        var controller = new DuoInvitePopupController(friends, empty, list.Content, toastPanel, toast.Label);
        var frame = Kit.Popup(
                "Choose a partner",
                width: 780,
                friends,
                empty,
                Kit.Divider(gold: true),
                Kit.Row(
                    Gap.Large,
                    Kit.Paragraph("Somebody else in mind? Send them a link.").Left().Grow(),
                    Kit.Button("Share link", Tone.Go, icon: "share").OnClick(DuoInvitePopupController.ShareLink)
                )
            )
            .OnClose(controller.Close);
        // The toast is a sibling of the frame rather than a child, so it moves independently of
        // the popup's contents.
        return Kit.Layer(DuoInvitePopupController.PopupName, frame, toastPanel).With(controller);
    }

    public static DuoInviteRowController Row()
    {
        // Icon and caption are wrapped as one IconLabel, which lets the row controller change
        // text, colour and picture together.
        var status = Kit.Row(
                6,
                Kit.Icon(null, 20).As(out var icon),
                Kit.Caption().Left().Named("Status").As(out var label)
            )
            .AddComponent(new IconLabel(icon, label));
        var card = FriendCard.Build(status);
        var coins = Kit.Amount(size: 20);
        var invite = Kit.Button("Invite", size: ButtonSize.Small).Sized(width: 170);
        var row = Kit.ListRow(card, coins, Kit.Space(Gap.Tiny), invite)
            .Named("InviteRow")
            .Sized(height: 76)
            .AddComponent(new DuoInviteRowController(card, coins.Label, status, invite));
        // Invite acts on whichever friend the row holds when clicked, so the handler need not be
        // attached again after an update.
        invite.OnClick(() => row.Invite().Forget());
        return row;
    }
}
