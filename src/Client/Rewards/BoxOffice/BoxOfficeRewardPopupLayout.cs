/*
 * Builds the video ladder popup and the badge that leads to it. Build makes the fixed parts and
 * leaves the steps row and progress row empty; the controller fills them by calling Step, Circle
 * and Line once it knows how long the ladder is. The badge stands apart, with its own component to
 * keep its count.
 */
namespace Brivox.Trumvale;

/// <summary>The box office popup, its step template and its badge.</summary>
internal static class BoxOfficeRewardPopupLayout
{
    [Popup(BoxOfficeRewardPopupController.PopupName)]
    public static Node Build()
    {
        // Sits inside the pill but is also passed to the controller, which writes the time to the
        // label and hides or shows the pill around it.
        var timer = Kit.Body().WithSize(20);
        var topTimer = Kit.Row(Gap.Small, Kit.Icon("clock", 24), timer)
            .Named("Resets")
            .Padded(16, 4)
            .Hug()
            .On(Skins.Pill);
        // Starts inactive; the controller shows it in place of the top timer while the ladder
        // rests.
        var next = Kit.Value().Gold().Wrapped().Named("Cooldown").Inactive();
        var items = Kit.Row(Gap.Medium).Named("Steps");
        var progress = Kit.Row(Gap.None).Named("Progress");
        var frame = Kit.Popup(
            "Box office",
            width: 940,
            Kit.Paragraph("Watch a video, take a prize. Every step pays more!").Muted(),
            topTimer,
            items,
            progress,
            next
        );
        frame.PopsIn = false;
        // One instance serves both sides: attached to the frame it sets the frame's alpha, and
        // through the view the controller raises it from 0 to 1.
        var canvas = new AlphaGroup();
        // The templates are methods, not nodes, so each call yields a fresh step or mark.
        var controller = new BoxOfficeRewardPopupController(
            new()
            {
                ItemsParent = items,
                RewardItemTemplate = Step,
                CircleTemplate = Circle,
                LineTemplate = Line,
                ProgressPanel = progress,
                TimerText = timer,
                NextResetTimer = next,
                TopResetTimerPanel = topTimer,
                Background = frame.Node,
                CanvasGroupBG = canvas,
            }
        );
        return frame.OnClose(controller.Close).With(canvas).With(controller);
    }

    /// <summary>The count of open steps, for the corner of whatever leads to the box office.</summary>
    public static Node Badge()
    {
        var label = Kit.Text(null, TextStyles.Small).Tinted(Color.White);
        // Starts at alpha 0, so the badge stays unseen until the notification finds open steps.
        var group = new AlphaGroup(0);
        return Kit.Row(Gap.None, label)
            .Named("BoxOfficeBadge")
            .Padded(Gap.Small, 0)
            .AtLeast(width: 30)
            .Sized(height: 30)
            .On(Skins.Badge)
            .CenteredOn(Anchor.TopRight, -4, -4)
            .With(group)
            .With(new BoxOfficeNotification(group, label));
    }

    /// <summary>
    /// The highlight, check mark, gold frame and button all start inactive; Init on the finished
    /// item decides which of them appear.
    /// </summary>
    private static BoxOfficeRewardItem Step()
    {
        var icon = Kit.Picture(null, 84, 84);
        var name = Kit.Body().WithSize(20).Wrapped();
        var claim = Kit.VideoButton("CLAIM", Tone.Go, ButtonSize.Small).Named("Claim").Inactive();
        var done = Kit.Icon("check_badge", 56).Named("Collected").Inactive();
        var today = Kit.Box(new BoxSkin(Color.Clear, 16).Bordered(Theme.Accent, 3)).Named("Today").Fill(-3).Inactive();
        var gold = Kit.Box(new BoxSkin(Color.Clear, 16).Bordered(Theme.GoldFill, 3.5f))
            .Named("Last")
            .Fill(-1)
            .Inactive();
        // The button lies in an area of fixed size, which keeps its room in the card when the
        // button is hidden.
        var card = Kit.Card("Step", 156, 230)
            .Holding(
                today,
                gold,
                Kit.Area(110, 96, Kit.Glow(140).Faded(0.4f), icon, done),
                name,
                Kit.Spacer(),
                Kit.Area(130, 45, claim.Node)
            );
        // Three of these arguments are plain nodes, in the order collected, today, last; swapping
        // them would still compile.
        return card.AddComponent(new BoxOfficeRewardItem(icon, name, done.Node, today.Node, claim, gold.Node));
    }

    private static Image Circle() => Kit.Icon("dot", 28).Named("Circle");

    /// <summary>
    /// A circle and a line together span 28 + 140 = 168, against 156 plus the medium gap for a card
    /// in the row above, so these widths should change together.
    /// </summary>
    private static Image Line() => new Image(Sprite.White).OnNode("Line").Sized(140, 6);
}
