/*
 * Builds the nodes of the avatar section and hands them to the controllers that fill them. Build
 * gives the picture, the photo card and an empty column to an AvatarsPanelController, which later
 * calls Divider, Grid and Item for each group. Grid and Item share the cell size, so a change to
 * either constant moves both.
 */
namespace Brivox.Trumvale;

/// <summary>The avatar section: the present picture and the photo card beside the groups of avatars.</summary>
internal static class AvatarsPanelLayout
{
    /// <summary>
    /// Three columns make a grid 3 * (128 + Gap.Small) wide, so a cell that outgrows this number no
    /// longer fits its grid.
    /// </summary>
    private const float CellWidth = 128;
    private const float CellHeight = 150;

    public static Node Build()
    {
        var current = Kit.Avatar(150);
        var photo = PhotoItemLayout.Build();
        var content = Kit.Column(Gap.Medium).Named("Groups").Aligned(Align.Start);
        var scroll = Kit.Scroll(content.Padded(Gap.Small, Gap.Small));
        var side = Kit.Column(
                Gap.Medium,
                Kit.Caption(ProfileTexts.Caption("profile_popup.avatars.current_lbl", "Your picture")),
                current.Node,
                photo
            )
            .Named("Current")
            .Sized(width: 250)
            .Padded(Gap.Large, Gap.Medium)
            .On(Skins.Well);
        var node = Kit.Row(Gap.Large, side, scroll.Node.Grow()).Named("AvatarPanel").Aligned(Align.Stretch);
        // The controller gets the column inside the scroll view, so the groups it adds later
        // scroll while the side panel stays where it is.
        node.AddComponent(new AvatarsPanelController(current.Picture, photo, content));
        return node;
    }

    public static Node Divider(string title) =>
        Kit.Row(Gap.Medium, Kit.Body(title).Gold().Left(), Kit.Divider(gold: true).Grow()).Named("Divider").Wide();

    /// <summary>Two rows of avatars, as wide as their columns.</summary>
    public static Node Grid(int columns) =>
        Kit.Grid(CellWidth, CellHeight, Gap.Small, columns)
            .Named("AvatarGrid")
            .Sized(width: columns * (CellWidth + Gap.Small));

    public static AvatarItemController Item()
    {
        var picture = Kit.Avatar(84);
        var button = Kit.Button("USE", Tone.Go, ButtonSize.Small).Named("Use");
        var inUse = Kit.Caption(ProfileTexts.Caption("profile_popup.avatars.using_lbl", "IN USE"))
            .Gold()
            .Named("InUse")
            .Inactive();
        var node = Kit.Column(Gap.Tiny, picture.Node, button.Node, inUse.Node)
            .Named("AvatarItem")
            .Sized(CellWidth, CellHeight)
            .Padded(Gap.Small, Gap.Small)
            .On(Skins.Row);
        // The button is wired after this, since its click goes to a method of the controller
        // created here.
        var item = node.AddComponent(new AvatarItemController(picture.Picture, button, inUse));
        button.OnClick(item.UseButtonPressed);
        return item;
    }
}
