/*
 * Builds the nodes of the requests tab and ties their buttons to the controllers. Build makes the
 * tab from an empty panel and a list panel, and its controller shows one or the other by whether
 * the list has rows. Row makes the entry for one request, which the tab's controller adds to the
 * list and then initialises.
 */
namespace Brivox.Trumvale;

/// <summary>The requests tab and its rows.</summary>
internal static class SocialScreenRequestsLayout
{
    public static Node Build()
    {
        var list = Kit.ScrollList();
        var panel = SocialScreenLayout.ListTab(
            "illustrations/letter",
            "Friend requests",
            "Friends swap gifts, chat and play as partners",
            list,
            Kit.Button("Accept all", Tone.Go, ButtonSize.Small).As(out var acceptAll)
        );
        var empty = SocialScreenLayout.EmptyTab("illustrations/mailbox", "No friend requests are waiting for you.");

        var controller = new SocialScreenRequestsController(empty.Inactive(), panel, list.Content);
        acceptAll.OnClick(controller.AceptAll);
        return Kit.Column(Gap.None, empty, panel).Named("RequestsTab").With(controller);
    }

    public static RequestRowController Row()
    {
        var profile = ProfileCardLayout.Line(56);
        var ignore = Kit.Button("Ignore", Tone.Leave, ButtonSize.Small).Sized(width: 130);
        var accept = Kit.Button("Accept", size: ButtonSize.Small).Sized(width: 130);
        // AddComponent hands back the controller, not the node, so the presses below can call it.
        var row = Kit.ListRow(profile, ignore, accept)
            .Named("RequestRow")
            .Sized(height: 76)
            .AddComponent(new RequestRowController(profile));
        ignore.OnClick(row.RejectFriend);
        accept.OnClick(() => row.AcceptFriend().Forget());
        return row;
    }
}
