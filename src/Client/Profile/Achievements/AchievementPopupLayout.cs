/*
 * Builds the nodes of the achievements tab, of one row in it and of the badge popup, and gives
 * each its controller. Tab is made once per view, and its controller calls Row for each
 * achievement it lists. Popup is registered under the controller's name, by which ScreenManager
 * also hides it. What the controllers later reveal starts transparent here.
 */
namespace Brivox.Trumvale;

/// <summary>The achievements tab, its rows and the popup that celebrates a badge.</summary>
internal static class AchievementPopupLayout
{
    public static AchievementTabController Tab()
    {
        // The 236 by 300 given here is also the size of the card in Row; change the two together.
        var grid = Kit.ScrollGrid(236, 300, Gap.Medium);
        var root = Kit.Column(Gap.None, grid.Node.Grow()).Named("AchievementsTab");
        // The controller gets the grid's content rather than the grid, since it adds the rows
        // there itself.
        return root.AddComponent(new AchievementTabController(grid.Content));
    }

    public static AchievementItemController Row()
    {
        var card = Kit.Icon(null, 150).Named("CardBackground");
        var badge = Kit.Icon(null, 118).Named("Badge").Faded(0);
        var name = Kit.Body().Named("Name");
        name.AutoSize = true;
        var level = Kit.Caption().Gold().Named("Level");
        var goal = Kit.Caption().Tinted(Theme.Text).Named("Goal");
        var progress = Kit.Bar(0, 1, 16, Theme.GoldFill).Named("Progress");
        // The content is a node of its own inside the card, so the controller can scale it from
        // nothing while the card keeps its size in the grid.
        var content = Kit.Column(
                Gap.Tiny,
                Kit.Area(150, 150, card, badge),
                name,
                level,
                progress.Node.Sized(width: 180),
                goal
            )
            .Named("Content");
        var node = Kit.Card("Achievement", 236, 300).Holding(content);
        return node.AddComponent(new AchievementItemController(content, card, badge, name, level, goal, progress));
    }

    [Popup(AchievementPopupController.PopupName)]
    public static Node Popup()
    {
        // Rays and glow wait at zero alpha for the controller's PlayImpact. The badge needs no
        // such start, as the entrance sets its alpha itself.
        var rays = Kit.Rays(520).Faded(0);
        var glow = Kit.Glow(420).Faded(0);
        var badge = Kit.Icon(null, 220).Named("Badge");
        var title = Kit.Heading(ProfileTexts.Caption("achievement_popup.title", "Achievement!")).Gold().Named("Title");
        var description = Kit.Paragraph().Named("Description").AtMost(width: 560);
        // One alpha group over the row fades both buttons together. It starts at 0, and the
        // controller ignores presses until it has faded in.
        var buttons = Kit.Row(
                Gap.Large,
                Kit.Button(ProfileTexts.Caption("achievement_popup.close_btn", "Close"), Tone.Neutral)
                    .Named("Quit")
                    .As(out var quit),
                Kit.Button(ProfileTexts.Caption("achievement_popup.display_btn", "See on profile"), Tone.Go)
                    .Named("AddToDisplay")
                    .As(out var display)
            )
            .Named("Buttons")
            .With(new AlphaGroup(0));
        var root = Kit.Column(Gap.Large, Kit.Area(360, 300, rays, glow, badge), title, description, buttons)
            .Named("AchievementPopup");
        var controller = new AchievementPopupController(
            badge,
            title,
            description,
            rays,
            glow,
            buttons.Require<AlphaGroup>()
        );
        // Both buttons end in the same closing fade; only the second also opens the profile.
        quit.OnClick(controller.Quit);
        display.OnClick(controller.AddToDisplay);
        return root.With(controller);
    }
}
