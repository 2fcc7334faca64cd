/*
 * Assembles the player's own profile popup: tab buttons with their marker, three pages in one
 * holder, and a controller that receives them. Selection events reach the controller's ChangeTab,
 * which then decides which page is active.
 */
namespace Brivox.Trumvale;

/// <summary>The player's own profile: a wide popup with the info, personalise and achievements tabs.</summary>
internal static class ProfilePopupLayout
{
    private const float Height = 520;

    [Popup(ProfilePopupController.PopupName)]
    public static Node Build()
    {
        var width = ScreenManager.IsNarrow() ? 960 : 1220;
        var tabs = Kit.Tabs(
                ProfileTexts.Caption("profile_popup.info_tab", "Info"),
                ProfileTexts.Caption("profile_popup.personalize_tab", "Personalize"),
                ProfileTexts.Caption("profile_popup.achievements_tab", "Achievements")
            )
            .Named("ProfileTabs");
        foreach (var tab in tabs.Toggles)
            tab.Sized(width: 190);
        var badge = Kit.Badge(1).Named("NewItem").CenteredOn(Anchor.TopRight, -12, -4).Inactive();
        badge.Label.Text = "!";
        // Toggle 1 is the personalise tab; the badge starts hidden and the controller shows it
        // when a new-item mark is set.
        tabs.Toggles[1].Node.Add(badge.Node);

        var info = InfoTabLayout.Build();
        var personalize = PersonalizeTabLayout.Build();
        var achievements = AchievementPopupLayout.Tab();
        // Must follow the order of the tab buttons and of the controller's Tabs values. The info
        // page alone starts active, as the controller begins there.
        Node[] pages = [info.Node, personalize.Node.Inactive(), achievements.Node.Inactive()];
        var body = new Node("Pages").Sized(height: Height).Wide().Holding(pages.Select(page => page.Fill()));
        var strip = Kit.Box(Skins.Stripe).Named("SectionStrip").Fill();
        var header = Kit.Area(width - 80, 56, strip.Node, tabs.Node).Named("Header");

        var controller = new ProfilePopupController(tabs, pages, strip.Node, badge.Node, info, personalize);
        tabs.SelectionChanged += controller.ChangeTab;
        return Kit.Popup(ProfileTexts.Caption("profile_popup.title", "Profile"), width, header, body)
            .OnClose(ProfilePopupController.Close)
            .With(controller);
    }
}
