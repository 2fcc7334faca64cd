/*
 * Builds the node trees of the bonus popups and connects them to their controllers. Frame makes
 * the shared parts and returns them as a BonusPopupView, the controller is then created on that
 * view, and Wired attaches the clicks and puts the controller on the root layer. The chest adds a
 * second button for crystals, while the other three go through ForVideo, which gives them a row
 * for the prizes. Panels are built inactive and stay so until the controller's Init shows them.
 */
namespace Brivox.Trumvale;

/// <summary>The four bonus popups that may follow a game.</summary>
internal static class BonusPopupLayout
{
    [Popup(BonusOffer.ChestPopup)]
    public static Node Chest()
    {
        var chest = Kit.Area(
            260,
            220,
            Kit.Glow(380),
            Kit.Rays(330),
            Kit.Picture("items/chest_0", 220, 220),
            PrizeEffects.Twinkle(300, 200)
        );
        // The label is a placeholder: the controller's Present replaces it with the price, or
        // hides the button when there is none to pay.
        var crystals = Kit.Button("Crystals", Tone.Buy, ButtonSize.Large);
        var view = Frame(
            BonusOffer.Chest,
            "Bonus chest",
            "A chest turned up under the table. See what is inside!",
            chest,
            crystals,
            out var skip
        );
        // GameOverChestPopupContoller.Present scales the panel up from zero itself, so the frame's
        // own entrance is switched off.
        view.Panel.PopsIn = false;

        var controller = new GameOverChestPopupContoller(view, crystals);
        crystals.OnClick(controller.UseCrystals);
        return Wired(view, skip, controller);
    }

    [Popup(BonusOffer.RefundPopup)]
    public static Node Refund() =>
        ForVideo(BonusOffer.Refund, "Entry refund", "Bad luck! Watch a video to get your entry fee back.", "mascot");

    [Popup(BonusOffer.WinPopup)]
    public static Node Win() =>
        ForVideo(
            BonusOffer.Win,
            "Winner's bonus",
            "Well played! Watch a short video to top up your prize.",
            "mascot_cheer"
        );

    [Popup(BonusOffer.LosePopup)]
    public static Node Lose() =>
        ForVideo(
            BonusOffer.Lose,
            "Consolation prize",
            "Chin up! Watch a short video for a little comfort.",
            "host_owl"
        );

    /// <summary>
    /// One prize as a column of picture, amount and name. VideoBonusPopupController adds one of
    /// these to its row for each item of the payout.
    /// </summary>
    public static Node Reward(Sprite? picture, string amount, string name) =>
        Kit.Column(
                Gap.None,
                Kit.Area(140, 124, Kit.Glow(200), new Image(picture).OnNode().Sized(150, 124)),
                Kit.Score(amount).Named("Amount"),
                Kit.Caption(name).Uppercase()
            )
            .Named("Reward")
            .Grow();

    private static Node ForVideo(BonusOffer offer, string title, string pitch, string figure)
    {
        // The row starts empty and is filled by the controller's LoadRewards. Its minimum size
        // keeps the well visible even when the payout lists nothing.
        var rewards = Kit.Row(Gap.Medium).Named("Rewards").Padded(Gap.Large).AtLeast(300, 220).On(Skins.Well);
        var content = Kit.Row(Gap.Large, Kit.Picture($"illustrations/{figure}", 230, 230), rewards);
        var view = Frame(offer, title, pitch, content, otherWay: null, out var skip);
        return Wired(view, skip, new VideoBonusPopupController(offer, view, rewards));
    }

    /// <summary>
    /// Hands the skip button out separately, because the view keeps just its AlphaGroup while Wired
    /// needs the button itself for the click.
    /// </summary>
    private static BonusPopupView Frame(
        BonusOffer offer,
        string title,
        string pitch,
        Node content,
        KitButton? otherWay,
        out Button skip
    )
    {
        var video = Kit.VideoButton(offer.Text("watch_video_btn.lbl", "OPEN FREE"), Tone.Go, ButtonSize.Large)
            .Named("WatchVideo");
        skip = Kit.Link(offer.Text("cancel_btn.lbl", "Skip Reward")).Named("Skip").At(0, 0);
        skip.Label?.WithSize(22);
        var buttons = Kit.Column(Gap.Medium, Kit.Row(Gap.Large, otherWay?.Node, video), Kit.Area(240, 40, skip));
        // Without a close button, the player leaves by the skip link or the back action, and both
        // lead to ClosePopupAndCollect.
        var panel = Kit.Popup(
                offer.Text("title_lbl", title),
                width: 680,
                content,
                Kit.Paragraph(offer.Text("desc_lbl", pitch)).WithSize(22).Sized(width: 600),
                buttons
            )
            .WithoutClose()
            .Inactive();
        panel.Node.FitContent();
        // Buttons covers the whole column, so ForceEnableClick blocks the video, the other way and
        // the skip link together. Skip starts at alpha 0 for the fade in OnStart.
        return new BonusPopupView
        {
            Panel = panel,
            Buttons = buttons.AddComponent(new AlphaGroup()),
            Video = video,
            Skip = skip.Node.AddComponent(new AlphaGroup { Alpha = 0 }),
        };
    }

    /// <summary>
    /// Comes last because the clicks need the controller and the controller needs the finished
    /// view.
    /// </summary>
    private static Node Wired(BonusPopupView view, Button skip, BonusPopupController controller)
    {
        view.Video.Node.Require<Button>().OnClick(controller.RVButtonClicked);
        skip.OnClick(controller.ChestRewardSkip);
        return Kit.Layer("BonusPopup", view.Panel).With(controller);
    }
}
