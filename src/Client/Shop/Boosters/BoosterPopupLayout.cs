/*
 * Builds the node trees of the booster popup and of its rows, and connects them to the classes
 * that run them. Build makes the frame with an empty column for the rows and hands that column,
 * the room's pictures and the prize to BoosterPopupController. Row makes a single row, gathers its
 * changing parts in a BoosterRowView and attaches a BoosterPopupItem to it. A row leaves here
 * without a booster's data; SetupBooster on the returned item fills it in.
 */
namespace Brivox.Trumvale;

/// <summary>The room and its prize at the left, a row for each booster at the right.</summary>
internal static class BoosterPopupLayout
{
    /// <summary>
    /// Shared by both buttons and the area that holds them, so that one takes exactly the place of
    /// the other.
    /// </summary>
    private const float ButtonWidth = 156;
    private const float ButtonHeight = (float)ButtonSize.Medium;

    [Popup(BoosterPopupController.PopupName)]
    public static Node Build()
    {
        var room = Kit.Column(
            Gap.Medium,
            Kit.Area(
                252,
                214,
                Kit.Picture(null, 232, 180).At(Anchor.Top).As(out var emblem),
                Kit.Picture(null, 252, 48).At(Anchor.Bottom).As(out var title)
            ),
            Kit.Well(
                Kit.Caption("Prize for a win"),
                Kit.Row(Gap.Small, Kit.Score().Named("Prize").As(out var prize), Kit.Icon($"items/{Kit.Coins}", 40))
            )
        );
        var frame = Kit.Popup(
            "Boosters",
            width: 860,
            Kit.Paragraph("A booster adds to the prize of your next game in this room."),
            Kit.Row(Gap.Screen, room, Kit.Column(Gap.Medium).Named("Boosters").Grow().As(out var rows))
        );
        frame.PopsIn = false;

        // The same group goes to the controller and onto the frame, so what the controller does to
        // it applies to the popup as a whole.
        var group = new AlphaGroup();
        var controller = new BoosterPopupController(rows, emblem, title, prize, group);
        return frame.OnClose(controller.ClosePopup).With(group).With(controller);
    }

    public static BoosterPopupItem Row()
    {
        // The balance and the check mark share this badge. ChangeState shows the one or the other,
        // and hides the badge altogether for a booster that has to be bought.
        var stock = Kit.Area(
                32,
                32,
                Kit.Body().WithSize(18).As(out var balance),
                Kit.Icon("check_badge", 36).As(out var check)
            )
            .Named("Stock")
            .On(new BoxSkin(Theme.Neutral, BoxSkin.Round).Bordered(Theme.Text, 2))
            .At(Anchor.BottomRight, 4, 0);
        // The two buttons and the automatic label lie in one area, and the item's state decides
        // which are seen. The label shows together with the blank, locked buy button, and is
        // narrower than it by a small gap on each side.
        var row = Kit.ListRow(
                Kit.Area(88, 88, Kit.Glow(120).Faded(0.3f), Kit.Icon(null, 84).As(out var picture), stock),
                Kit.Lines(
                    Kit.Value().As(out var name),
                    Kit.Row(
                        Gap.Tiny,
                        Kit.Title().Gold().Named("Bonus").As(out var bonus),
                        Kit.Icon($"items/{Kit.Coins}", 28)
                    )
                ),
                Kit.Area(
                    ButtonWidth,
                    ButtonHeight,
                    Kit.Button("Equip", Tone.Go).Sized(ButtonWidth).AtLeast(width: 0).As(out var equip),
                    Kit.Button("Buy", Tone.Buy, icon: $"items/{Kit.Crystals}")
                        .Sized(ButtonWidth)
                        .AtLeast(width: 0)
                        .As(out var buy),
                    Kit.Body("Equipped for free")
                        .Tinted(Theme.Text)
                        .Wrapped()
                        .Sized(ButtonWidth - 2 * Gap.Small)
                        .As(out var automatic)
                )
            )
            .Sized(height: 108);

        var item = row.AddComponent(
            new BoosterPopupItem(
                new()
                {
                    Picture = picture,
                    Name = name,
                    Bonus = bonus,
                    Stock = stock,
                    Balance = balance,
                    CheckMark = check,
                    Equip = equip,
                    Buy = buy,
                    AutoEquipped = automatic,
                }
            )
        );
        equip.OnClick(item.OnButtonEquip);
        // A click cannot wait for the task, so it is let go; OnButtonBuy catches and logs its own
        // errors.
        buy.OnClick(() => item.OnButtonBuy().Forget());
        return item;
    }
}
