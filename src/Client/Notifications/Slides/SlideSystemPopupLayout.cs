/*
 * Builds the node tree of a slide-in card and ties it to its animator and controller. The card
 * starts parked beyond the right edge; "Init" on the animator leads to the timeline that brings it
 * in, and "Close" to the one that takes it out and then calls the controller's Release. The
 * controller reaches the labels, picture, button and time bar through a SlideView, filled here
 * with the nodes captured while the tree is built.
 */
namespace Brivox.Trumvale;

/// <summary>A card that slides in from the right edge, below the toolbar, and leaves the rest of the screen to the player.</summary>
internal static class SlideSystemPopupLayout
{
    private const float Width = 430;
    /// <summary>
    /// Negative offsets run down from the top anchor, so the card hangs a large gap below the
    /// height of the header.
    /// </summary>
    private const float Top = -Gap.Header - Gap.Large;
    /// <summary>
    /// Positive offsets run to the right of the screen's edge. The card rests at -Gap.Screen, so
    /// each slide travels 430 + 3 * Gap.Screen; a wider card moves this point along with it.
    /// </summary>
    private const float Away = Width + 2 * Gap.Screen;

    [Popup(SlideSystemPopupController.PopupName)]
    public static Node Build()
    {
        var lines = Kit.Column(
                Gap.Tiny,
                Kit.Caption().Named("Description").As(out var description),
                Kit.Title().Gold().Named("Title").As(out var title),
                Kit.Column(
                        Gap.None,
                        Kit.Caption().Named("Caption").As(out var caption),
                        Kit.Value().Named("Value").As(out var value)
                    )
                    .Named("Reward")
                    .Padded(Gap.Medium, Gap.Tiny)
                    .On(Skins.Well)
                    .As(out var reward),
                Kit.Button(
                        StringsHelper.s(
                            StringsHelper.Package.UI,
                            "slide_system_popup.btn_text_feature.lbl",
                            "CHECK NOW"
                        ),
                        Tone.Go,
                        ButtonSize.Small
                    )
                    .As(out var button)
            )
            .Grow();
        var card = Kit.Panel(
                Kit.Row(
                    Gap.Medium,
                    Kit.Area(128, 128, Kit.Glow(170), Kit.Picture(null, 124, 124).As(out var picture)),
                    lines
                ),
                Kit.Bar(1, height: 12).Wide().As(out var timeBar),
                Kit.Plaque("", 36).Named("Kind").CenteredOn(Anchor.Top).As(out var kind)
            )
            .Named("Slide")
            .Padded(new Insets(20, 28, 20, 16))
            .Sized(Width)
            .At(Anchor.TopRight, Away, Top);

        // The animator comes first and still empty, because the controller's view requires it,
        // while its "Leave" state needs the controller's Release. The states are therefore added
        // once both exist.
        var animator = new Animator();
        var controller = new SlideSystemPopupController(
            new()
            {
                Animator = animator,
                Kind = kind.Label,
                Description = description,
                Title = title,
                Picture = picture,
                Reward = reward,
                Caption = caption,
                Value = value,
                Button = button,
                TimeBar = timeBar,
            }
        );
        button.OnClick(controller.CheckFeature);
        // "Away" has an empty timeline: the layout has already put the card there, and "Leave"
        // ends at the same offset.
        animator
            .State("Away", _ => { })
            .State("Enter", timeline =>
                timeline
                    .AppendCallback(() => SettingsManager.Play("whoosh"))
                    .Append(card.TweenAnchoredX(-Gap.Screen, 0.45f).SetEase(Ease.OutBack))
            )
            .State("Leave", timeline =>
                timeline
                    .Append(card.TweenAnchoredX(Away, 0.35f).SetEase(Ease.InBack))
                    .AppendCallback(controller.Release)
            )
            .OnBool("Init", true, to: "Enter")
            .OnBool("Close", true, to: "Leave")
            .OnBool("Exit", true, to: "Away");
        // The animator and the controller belong to the layer, which stays in place while the card
        // inside it moves.
        return Kit.Layer("Slides", card).With(animator).With(controller);
    }
}
