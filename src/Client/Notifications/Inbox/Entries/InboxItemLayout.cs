/*
 * Builds a row's nodes and attaches the InboxItem subclass that fits the message type. Build picks
 * the icon and the subclass; Row lays out the parts, gathers them in an InboxItemView and hands
 * that to the subclass through the create function. The title and validity stay without text until
 * the item's LoadData runs.
 */
namespace Brivox.Trumvale;

/// <summary>The rows of the inbox: one look, with a picture of its own for each kind of message.</summary>
internal static class InboxItemLayout
{
    private const float Height = 84;

    /// <summary>Null for a kind that this version does not know.</summary>
    public static InboxItem? Build(InboxMessagePopUpData data) =>
        data.Message switch
        {
            InboxMessageRedirect => Row("illustrations/letter", view => new InboxUIRedirect(view, data)),
            InboxMessageRedirectUrl => Row("illustrations/mailbox", view => new InboxUIRedirectUrl(view, data)),
            InboxMessageReward => Row("home/daily", view => new InboxUIRewards(view, data)),
            InboxMessageRV => Row("illustrations/video", view => new InboxUIRV(view, data)),
            InboxMessageImage => Row("illustrations/letter", view => new InboxUIImage(view, data)),
            _ => null,
        };

    /// <summary>
    /// The create function lets one layout serve every kind: it is called only once the parts
    /// exist, since the item needs them in its constructor.
    /// </summary>
    private static InboxItem Row(string picture, Func<InboxItemView, InboxItem> create)
    {
        var background = Kit.Picture().Named("Background").Faded(0.45f).Fill(2);
        (background.Fit, background.Radius) = (ImageFit.Cover, Skins.Row.Radius);
        // A long title may shrink to size 18 and is cut with an ellipsis beyond that.
        var title = Kit.Body().Left().Named("Title");
        (title.Bold, title.Overflow, title.MinFontSize) = (true, TextOverflow.Ellipsis, 18);
        var expire = Kit.Caption().Left().Named("Validity");
        // Key 0 matches the "<sprite=0>" tag that InboxItem.LoadData writes before the number of
        // days; changing one without the other loses the clock.
        expire.Sprites = new Dictionary<int, string> { [0] = "icons/clock" };

        // The highlight starts inactive and is switched by EnableHighlight. The "out" variables
        // catch the nodes that the view needs while the tree is being built.
        var row = Kit.ListRow(
                Kit.Box(Skins.ChosenRow).Named("Highlight").Fill().Inactive().As(out var highlight),
                background,
                Kit.Picture(picture, 60, 60).Named("Icon").As(out var icon),
                Kit.Column(
                        Gap.Tiny,
                        title,
                        Kit.Row(
                            Gap.Small,
                            expire.Grow(),
                            Kit.Tag(InboxSupport.Text("new_lbl", "NEW"), Theme.Alert).Named("New").As(out var isNew),
                            Kit.Icon("check_badge", 26).Named("Tick").As(out var tick)
                        )
                    )
                    .Grow()
            )
            .Named("Message")
            .Sized(height: Height);
        var entry = row.AddComponent(
            create(
                new()
                {
                    Icon = icon,
                    Title = title,
                    Expire = expire,
                    Background = background,
                    Highlight = highlight,
                    Tick = tick,
                    New = isNew,
                }
            )
        );
        // Pressing the row only opens the message; its action, OnButtonClick, is run from the
        // panel beside the list.
        row.Pressable().OnClick(entry.OpenMessagePopUp);
        return entry;
    }
}
