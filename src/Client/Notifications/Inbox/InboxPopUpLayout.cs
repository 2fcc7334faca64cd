/*
 * Builds the node tree of the inbox and joins it to the objects that drive it. Build makes the
 * frame, with the list, the message box and the empty state in one area, and gives the controller
 * an InboxView of these parts. RightBox and ImageWindow each build one part and hand out the
 * buttons or layers that Build must still connect or place. Parts are created before the component
 * that uses them, and the handlers that call a component are connected once it exists. The image
 * window and the full-screen picture are layers beside the frame, not inside it.
 */
namespace Brivox.Trumvale;

/// <summary>The inbox: the list at the left, the chosen message at the right, and two ways to see a picture larger.</summary>
internal static class InboxPopUpLayout
{
    /// <summary>Stands where a picture from the server has not arrived.</summary>
    public const string MissingPicture = "illustrations/letter";

    /// <summary>
    /// The list and the message stand side by side: the area that holds them is 326 + 486 = 812
    /// wide, plus one Gap.Large between them. Changing either width changes the area, while the
    /// frame's 900 stays as it is.
    /// </summary>
    private const float ListWidth = 326;
    private const float MessageWidth = 486;
    private const float Height = 500;

    /// <summary>
    /// The close handler below gives the same constant to HidePopup, so the name in the attribute
    /// and the name there must stay equal.
    /// </summary>
    [Popup(InboxPopUpController.PopupName)]
    public static Node Build()
    {
        AlphaGroup list = new(),
            empty = new();
        var rightBox = RightBox(out var delete, out var fullscreen);
        var imagePopUp = ImageWindow(out var closeImage);
        var frame = Kit.Popup(
            InboxSupport.Text("title_lbl", "Inbox"),
            900,
            Kit.Area(
                ListWidth + Gap.Large + MessageWidth,
                Height,
                Kit.Column(Gap.None, Kit.ScrollList().As(out var rows))
                    .Named("Messages")
                    .Sized(ListWidth, Height)
                    .At(Anchor.Left)
                    .With(list),
                rightBox.At(Anchor.Right),
                Kit.EmptyState(
                        "illustrations/mailbox",
                        InboxSupport.Text("empty_lbl", "No messages for now.<br>News and gifts will arrive here.")
                    )
                    .With(empty)
                    .As(out var emptyState)
            ),
            Kit.Caption().Named("Total").As(out var count),
            PrizeEffects.Twinkle(300, 50).CenteredOn(Anchor.Top).As(out var sparkles)
        );
        emptyState.Icon.Sized(260, 260);
        frame.OnClose(() => ScreenManager.HidePopup(InboxPopUpController.PopupName));

        var controller = new InboxPopUpController(
            new()
            {
                List = list,
                Rows = rows.Content,
                Count = count,
                Empty = empty,
                TitleParticles = sparkles,
                RightBox = rightBox,
                ImagePopUp = imagePopUp,
            }
        );
        // Connected only here, because RightBox built the button before there was a controller.
        delete.OnClick(controller.ClickDeleteSelectedItem);
        // Two handlers on one button: the window closes itself, and the controller brings back the
        // title's sparkles, which it hid when the picture opened.
        closeImage.OnClick(imagePopUp.Close).OnClick(controller.CloseMessageButton);
        return Kit.Layer("Inbox", frame, imagePopUp, fullscreen).With(controller);
    }

    public static Node Reward(string item, long amount) =>
        Kit.Card("Reward", 136)
            .Padded(Gap.Small)
            .Spaced(Gap.None)
            .Holding(
                new Image(PrizeItems.PictureOf(item)).OnNode("Icon").Sized(72, 72),
                Kit.Value(amount.Humanize()).Gold(),
                Kit.Caption(PrizeItems.NameOf(item))
            );

    /// <summary>
    /// Invisible, and letting presses through to what lies beneath. InboxSupport.Reveal turns both
    /// settings around when it opens such a group.
    /// </summary>
    private static AlphaGroup Closed() => new() { Alpha = 0, BlocksPointer = false };

