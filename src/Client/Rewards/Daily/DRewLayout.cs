/*
 * Builds the daily reward popup's node tree and wires it to its controller. Build makes the seven
 * day slots, the buttons, the two host pictures and the presentation panel, hands them over in a
 * DRewView, and attaches the controller to the frame. Nearly everything that depends on the
 * player's state starts inactive, because InitDRew decides what to show once it has a ladder. The
 * controls and the presentation share one area at the bottom, and PlayCollect swaps the first for
 * the second after a collect.
 */
namespace Brivox.Trumvale;

/// <summary>The daily reward popup: a week of slots, the host, and the panel that counts up what was paid.</summary>
internal static class DRewLayout
{
    /// <summary>
    /// InitDRew walks the slots by index, so this also sets which ladder days are looked up: 0 to
    /// 6. A day without a payout closes the popup while nothing is being presented.
    /// </summary>
    public const int Days = 7;

    /// <summary>
    /// Shared by the slots, which put it on their own tile in SetCollected.
    /// </summary>
    public static readonly BoxSkin CollectedTile = Skins.Well.Bordered(Theme.Line, 1.5f);

    [Popup(DRewPopupController.PopupName)]
    public static Node Build()
    {
        // The list is needed because the query is lazy: enumerating it again would build new
        // slots, and the controller would then drive nodes other than those in the row.
        var slots = Enumerable.Range(0, Days).Select(_ => Slot()).ToList();
        var next = Kit.Body().Gold().Named("Next").Inactive();
        var collect = Kit.Button("COLLECT", Tone.Go, ButtonSize.Large).Named("Collect").Inactive();
        var video = Kit.VideoButton("Collect", Tone.Go, ButtonSize.Large).Named("Video").Inactive();
        var (presentation, panel) = Presentation(
            out var title,
            out var baseBonus,
            out var levelBonus,
            out var friendsBonus,
            out var totalBonus,
            out var baseIcon,
            out var totalIcon,
            out var level
        );
        // Both pictures take the same place, so only one may be active: InitDRew shows this one
        // when the reward is ready and the other while the player waits.
        var charCollect = Kit.Picture("illustrations/mascot_cheer", 150, 150).Named("Host").Inactive();
        var charOpen = Kit.Picture("illustrations/mascot", 150, 150).Named("Host").Inactive();
        var controls = Kit.Layer(
            "Controls",
            Kit.Area(150, 150, charCollect, charOpen).At(Anchor.Left),
            Kit.Column(Gap.Medium, Kit.Caption("Come back every day for a bigger reward"), next, collect, video)
                .Hug()
                .At(70, 0)
        );
        var bottom = Kit.Area(830, 160, controls, panel);
        var frame = Kit.Popup(
            "Daily reward",
            width: 900,
            Kit.Row(Gap.Medium, slots.Select(slot => slot.Node)).Sized(height: 200),
            bottom
        );

        // This group sits on the whole frame, so setting its alpha to 0 hides the popup while its
        // controller lives on behind the reward popup.
        var canvas = new AlphaGroup();
        var controller = new DRewPopupController(
            new()
            {
                Canvas = canvas,
                CharCollect = charCollect,
                CharOpen = charOpen,
                Collect = collect,
                Video = video,
                NextText = next,
                Slots = slots,
                Controls = controls,
                Presentation = presentation,
                Title = title,
                BaseBonus = baseBonus,
                LevelBonus = levelBonus,
                FriendsBonus = friendsBonus,
                TotalBonus = totalBonus,
                BaseRewardIcon = baseIcon,
                TotalRewardIcon = totalIcon,
                Level = level,
            }
        );
        collect.OnClick(controller.CollectReward);
        video.Button?.OnClick(() => controller.WatchVideo().Forget());
        return frame.OnClose(controller.Close).With(canvas).With(controller);
    }

    private static DRewSlotRewardController Slot()
    {
        var day = Kit.Value().WithSize(20);
        var currency = Kit.Picture(null, 76, 66);
        var chest = Kit.Picture(null, 52, 52).At(Anchor.BottomRight, 4, -4);
        var amount = Kit.Value().Gold().WithSize(22);
        // Fades the day, pictures and amount together, apart from the tile and its marks.
        var content = new AlphaGroup();
        var collected = Kit.Icon("check_badge", 64).Named("Collected").At(0, 6).Inactive();
        var today = Kit.Box(new BoxSkin(Color.Clear, 16).Bordered(Theme.Accent, 3)).Named("Today").Fill(-3).Inactive();
        var tile = Kit.Box(Skins.Card);
        // The badge and the today ring are siblings of the content, not children, so the badge
        // stays visible when SetCollected sets the content's alpha to 0.
        tile.Node.Named("Day")
            .Sized(100, 170)
            .Holding(
                today,
                Kit.Column(Gap.Tiny, day, Kit.Area(90, 96, currency, chest), amount)
                    .Padded(Gap.Small)
                    .Fill()
                    .With(content),
                collected
            );
        return tile.Node.AddComponent(
            new DRewSlotRewardController(content, collected, tile, today, day, currency, chest, amount)
        );
    }

    private static (AlphaGroup Group, Node Panel) Presentation(
        out Label title,
        out Label baseBonus,
        out Label levelBonus,
        out Label friendsBonus,
        out Label totalBonus,
        out Image baseIcon,
        out Image totalIcon,
        out Label level
    )
    {
        // The zero alpha is also a signal: InitDRew reads it as nothing being presented yet.
        // PlayCollect turns interaction on when it shows the panel.
        var group = new AlphaGroup { Alpha = 0, Interactable = false };
        title = Kit.Caption();
        baseIcon = Kit.Picture(null, 70, 60);
        totalIcon = Kit.Picture(null, 60, 60);
        level = Kit.Value().Tinted(Theme.GoldInk).WithSize(20).At(0, -2);
        var panel = Kit.Row(
                Gap.Medium,
                Part(title, baseIcon, out baseBonus),
                Kit.Score("+").Node,
                Part(Kit.Caption("Level bonus"), Kit.Icon("star_gold", 60).Holding(level), out levelBonus),
                Kit.Score("+").Node,
                Part(Kit.Caption("Friends bonus"), Kit.Icon("home/friends", 60), out friendsBonus),
                Kit.Score("=").Node,
                Part(Kit.Caption("Total"), totalIcon, out totalBonus)
            )
            .Named("Presentation")
            .Fill()
            .On(Skins.Panel)
            .With(new PointerBlocker())
            .With(group)
            .Inactive();
        return (group, panel);

        // The label is created inside the column's arguments and handed out as well, so the
        // controller counts up the very label on show. Four parts of 150 take 600 of the area's
        // 830, which leaves 230 for the three signs and the gaps.
        static Node Part(Label caption, Image icon, out Label amount) =>
            Kit.Column(Gap.Tiny, caption, icon, (amount = Kit.Value("0").Gold()).Node).Sized(150);
    }
}
