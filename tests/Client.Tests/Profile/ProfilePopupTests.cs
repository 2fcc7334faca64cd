/*
 * Exercises the profile popups in a live scene: the player's own, with its tabs, personalize
 * sections and new-item badge, and the one that shows a player at a seat. Tests build the layout,
 * add it to Scene.Active and step the loop once before they use the controller. The marks of new
 * items live in Preferences and are cleared by opening the section they belong to, which in turn
 * drives the badge. Tab 1 holds the personalize sections, so choosing a section also switches to
 * that tab.
 */
namespace Brivox.Trumvale;

public sealed class ProfilePopupTests
{
    [Fact]
    public void Opening_the_decks_clears_their_mark_and_the_tab_badge_follows_the_breaks_mark()
    {
        using var app = new StoreClient().SignIn();
        Preferences.SetInt(NewItemMarks.Deck, 1);
        Preferences.SetInt(NewItemMarks.SpadesBreak, 1);
        var popup = Scene.Active.Add(ProfilePopupLayout.Build()).Require<ProfilePopupController>();
        app.Loop.Step();
        var badge = popup.Node.FindDeep("NewItem")!;
        Assert.True(badge.ActiveSelf);

        popup.SetPersonalizeSection((int)PersonalizeTabController.Sections.decks);
        app.Loop.Step();
        // The deck mark is gone, but the badge stays on because the breaks are still marked.
        Assert.Equal((0, 1, true), (Preferences.GetInt(NewItemMarks.Deck), popup.CurrentTab, badge.ActiveSelf));

        // Opening the avatar section must not clear the mark of the breaks; only their own section
        // does that.
        popup.PersonalizeTab.ChangeSection((int)PersonalizeTabController.Sections.avatar);
        Assert.Equal(1, Preferences.GetInt(NewItemMarks.SpadesBreak));
        popup.SetPersonalizeSection((int)PersonalizeTabController.Sections.spadesbreaks);
        app.Loop.Step();
        Assert.Equal((0, false), (Preferences.GetInt(NewItemMarks.SpadesBreak), badge.ActiveSelf));
    }

    [Fact]
    public void Parameters_choose_the_section_and_an_empty_set_changes_nothing()
    {
        using var app = new StoreClient().SignIn();
        var popup = Scene.Active.Add(ProfilePopupLayout.Build()).Require<ProfilePopupController>();
        app.Loop.Step();

        // With no parameters the popup stays on its first tab and section, and nothing may throw
        // for the missing key.
        popup.SetParameters([]);
        Assert.Equal((0, 0), (popup.CurrentTab, popup.PersonalizeTab.CurrentSection));

        popup.SetParameters(new() { ["personalizeSection"] = 2 });
        Assert.Equal((1, 2), (popup.CurrentTab, popup.PersonalizeTab.CurrentSection));
        // Leaving the tab and coming back must keep section 2 and not reset it to the first.
        popup.ChangeTab(0);
        popup.ChangeTab(1);
        Assert.Equal(2, popup.PersonalizeTab.CurrentSection);
    }

    [Fact]
    public void A_rebuild_of_the_decks_stops_the_one_before_and_ends_on_the_view_all_tile()
    {
        using var app = new StoreClient().SignIn();
        app.Receive(
            (
                "gameconfig",
                """{"items":{"deck":{"items":{"common_default":{"rarity":0},"rare_frost":{"rarity":1},"epic_royal":{"rarity":2}}}}}"""
            ),
            ("catalogs", """{"deck_unlock":{"deck_rare_frost":{},"deck_epic_royal":{}}}""")
        );
        var popup = Scene.Active.Add(ProfilePopupLayout.Build()).Require<ProfilePopupController>();
        app.Loop.Step();
        var info = popup.InfoTab;

        var first = info.LoadOverviewDecks();
        // One step lets the first build get under way, so the second call meets it half done.
        app.Loop.Step();
        var second = info.LoadOverviewDecks();
        // The build that was stopped must complete its task as well, or whoever awaits it would
        // wait for good.
        app.Loop.RunUntil(() => first.IsCompleted && second.IsCompleted);
        app.Loop.Step();

        var content = popup.Node.FindDeep("DecksViewAll")!.Parent!;
        // Tiles stand from the rarest down. Had the first build gone on, its decks would appear
        // twice or after the last tile. The view-all tile has no CollectionTileController, so it
        // is told by its node's name.
        Assert.Equal(
            ["deck_epic_royal", "deck_rare_frost", "deck_common_default", "DecksViewAll"],
            content.Children.Select(child => child.GetComponent<CollectionTileController>()?.Id ?? child.Name)
        );
        Assert.True(content.Children[^1].ActiveSelf);

        // The tile leads to the personalize tab, 1, with the decks as its section 0.
        info.ViewAll(PersonalizeTabController.Sections.decks);
        Assert.Equal((1, 0), (popup.CurrentTab, popup.PersonalizeTab.CurrentSection));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_own_league_badge_on_a_seats_profile_waits_for_the_level_that_opens_the_leagues(
        int level,
        bool shown
    )
    {
        using var app = new StoreClient().SignIn();
        // The flag and the tier are the same in both cases, so the level alone decides: 5 hides
        // the badge and 6 shows it.
        app.Receive(
            ("flags", """{"feature.tieredranking.on":true}"""),
            ("ranking", """{"tiered":{"current":{"tier":10}}}"""),
            ("userprofile", $$"""{"userId":"{{app.Account.UserId}}"}"""),
            ("wallet", $$$"""{"items":{"stats_level":{{{level}}}}}""")
        );
        var popup = Scene.Active.Add(OthersProfilePopupLayout.Build()).Require<OthersProfilePopupController>();
        app.Loop.Step();

        // The account's own id is passed to the popup for other players, as happens when a player
        // opens the profile at their own seat.
        popup.SetProfile(app.Account.UserId!, "", "", "");
        app.Loop.Step();

        Assert.Equal(shown, popup.Node.FindDeep("Rank")!.ActiveSelf);
    }
}