    /// <summary>
    /// Returns the component rather than its node, since the controller calls the box directly. The
    /// delete button and the full-screen layer go out separately: Build connects the one to the
    /// controller and lays the other beside the frame.
    /// </summary>
    private static InboxMessageRightBox RightBox(out Button delete, out Node fullscreen)
    {
        var picture = Kit.Picture().Named("Picture").Grow().Inactive();
        picture.Radius = 12;
        var rewardRows = Kit.ScrollRow(Gap.Medium).Sized(height: 150);
        // At least as wide as the box inside its padding on both sides, so that a few rewards
        // stand in the middle of it and not at one edge.
        rewardRows.Content.AtLeast(width: MessageWidth - 2 * Gap.Large).Justified(Align.Center);
        var rewards = Kit.Column(Gap.Small, Kit.Plaque(InboxSupport.Text("rewards_lbl", "Rewards"), 32), rewardRows)
            .Named("Rewards");
        var contents = Kit.Column(
                Gap.Small,
                Kit.Title().Gold().Named("Title").As(out var title),
                Kit.Caption().Named("Date").As(out var date),
                Kit.Divider(gold: true),
                Kit.ScrollList(Gap.None, Kit.Paragraph().Named("Description").As(out var description)),
                Kit.Picture("illustrations/host_owl", 160, 160).Named("Messenger").As(out var messenger),
                rewards
            )
            .Named("Contents")
            .Grow();
        var buttons = Kit.Row(
            Gap.Large,
            delete = Kit.IconButton("trash", Tone.Leave).Named("Delete"),
            Kit.Button(InboxSupport.Text("enlarge_btn", "Enlarge"), icon: "search").As(out var enlarge),
            Kit.Button(null, Tone.Go).Named("Action").As(out var action),
            Kit.VideoButton(InboxSupport.Text("watch_btn", "Watch video")).Named("Video").Inactive().As(out var video)
        );

        var view = new InboxMessageView
        {
            Panel = Closed(),
            Fullscreen = new() { Alpha = 0 },
            Contents = contents,
            Title = title,
            Date = date,
            Description = description,
            Messenger = messenger,
            Rewards = rewards,
            RewardRows = rewardRows.Content,
            Picture = picture,
            PictureButton = picture.Pressable(),
            FullscreenPicture = Kit.Picture().Named("Picture").Fill(),
            Action = action,
            Video = video,
            Enlarge = enlarge,
            Delete = delete,
        };
        var box = new InboxMessageRightBox(view);
        // Action and Enlarge share one handler that is not told which was pressed, so what happens
        // is decided in the box and not by the button.
        action.OnClick(box.ClickCollectSelectedItem);
        enlarge.OnClick(box.ClickCollectSelectedItem);
        video.Button!.OnClick(box.ClickRVItem);
        view.PictureButton.OnClick(box.ShowFullscreenBG);
        // A press on the layer itself closes the picture just as the Back button does. The whole
        // layer starts inactive, so its group is made with a zero alpha but without the pointer
        // setting that Closed gives.
        fullscreen = Kit.Layer(
                "Fullscreen",
                new Image(Sprite.White) { Fit = ImageFit.Stretch }
                    .OnNode("Ground")
                    .Tinted(Theme.Backdrop)
                    .Fill(),
                view.FullscreenPicture,
                Kit.IconButton("close", Tone.Leave)
                    .Named("Back")
                    .At(Anchor.TopRight, -Gap.Screen, -Gap.Screen)
                    .OnClick(box.HideFullscreenBG)
            )
            .With(new Button().OnClick(box.HideFullscreenBG))
            .With(view.Fullscreen)
            .Inactive();
        return Kit.Well(contents, picture, buttons)
            .Named("Letter")
            .Spaced(Gap.Medium)
            .Padded(Gap.Large)
            .Sized(MessageWidth, Height)
            .With(view.Panel)
            .AddComponent(box);
    }

    private static InboxImagePopUp ImageWindow(out Button close)
    {
        // The ground and the panel have a group each, so that InboxImagePopUp can animate them
        // separately.
        AlphaGroup window = Closed(),
            dim = Closed();
        var picture = Kit.Picture(null, 750, 500).Named("Picture");
        picture.Radius = 12;
        close = Kit.IconButton("close", Tone.Leave, 52).Named("CloseImage").CenteredOn(Anchor.TopRight, -12, -12);
        return Kit.Layer(
                "ImageWindow",
                Kit.Dim().With(new PointerBlocker()).With(dim),
                Kit.Panel(picture, close).Padded(Gap.Large).With(window)
            )
            .AddComponent(new InboxImagePopUp(window, dim, picture));
    }
}
