namespace Brivox.Trumvale;

public sealed class ProfilePopupTests
{
    [Fact]
    public void OpeningTheDecksClearsTheirMarkAndTheTabBadgeFollowsTheBreaksMark()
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
        Assert.Equal((0, 1, true), (Preferences.GetInt(NewItemMarks.Deck), popup.CurrentTab, badge.ActiveSelf));

        popup.PersonalizeTab.ChangeSection((int)PersonalizeTabController.Sections.avatar);
        Assert.Equal(1, Preferences.GetInt(NewItemMarks.SpadesBreak));
        popup.SetPersonalizeSection((int)PersonalizeTabController.Sections.spadesbreaks);
        app.Loop.Step();
        Assert.Equal((0, false), (Preferences.GetInt(NewItemMarks.SpadesBreak), badge.ActiveSelf));
    }

    [Fact]
    public void ParametersChooseTheSectionAndAnEmptySetChangesNothing()
    {
        using var app = new StoreClient().SignIn();
        var popup = Scene.Active.Add(ProfilePopupLayout.Build()).Require<ProfilePopupController>();
        app.Loop.Step();

        popup.SetParameters([]);
        Assert.Equal((0, 0), (popup.CurrentTab, popup.PersonalizeTab.CurrentSection));

        popup.SetParameters(new() { ["personalizeSection"] = 2 });
        Assert.Equal((1, 2), (popup.CurrentTab, popup.PersonalizeTab.CurrentSection));
        popup.ChangeTab(0);
        popup.ChangeTab(1);
        Assert.Equal(2, popup.PersonalizeTab.CurrentSection);
    }
}
