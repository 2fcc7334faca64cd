/*
 * Builds the node trees of the ladder and ties each to its controller. Build makes the popup with
 * an empty row, which the controller fills with a card from Step for each option when it draws a
 * deal. Teaser makes the shop's panel, whose button opens the popup; it shows no deal until
 * SetDeal is called on the controller that it returns.
 */
namespace Brivox.Trumvale;

/// <summary>The ladder of offers: its popup, the card of a step, and the shop's teaser.</summary>
internal static class SequentialOffersLayout
{
    private const string Pitch = "Take each prize to unlock the next";

    [Popup(SequentialOffersController.PopupName)]
    public static Node Build()
    {
        var stage = Kit.Column(
                Gap.Small,
                ShopLook.Ground("gems", out var background),
                Kit.Row(Gap.Large, Kit.Title(Pitch).Outlined(), Kit.TimerPill().As(out var timer)),
                Kit.ScrollRow().Sized(height: 410).As(out var steps)
            )
            .Padded(new Insets(Gap.Medium, 20, Gap.Medium, Gap.Small));
        var frame = Kit.Popup("Treasure trail", width: ScreenManager.IsNarrow() ? 900 : 1140, stage);
        frame.Body.Padded(new Insets(22, 50, 22, 22));
        // Closing goes by the popup's name, so the handler is static and needs no controller.
        return frame
            .OnClose(SequentialOffersController.UiCloseBt)
            .With(new SequentialOffersController(steps, timer.Label, background));
    }

    /// <summary>
    /// The card comes back blank: the caller adds it to the row, sets it up with an option and then
    /// calls ShowState.
    /// </summary>
    public static SequentialOffersItem Step()
    {
        // Wraps only the rewards column, so that dimming a locked step's prizes leaves its number
        // and padlock clear.
        var group = new AlphaGroup();
        // The padlock, the badge and the three buttons share one area of 200 by 60. They do not
        // collide because ShowState leaves at most one active: padlock if locked, badge if taken,
        // else the button of the step's type.
        var card = Kit.Card("Step", 252, 356)
            .Padded(new Insets(10, 30, 10, 18))
            .Holding(
                Kit.Column(Gap.None).Named("Rewards").Grow().With(group).As(out var rewards),
                Kit.Area(
                    200,
                    60,
                    Kit.Icon("lock", 54).Named("Padlock").As(out var padlock),
                    Kit.Icon("check_badge", 54).Named("Claimed").As(out var claimed),
                    Kit.VideoButton("CLAIM").Named("Video").Inactive().As(out var video),
                    Kit.Button("FREE", Tone.Go).As(out var free),
                    ShopLook.BuyButton().As(out var buy)
                ),
                Kit.Area(46, 46, Kit.Value().As(out var number)).On(Skins.Medallion).CenteredOn(Anchor.Top)
            );
        var item = card.AddComponent(
            new SequentialOffersItem(
                new()
                {
                    Number = number,
                    Rewards = rewards,
                    RewardsGroup = group,
                    Padlock = padlock,
                    Claimed = claimed,
                    Video = video,
                    Free = free,
                    RealMoney = buy,
                }
            )
        );
        // The inner button may be null, and then no handler is attached.
        video.Button?.OnClick(item.RVClaimButton);
        free.OnClick(item.FreeButton);
        buy.OnClick(item.RealMoneyButton);
        return item;
    }

    public static SequentialOffersPanelController Teaser() =>
        Kit.Column(
                Gap.Screen,
                ShopLook.Ground("gems", out var background),
                Kit.Heading(Pitch),
                Kit.Row(Gap.Small).Named("Preview").Sized(height: 200).As(out var preview),
                Kit.Button("Open", Tone.Go, ButtonSize.Large)
                    .OnClick(() => ScreenManager.ShowPopup<SequentialOffersController>().Forget()),
                Kit.TimerPill().As(out var timer)
            )
            .AddComponent(new SequentialOffersPanelController(timer.Label, background, preview));
}
