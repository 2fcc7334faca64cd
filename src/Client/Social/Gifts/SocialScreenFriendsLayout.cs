/*
 * Builds the friends tab and, one call at a time, the rows that go in its list. Build makes two
 * alternative bodies, a list panel and an empty-state panel, and both start hidden, so neither
 * appears until something activates it. Controls are made before their controllers because the
 * constructors take them as arguments, and click handlers are attached last because they call back
 * into those controllers.
 */
namespace Brivox.Trumvale;

/// <summary>The friends tab and its rows.</summary>
internal static class SocialScreenFriendsLayout
{
    public static Node Build()
    {
        var list = Kit.ScrollList();
        var panel = SocialScreenLayout.ListTab(
            "items/ticket_spin",
            "Daily gifts",
            "A free spin token from every friend",
            list,
            Kit.Button("Request all", size: ButtonSize.Small).As(out var requestAll),
            Kit.Button("Send all", size: ButtonSize.Small).As(out var sendAll),
            Kit.Button("Collect all", Tone.Go, ButtonSize.Small).As(out var collectAll)
        );
        var empty = SocialScreenLayout.EmptyTab(
            "home/friends",
            "Friends send each other a free spin token every day. Add your first one!"
        );

        // EmptyTab returns its panel visible, so it is hidden here; ListTab has already hidden the
        // other one.
        var controller = new SocialScreenFriendsController(empty.Inactive(), panel, list.Content, collectAll, sendAll);
        requestAll.OnClick(() => controller.RequestAllAsync().Forget());
        sendAll.OnClick(() => controller.SendAllAsync().Forget());
        collectAll.OnClick(() => controller.CollectAllAsync().Forget());
        return Kit.Column(Gap.None, empty, panel).Named("FriendsTab").With(controller);
    }

    public static FriendsGiftsRowController Row()
    {
        var status = Kit.Caption().Left().Named("Status");
        var card = FriendCard.Build(status);
        var (collect, request, send) = (
            Gift("Collect", Tone.Buy),
            Gift("Request", Tone.Neutral),
            Gift("Send", Tone.Neutral)
        );
        var remove = Kit.IconButton("trash", Tone.Leave, 42).Named("Unfriend");
        // The four buttons share one hidden group that goes to the row controller, so a new row
        // shows only its card until that group is activated.
        var buttons = Kit.Row(Gap.Medium, collect, request, send, remove).Inactive();

        var row = Kit.ListRow(card, buttons)
            .Named("FriendRow")
            .Sized(height: 76)
            .AddComponent(new FriendsGiftsRowController(card, status, buttons, collect, request, send));
        collect.OnClick(() => row.CollectGift().Forget());
        request.OnClick(() => row.RequestGift().Forget());
        send.OnClick(() => row.SendGift().Forget());
        // Unfriend goes in directly, while the gift actions return work that has to be started and
        // let go with Forget.
        remove.OnClick(row.Unfriend);
        return row;
    }

    private static KitButton Gift(string name, Tone tone) => Kit.Button(name, tone, ButtonSize.Small).Sized(width: 150);
}
