/*
 * Builds the node trees of the free coins popup and of the question shown to a player who backs
 * out. Build makes the parts first, gathers them in an FCoinsPopupView for the controller, and
 * connects the controller's clicks last, because those handlers need it to exist. Factor makes one
 * term of the sum and returns its tile, while its out parameter carries the parts that the reveal
 * animates. The alpha groups are shared: nodes carry them and the controllers fade them.
 */
namespace Brivox.Trumvale;

/// <summary>The free coins as a sum: (base + friends) × level.</summary>
internal static class FCoinsPopupLayout
{
    [Popup(FCoinsPopupController.PopupName)]
    public static Node Build()
    {
        // Sits on the star and receives the player's level; the multiplier goes to the label
        // inside levelFactor.
        var level = Kit.Title().Tinted(Theme.GoldInk).At(0, -4);
        // The well behind the first two terms has a group of its own, so it can fade in apart from
        // them.
        var brackets = new AlphaGroup();
        var sum = Kit.Row(
            Gap.Medium,
            Kit.Row(
                    Gap.Small,
                    Kit.Box(Skins.Well).Fill().With(brackets),
                    Factor("Base coins", Kit.Icon("items/coins_1", 130), "", out var coins),
                    Factor("Friends bonus", Kit.Icon("home/friends", 116), "+", out var referrers)
                        .Holding(
                            Kit.Link("Invite friends")
                                .OnClick(FCoinsPopupController.OpenSocial)
                                .At(Anchor.Bottom, 24, -40)
                        )
                )
                .Padded(new Insets(20, 16, 20, 48)),
            Factor("Level bonus", Kit.Icon("star_gold", 124).Holding(level), "×", out var levelFactor)
                .Padded(new Insets(0, 16, 20, 48))
        );
        var total = Kit.Row(
                Gap.Medium,
                Kit.Score("="),
                Kit.Score().WithSize(56).Named("TotalValue").As(out var totalValue),
                Kit.Icon($"items/{Kit.Coins}", 60).As(out var coin)
            )
            .Named("Total")
            .Sized(420, 88)
            .On(Skins.GoldPill);
        // One group holds both buttons, so the controller fades them and blocks or allows presses
        // on them in one go.
        var buttons = new AlphaGroup();
        var frame = Kit.Popup(
            "Free coins",
            width: 860,
            Kit.Paragraph("The higher your level and the more friends you bring, the more you get."),
            sum,
            total,
            Kit.Row(
                    Gap.Large,
                    Kit.VideoButton("COLLECT!", Tone.Go, ButtonSize.Large).Named("Video").As(out var video),
                    Kit.Button("COLLECT!", Tone.Go, ButtonSize.Large).Named("Collect").Inactive().As(out var collect)
                )
                .Sized(height: 76)
                .With(buttons)
        );
        // PlayIntro animates the stage and the title itself, so the frame's own entrance is turned
        // off.
        frame.PopsIn = false;

        var (stage, skip) = (new AlphaGroup(), new PointerArea());
        var controller = new FCoinsPopupController(
            new()
            {
                Stage = stage,
                Title = frame.Title.Node.Parent!,
                Brackets = brackets,
                Coins = coins,
                Referrers = referrers,
                Level = levelFactor,
                LevelValue = level,
                Total = total,
                TotalValue = totalValue,
                TotalCoinIco = coin,
                Buttons = buttons,
                WatchVideoBtn = video,
                FreeCollectBtn = collect,
                CloseButton = frame.Close,
            }
        );
        // A click on the area finishes the running reveal, and does nothing once both sequences
        // have ended.
        skip.Clicked += _ => controller.Continue();
        video.Button?.OnClick(controller.WatchVideo);
        collect.OnClick(controller.FreeCollect);
        // The stage group goes on the whole layer, so its fade takes the backdrop, the rays and
        // the frame together.
        return Kit.Layer(
                FCoinsPopupController.PopupName,
                Kit.Backdrop(),
                Kit.Rays(1300).Faded(0.35f),
                frame.OnClose(controller.SetCallback)
            )
            .With(stage)
            .With(skip)
            .With(controller);
    }

    [Popup(FCoinsQuestionPopupController.PopupName)]
    public static Node Question()
    {
        var group = new AlphaGroup();
        var controller = new FCoinsQuestionPopupController(group);
        // LATER also runs the callback that was set on the controller; NOW closes the question
        // alone.
        var frame = Kit.Popup(
            null,
            width: 560,
            Kit.Picture("illustrations/free_coins", 150, 150),
            Kit.Value(Text("description_text", "DO YOU WANT TO COLLECT YOUR REWARDED COINS NOW?")).Wrapped(),
            Kit.Row(
                Gap.Large,
                Kit.Button(Text("red_btn", "LATER"), Tone.Leave).OnClick(() => controller.Close(loseCoins: true)),
                Kit.Button(Text("green_btn", "NOW"), Tone.Go).OnClick(() => controller.Close(loseCoins: false))
            )
        );
        frame.PopsIn = false;
        return frame.WithoutClose().With(group).With(controller);

        static string Text(string key, string fallback) =>
            LobbyTexts.Ui($"free_coins.question.popup.{key}.B", fallback);
    }

    private static Node Factor(string title, Image icon, string sign, out FCoinsFactor factor)
    {
        var (group, spark, value) = (new AlphaGroup(), PrizeEffects.Burst(14, 260), Kit.Title().Gold());
        // The icon itself is the animated picture, so the reveal scales and shakes it while the
        // glow behind keeps its size.
        factor = new(group, icon, spark, value);
        var column = Kit.Column(
                Gap.Small,
                Kit.Value(title),
                Kit.Area(130, 130, Kit.Glow(210).Faded(0.5f), icon, spark),
                Kit.Row(Gap.None, value).Sized(150, 48).On(Skins.Pill)
            )
            .Sized(190);
        // The group covers the sign as well, so + or × fades in with its term; an empty sign adds
        // no label.
        return Kit.Row(Gap.Small, sign == "" ? null : Kit.Score(sign).Sized(40).Node, column).Named(title).With(group);
    }
}
