namespace Brivox.Trumvale;

/// <summary>The popups that explain a screen, point by point.</summary>
internal static class InfoPopupLayouts
{
    private const float Width = 720;

    [Popup(ShopInfoPopupController.PopupName)]
    public static Node Shop() =>
        Sliding(
            "About the shop",
            (dark, panel) => new ShopInfoPopupController(dark, panel),
            Point(
                "items/currency_coin_pile",
                "Coins",
                "Pay the entry fee of a room. Win them at the table, or collect some for free."
            ),
            Point(
                "items/currency_crystal_pile",
                "Crystals",
                "Buy boosters, lives, retries and more coins. Each new level brings a few."
            ),
            Point("items/booster_v2_1", "Boosters", "Take one into a game to raise the prize for winning it."),
            Point(
                "items/ticket_deck_rare",
                "Tickets",
                "Trade them for decks, shuffles and spades-break effects in your profile."
            )
        );

    [Popup(KnockoutInfoPopupController.PopupName)]
    public static Node Knockout() =>
        Sliding(
            "Knockout rules",
            (dark, panel) => new KnockoutInfoPopupController(dark, panel),
            Point(
                "icons/trophy",
                "Three wins in a row",
                "Pay the entry fee once, then finish first in three games to take the grand prize."
            ),
            Point("icons/medal_2", "Second place", "You stay on your step and may play it again for free."),
            Point(
                "icons/cross_badge",
                "Third or fourth",
                "You are knocked out. The second and third game can be retried for crystals."
            ),
            Point(
                "icons/hourglass",
                "Mind the clock",
                "When the time runs out, your progress and your entry fee are lost."
            )
        );

    [Popup(KnockoutEntryPopupController.PopupName)]
    public static Node KnockoutEntry()
    {
        var controller = new KnockoutEntryPopupController();
        return Kit.Popup(
                "Knockout challenge",
                Width,
                Kit.Paragraph("Only three games stand between you and a grand prize!"),
                Kit.Row(
                    Gap.Small,
                    Stage("items/challenge_title_expert", "Choose a<br>challenge"),
                    Kit.Icon("chevron_right", 40).Tinted(Theme.Accent),
                    Stage("icons/medal_1", "Finish first,<br>three times"),
                    Kit.Icon("chevron_right", 40).Tinted(Theme.Accent),
                    Stage("items/chest_3_open", "Take the<br>grand prize")
                ),
                Kit.Button("Let's go!", Tone.Go).OnClick(controller.Close)
            )
            .OnClose(controller.Close)
            .With(controller);

        static Node Stage(string picture, string text) =>
            Kit.Well(Kit.Area(120, 120, Kit.Glow(170), Kit.Picture(picture, 112, 112)), Kit.Body(text)).Sized(172);
    }

    [Popup(EventInfoPopupController.PopupName)]
    public static Node Event()
    {
        var controller = new EventInfoPopupController();
        return Kit.Popup(
                "About events",
                Width,
                Points(
                    Point(
                        "items/ticket_event",
                        "Lives",
                        "Each game costs a life besides its fee. Every new event tops them up."
                    ),
                    Point("icons/whizz_icon", "Whiz", "Bid nil, or the number of spades in your hand."),
                    Point("icons/mirror_icon", "Mirror", "Your bid is always the number of spades in your hand."),
                    Point("icons/suicide_icon", "Suicide", "One partner must bid nil, the other at least four.")
                ),
                Kit.Button("Game modes", icon: "help").OnClick(controller.GameModesInfo)
            )
            .OnClose(controller.Close)
            .With(controller);
    }

    [Popup(PlayDuoInfo.PopupName)]
    public static Node Duo()
    {
        var controller = new PlayDuoInfo();
        return Kit.Popup(
                "Play with a friend",
                Width,
                Points(
                    Point(
                        "illustrations/invite",
                        "Invite a partner",
                        "Pick a friend who is online, or send someone your link."
                    ),
                    Point(
                        "home/solo",
                        "Choose a room",
                        "The host picks the room, and each of you pays your own entry fee."
                    ),
                    Point(
                        "icons/partners_icon",
                        "Get ready",
                        "Once you have both pressed play, you sit down as a team against two rivals."
                    )
                )
            )
            .OnClose(controller.ClosePopUp)
            .With(controller);
    }

    private static Node Sliding(
        string title,
        Func<Image, PopupFrame, SlidingInfoPopup> controllerOf,
        params Node[] points
    )
    {
        var (dark, panel) = (Kit.Dim(), Kit.Popup(title, Width, Points(points)));
        panel.PopsIn = false;
        var controller = controllerOf(dark, panel);
        return Kit.Layer(title, dark, panel.OnClose(controller.Close)).With(controller);
    }

    private static Node Points(params Node[] points) => Kit.Column(Gap.Small, points);

    private static Node Point(string picture, string title, string text) =>
        Kit.ListRow(Kit.Picture(picture, 72, 72), Kit.Lines(Kit.Value(title).Gold(), Kit.Paragraph(text).Left().Wide()))
            .Spaced(Gap.Large);
}
