/*
 * Builds the crop popup's node tree and wires it to its controller. The picture, square and
 * buttons are created first because the controller takes them in its constructor, and the click
 * handlers and the frame's drag and wheel input are attached once it exists. The controller then
 * sizes and moves the picture and switches the buttons.
 */
namespace Brivox.Trumvale;

/// <summary>The picture behind a fixed square, with the buttons that turn it and use it.</summary>
internal static class CropImagePopupLayout
{
    private const float FrameSize = 420;
    private const float SquareSize = 360;

    [Popup(CropImagePopupController.PopupName)]
    public static Node Build()
    {
        // Stretching makes the picture follow its node's size, which the controller sets for
        // fitting and zooming; the proportions are kept there, not here.
        var picture = new Image { Fit = ImageFit.Stretch }
            .OnNode("Picture")
            .At(0, 0);
        var square = Kit.Box(new BoxSkin(Color.Clear, 8).Bordered(Theme.Accent, 3))
            .Named("Square")
            .Sized(SquareSize, SquareSize)
            .At(0, 0);
        // The shade is 420 wide with a border of 30, which leaves 420 - 2 * 30 = 360 clear in the
        // middle, the size of the square. Changing one of these numbers means changing the others.
        var shade = Kit.Box(new BoxSkin(Color.Clear, 8).Bordered(Theme.Dim, 30))
            .Named("Shade")
            .Sized(SquareSize + 60, SquareSize + 60)
            .At(0, 0);
        var frame = Kit.Area(FrameSize, FrameSize, picture.Node, shade.Node, square.Node)
            .Named("Frame")
            .With(new Mask(16))
            .On(Skins.Well);
        var left = Kit.IconButton("refresh").Named("RotateLeft");
        // The negative horizontal scale mirrors the same icon, so the two buttons point opposite
        // ways.
        left.Icon.Node.LocalScale = new(-1, 1, 1);
        var right = Kit.IconButton("refresh").Named("RotateRight");
        var use = Kit.Button(ProfileTexts.Caption("crop_image_popup.use_lbl", "USE PHOTO"), Tone.Go).Named("UsePhoto");
        // Starts hidden and without text; CheckButtonsState writes the price before showing it.
        var buy = Kit.Button("", Tone.Buy).Named("BuyPhoto").Inactive();

        var controller = new CropImagePopupController(picture, square.Node, use, buy, buy.Label!);
        left.OnClick(controller.RotateLeft);
        right.OnClick(controller.RotateRight);
        use.OnClick(controller.Use);
        buy.OnClick(controller.Buy);
        frame.AddComponent(new CropFrameInput(controller));
        return Kit.Popup(
                ProfileTexts.Caption("crop_image_popup.title", "Frame your photo"),
                width: 620,
                Kit.Paragraph(
                        ProfileTexts.Caption(
                            "crop_image_popup.hint",
                            "Drag the picture into the square; the wheel zooms."
                        )
                    )
                    .Muted(),
                Kit.Row(Gap.Large, left, frame, right),
                Kit.Row(Gap.Medium, use, buy)
            )
            .OnClose(() => ScreenManager.HidePopup(CropImagePopupController.PopupName))
            .With(controller);
    }
}
