/*
 * Builds the popup's node tree, then wires it to its controller through an animator. Build lays
 * the old and new badge on one spot and the two pages on another, gathers the changing parts into
 * a RankResumeView and hands that to the controller. Script then gives the animator its states,
 * whose timelines call back into the controller at set moments. The controller's flags pick the
 * path: Enter first, then Second or Relegation to turn the page, and Close to shrink the frame
 * away.
 */
namespace Brivox.Trumvale;

/// <summary>A league's badge beside two pages, the week's result and the prizes ahead, and the way from one to the other.</summary>
internal static class RankResumePopupLayout
{
    private const float BadgeSize = 230;
    private const float PageWidth = 440;
    private const float PageHeight = 320;

    [Popup(RankResumePopupController.PopupName)]
    public static Node Build()
    {
        // Both badges share one place, the new one scaled to 0, so turning the page is a matter of
        // scaling or fading them in turn. Their pictures and the plaque start as null and are
        // reached later through the view.
        var badges = Kit.Area(
            290,
            PageHeight,
            Kit.Area(
                    BadgeSize,
                    BadgeSize,
                    Kit.Rays(330),
                    Kit.Picture(null, BadgeSize, BadgeSize).As(out var oldBadge),
                    Kit.Picture(null, BadgeSize, BadgeSize).Scaled(0).As(out var newBadge),
                    PrizeEffects.Flash(420).As(out var high),
                    PrizeEffects.Burst(36, 700).As(out var impact)
                )
                .At(0, 28),
            Kit.Plaque(null, 48).AtMost(width: 280).At(Anchor.Bottom).As(out var league)
        );
        var result = Page(
            Kit.Caption("Your final position").WithSize(20),
            Kit.Score().WithSize(72).Named("Position").As(out var position),
            Kit.Heading().WithSize(30).As(out var zone),
            Kit.Divider(gold: true),
            Kit.Paragraph().Even(PageWidth - 2 * Gap.Screen).As(out var firstTip),
            Kit.Paragraph().Muted().Even(PageWidth - 2 * Gap.Screen).As(out var secondTip)
        );
        // Made into a list at once because it is read twice, for the page and for the view. A lazy
        // query would build a second set of rows, and the view would then hold labels that are not
        // on the page.
        List<IconLabel> prizes = [.. Enumerable.Range(1, 3).Select(Prize)];
        var ahead = Page([Kit.Title("This week's prizes").Gold(), .. prizes.Select(prize => prize.Node)]);
        // Both pages fill the same area, so this one stays transparent until TurnPage fades it in.
        ahead.Alpha = 0;

        var frame = Kit.Popup(
                "",
                width: 840,
                Kit.Row(Gap.Screen, badges, Kit.Area(PageWidth, PageHeight, result, ahead)),
                Kit.Button("Continue", Tone.Go, ButtonSize.Large).As(out var next)
            )
            .WithoutClose();
        var view = new RankResumeView
        {
            Animator = new(),
            TitleLbl = frame.Title,
            RankName = league.Label,
            OldBadge = oldBadge,
            NewBadge = newBadge,
            PositionVal = position,
            ZoneVal = zone,
            Tip1Val = firstTip,
            Tip2Val = secondTip,
            Prizes = prizes,
            ImpactPS = impact,
            HighPS = high,
        };
        // The controller has to exist before Script runs, since the timelines take its methods as
        // callbacks.
        var popup = new RankResumePopupController(view);
        next.OnClick(popup.Continue);
        Script(view, popup, frame, result, ahead);
        return Kit.Layer(
                RankResumePopupController.PopupName,
                Kit.Backdrop().With(new PointerBlocker()),
                PrizeEffects.Twinkle(1000, 700),
                frame
            )
            .With(view.Animator)
            .With(popup);
    }

    /// <summary>
    /// The alpha group lets a whole page fade as one, which the timelines rely on.
    /// </summary>
    private static AlphaGroup Page(params IEnumerable<Node?> content) =>
        Kit.Well(content).Sized(PageWidth, PageHeight).Padded(Gap.Screen, Gap.Medium).AddComponent(new AlphaGroup());

    private static IconLabel Prize(int place) =>
        Kit.ListRow(
                Kit.Icon($"medal_{place}", 52),
                Kit.Body($"{place.OrdinalSuffix()} place").Left().Grow(),
                Kit.Title().As(out var amount),
                Kit.Icon("items/currency_crystal_large", 44).As(out var icon)
            )
            .AddComponent(new IconLabel(icon, amount));

    /// <summary>
    /// Second and Relegation start from Enter alone and wait for its timeline to end, so a flag set
    /// early does not cut the entrance short. Close names no starting state, but also waits for the
    /// running timeline to end.
    /// </summary>
    private static void Script(
        RankResumeView view,
        RankResumePopupController popup,
        Node frame,
        AlphaGroup result,
        AlphaGroup ahead
    )
    {
        var (oldBadge, newBadge) = (view.OldBadge.Node, view.NewBadge.Node);
        // In Second the old badge is gone at 0.3 s and the new one grows from 0.3 to 0.8 s, so the
        // effects inserted at 0.6 s go off while it is still growing.
        view.Animator.State("Enter", timeline =>
                timeline
                    .Append(oldBadge.TweenScale(1, 0.5f).From(Vector3.Zero).SetEase(Ease.OutBack))
                    .AppendCallback(popup.PlayHigh)
                    .Append(result.TweenFade(1, 0.3f).From(0))
            )
            .State("Second", timeline =>
                TurnPage(timeline.Append(oldBadge.TweenScale(0, 0.3f).SetEase(Ease.InBack)), Ease.OutBack)
                    .InsertCallback(0.6f, popup.PlayImpact)
                    .InsertCallback(0.6f, popup.PlayHigh)
            )
            .State("Relegation", timeline =>
                TurnPage(
                    timeline
                        .Append(oldBadge.TweenAnchoredY(-110, 0.6f).SetEase(Ease.InQuad))
                        .Join(view.OldBadge.TweenFade(0, 0.6f)),
                    Ease.OutQuad
                )
            )
            .State("Close", timeline =>
                timeline.Append(frame.TweenScale(0, 0.25f).SetEase(Ease.InBack)).AppendCallback(popup.Close)
            )
            .OnBool(RankResumePopupController.SecondFlag, true, to: "Second", from: "Enter", afterEnd: true)
            .OnBool(RankResumePopupController.RelegationFlag, true, to: "Relegation", from: "Enter", afterEnd: true)
            .OnBool(RankResumePopupController.CloseFlag, true, to: "Close", afterEnd: true);

        // Joins the result's fade to whatever the caller appended last, and changes the strings
        // once that step is over, when the old page is invisible. Relegation's 0.6 s drop
        // therefore puts the change at 0.6 s and SecondShowed at 1.1 s, against 0.3 and 0.8 s for
        // Second.
        Sequence TurnPage(Sequence timeline, Ease arrival) =>
            timeline
                .Join(result.TweenFade(0, 0.3f))
                .AppendCallback(popup.ShowSecondStrings)
                .Append(newBadge.TweenScale(1, 0.5f).SetEase(arrival))
                .Join(ahead.TweenFade(1, 0.5f))
                .AppendCallback(popup.SecondShowed);
    }
}
