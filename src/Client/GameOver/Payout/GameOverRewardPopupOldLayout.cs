/*
 * Builds the rewards popup and, one call at a time, the tiles in its row. Build assembles the
 * frame, gathers the parts that change later into a view and gives that to a new controller, which
 * takes the clicks on continue and deals. AddTile needs the final number of tiles on each call and
 * returns the new tile's controller. Frame, buttons and tiles start inactive or transparent, so
 * they stay unseen until other code reveals them.
 */
namespace Brivox.Trumvale;

/// <summary>The rewards screen and its tiles.</summary>
internal static class GameOverRewardPopupOldLayout
{
    /// <summary>
    /// The tile's size at scale 1; AddTile shrinks both sides by one factor, so the 5:6 shape
    /// stays.
    /// </summary>
    private const float TileWidth = 180;
    private const float TileHeight = 216;

    [Popup(GameOverRewardPopupOldController.PopupName)]
    public static Node Build()
    {
        var proceed = Kit.Button(Text("game_over_reward_popup.continue_btn.lbl", "CONTINUE"), Tone.Go, ButtonSize.Large)
            .Named("Continue");
        var deals = Kit.Medallion("home/deals", Text("game_over_reward_popup.deals_btn.lbl", "Deals"), 64)
            .At(Anchor.Left, 24, 0)
            .Inactive();
        var piggy = Kit.Medallion("home/piggy", Text("game_over_reward_popup.piggy_btn.lbl", "Piggy bank"), 64)
            .At(Anchor.Right, -12, 0)
            .Inactive();
        // Transparent and deaf to input at first, yet already sized to a height of 84, so fading
        // the buttons in does not move the rest.
        var buttons = Kit.Row(Gap.None, deals, proceed, piggy)
            .Sized(height: 84)
            .AddComponent(new AlphaGroup { Alpha = 0, Interactable = false });
        var frame = Kit.Popup(
                "",
                width: 680,
                Kit.Area(
                    200,
                    130,
                    Kit.Rays(250).Inactive().As(out var rays),
                    Kit.Glow(260),
                    Kit.Picture(null, 130, 130).As(out var emblem)
                ),
                Kit.Picture(null, 252, 48).Named("RoomTitle").Inactive().As(out var roomTitle),
                Kit.Row(Gap.Medium).Named("Tiles").AtLeast(width: 580).As(out var tiles),
                buttons
            )
            .WithoutClose();
        frame.Node.FitContent();

        // The group sits on the frame's own node, so its alpha covers the frame's content but not
        // the confetti, which is layered beside the frame.
        var panel = frame.Inactive().Node.AddComponent(new AlphaGroup());
        var view = new GameOverRewardPopupOldView
        {
            Frame = frame,
            Panel = panel,
            Emblem = emblem,
            Rays = rays,
            RoomTitle = roomTitle,
            Tiles = tiles,
            Buttons = buttons,
            Deals = deals,
            Piggy = piggy,
            Confetti = PrizeEffects.Confetti(),
        };
        var controller = new GameOverRewardPopupOldController(view);
        proceed.OnClick(() => controller.Continue());
        deals.OnClick(controller.OpenDeals);
        piggy.OnClick(() => ScreenManager.ShowPopup<PiggyBankPopupController>().Forget());
        return Kit.Layer(GameOverRewardPopupOldController.PopupName, frame, view.Confetti).With(controller);
    }

    /// <summary>Adds a hollow to the row, with the tile that is to land in it. A long row gets smaller tiles.</summary>
    public static GORwrdItemOldController AddTile(Node row, int count)
    {
        const float margins = 2 * (Gap.Screen + 36);
        // Between n tiles lie n - 1 gaps, hence one gap is added before the division and taken off
        // after it. With 1000 free and a gap of 20, six tiles get 1020 / 6 - 20 = 150 each, a
        // scale of 0.83; four would get 235 and are held at 1.
        var scale = Math.Min(1, ((Stage.Size.X - margins + Gap.Medium) / count - Gap.Medium) / TileWidth);
        var card = Kit.Card("Tile", TileWidth, TileHeight)
            .Spaced(Gap.Tiny)
            .Padded(Gap.Small)
            .Holding(
                Kit.Area(
                    120,
                    112,
                    Kit.Glow(170),
                    PrizeEffects.Twinkle(120, 100, rate: 2).As(out var twinkle),
                    Kit.Picture(null, 104, 104).As(out var icon)
                ),
                Kit.Row(
                    6,
                    Kit.Icon(null, 32).As(out var amountIcon),
                    Kit.Score().WithSize(32).Named("Amount").As(out var amount)
                ),
                Kit.Caption().Wrapped().Sized(height: 46).As(out var description)
            );
        var group = card.AddComponent(new AlphaGroup { Alpha = 0 });
        var tile = card.AddComponent(
            new GORwrdItemOldController(
                new()
                {
                    Group = group,
                    Icon = icon,
                    Amount = amount,
                    AmountIcon = amountIcon,
                    Description = description,
                    Twinkle = twinkle,
                }
            )
        );
        // The outer area claims the scaled size in the row, 90 by 108 at a scale of 0.5, while the
        // card is laid out at full size and scaled whole. The skin is on the slot, so the hollow
        // shows while the card is still transparent.
        row.Add(
            Kit.Area(TileWidth * scale, TileHeight * scale, Kit.Area(TileWidth, TileHeight, card).Scaled(scale))
                .Named("Slot")
                .On(Skins.Well)
        );
        return tile;
    }

    private static string Text(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback);
}
