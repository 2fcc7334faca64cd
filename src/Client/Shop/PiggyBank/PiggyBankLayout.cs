/*
 * Builds the node trees of the piggy bank's popup, its explanation and its floating button, and
 * connects each to its controller. The widgets are created first and caught in out variables, then
 * passed to the controller, and the click handlers come last because they call it. What depends on
 * the bank's state is left to the controllers, except for the popup's first piggy picture. Mark
 * serves the main popup's bar alone.
 */
namespace Brivox.Trumvale;

/// <summary>The piggy bank's popup, its explanation and its floating button.</summary>
internal static class PiggyBankLayout
{
    [Popup(PiggyBankPopupController.PopupName)]
    public static Node Build()
    {
        // Sits on the sticker, so the controller can hide or fade the number, the word and their
        // background as one.
        var discount = new AlphaGroup();
        var picture = Kit.Area(
            260,
            226,
            Kit.Glow(380).Faded(0.4f),
            Kit.Area(0, 0, Kit.Rays(420), PrizeEffects.Twinkle(300, 200)).As(out var fullEffect),
            Kit.Picture(PresentPiggy(), 260, 260).Named("Piggy").At(0, 10).As(out var piggy),
            ShopLook.Sticker(96, out var percent).With(discount).At(190, 50)
        );
        // The number moves up to 10 and "OFF" goes to -20 under the same parent, which leaves the
        // controller only the number to write.
        percent.WithSize(34).At(0, 10);
        percent.Node.Parent?.Add(Kit.Body("OFF").WithSize(18).At(0, -20));

        // The marks are children of the bar, so their anchors are shares of its length. The
        // controller moves the threshold mark along it, while the limit mark stays at the right
        // end.
        var bar = Kit.Bar(height: 32, color: Theme.GoldFill)
            .Holding(
                Mark(out var thresholdTag).As(out var threshold),
                Mark(out var limitTag).As(out var limit),
                Kit.Value("FULL").Tinted(Theme.GoldInk).At(0, 0).As(out var full)
            );
        var frame = Kit.Popup(
            "Piggy bank",
            width: 800,
            picture,
            Kit.Title().Named("Description").Sized(height: 66).As(out var description),
            Kit.Area(600, 60, bar.Sized(560).At(Anchor.Top)),
            Kit.Row(
                Gap.Screen,
                Kit.Countdown().As(out var timer),
                Kit.Button("", Tone.Buy, ButtonSize.Large, "illustrations/hammer").Named("Break").As(out var breakIt)
            ),
            Kit.Caption().Wrapped().As(out var subTitle),
            Kit.IconButton("info", size: 48).Named("Info").At(Anchor.TopLeft, 30, -34).As(out var info)
        );
        frame.PopsIn = false;
        frame.Body.Spaced(Gap.Small);

        // The view gets both the node and the label of each mark, because the controller moves and
        // hides the node but writes the amount to the label.
        var controller = new PiggyBankPopupController(
            new()
            {
                Title = frame.Title,
                SubTitle = subTitle,
                Description = description,
                FullEffect = fullEffect,
                Piggy = piggy,
                Bar = bar,
                ThresholdMark = threshold,
                ThresholdTag = thresholdTag,
                LimitMark = limit,
                LimitTag = limitTag,
                FullLabel = full,
                Break = breakIt,
                Discount = discount,
                DiscountLabel = percent,
                Timer = timer,
            }
        );
        breakIt.OnClick(controller.BuyWithRealMoney);
        info.OnClick(() => controller.Info().Forget());
        return frame.OnClose(controller.Close).With(controller);
    }

    // Shown from the start, so that a rehearsal of the popup reads and draws the art that its opening will show.
    private static string? PresentPiggy() =>
        ContextManager.DocumentsOrNull is null
            ? null
            : PiggyBankPopupController.PiggyArt(PiggyBankStatus.Current.State);

    [Popup(PiggyBankInfo.PopupName)]
    public static Node Info()
    {
        // Two bars join three steps. The row below interleaves them, and the controller relies on
        // the same order to animate bar 0 after step 0 and bar 1 after step 1.
        Slider[] bars = [Link(), Link()];
        AlphaGroup[] steps =
        [
            Step("home/classic", "Every game you play drops bonus coins in"),
            Step("illustrations/piggy_3", "Fill it to the mark, or all the way up"),
            Step("illustrations/piggy_broken", "Break it and take the coins at a great price"),
        ];
        var frame = Kit.Popup(
            "How it works",
            width: 900,
            Kit.Row(Gap.Small, steps[0], bars[0], steps[1], bars[1], steps[2]),
            Kit.Caption("Tap to continue").WithSize(22).As(out var tap)
        );
        // PiggyBankInfo plays its own scale punch on the popup when it is enabled.
        frame.PopsIn = false;

        // The pointer area is attached to the layer around the frame, so a tap does not have to
        // hit the close button. Both ways end in ClosePopup, which acts on the first call only.
        var (controller, anywhere) = (new PiggyBankInfo(frame.Title, steps, bars, tap), new PointerArea());
        anywhere.Clicked += _ => controller.ClosePopup();
        return Kit.Layer(PiggyBankInfo.PopupName, frame.OnClose(controller.ClosePopup)).With(anywhere).With(controller);

        static Slider Link() => Kit.Bar(height: 16, color: Theme.GoldFill).AtLeast(width: 50).Sized(50);

        // Each step starts with an alpha of 0, since the timeline in PiggyBankInfo fades them in
        // one by one.
        static AlphaGroup Step(string picture, string text) =>
            Kit.Card("Step", 228, 320)
                .Holding(
                    Kit.Area(190, 190, Kit.Glow(230).Faded(0.35f), Kit.Picture(picture, 196, 190)),
                    Kit.Paragraph(text).Even(200)
                )
                .AddComponent(new AlphaGroup { Alpha = 0 });
    }

    /// <summary>
    /// The picture has no image and the bonus is inactive until the controller handles a status.
    /// Pressing the button opens the main popup.
    /// </summary>
    public static Node FloatingButton()
    {
        // Attached to the whole button, so that the controller can hide it and stop its clicks on
        // screens where it does not belong.
        var group = new AlphaGroup();
        // The countdown shows only while the bar is full or hidden, so it rides on a ribbon over the bar's place, as the
        // deals' countdown does beside it, rather than with the bar's ends showing between its words.
        var time = Kit.Text(null, TextStyles.Small).Gold();
        var ribbon = Kit.Row(Gap.None, time).Named("Time").Padded(7, 0).Sized(height: 26).On(Skins.GoldPill);
        var button = Kit.Area(
                84,
                84,
                Kit.Glow(120).At(0, 8).As(out var glow),
                Kit.Picture(null, 80, 80).At(0, 12).As(out var icon),
                Kit.Bar(height: 14, color: Theme.GoldFill).Sized(80).At(Anchor.Bottom, 0, 4).As(out var bar),
                ribbon.At(Anchor.Bottom),
                Kit.Body().Gold().Outlined().At(0, 0).Inactive().As(out var bonus)
            )
            .Named("PiggyBank")
            .Pressable();
        // The timer is a component of the ribbon, not of the text, so when the controller
        // deactivates the timer's node the gold pill disappears with the words.
        var controller = new PiggyBankButtonController(
            icon,
            glow,
            ribbon.AddComponent(new Timer(time)),
            bar,
            bonus,
            group
        );
        return button.OnClick(controller.ShowPiggyBankPopup).With(group).With(controller);
    }

    /// <summary>A coin on the bar with its amount below. It starts at the bar's end.</summary>
    private static Node Mark(out Label amount) =>
        Kit.Icon($"items/{Kit.Coins}", 44)
            .CenteredOn(Anchor.Right)
            .Holding(Kit.Body().Gold().CenteredOn(Anchor.Bottom, 0, -12).As(out amount));
}
