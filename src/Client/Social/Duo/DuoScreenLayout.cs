/*
 * Builds the node tree of the duo lobby and connects its buttons, keeping no state of its own.
 * Build makes the panels first, because TeamPanel and RoomPanel hand out the views that
 * DuoScreenController is constructed with, and only then attaches the handlers that call that
 * controller. ChatPanel stands apart and makes its own DuoScreenChatController. Seat and Balloon
 * are shared builders for the player cards and the hint bubbles. Several parts start hidden and
 * are handed out through the views, so that they can be shown once the lobby's state calls for
 * them.
 */
namespace Brivox.Trumvale;

/// <summary>The duo lobby: the team above the chat, and beside them the room card.</summary>
internal static class DuoScreenLayout
{
    private const float SeatHeight = 262;

    /// <summary>
    /// Read afresh on each use, but a built card keeps the width it was given, so a change of
    /// IsNarrow only shows after the layout is built again.
    /// </summary>
    private static float SeatWidth => ScreenManager.IsNarrow() ? 210 : 270;

    [Screen(SceneNames.Main, DuoScreenController.ScreenName)]
    public static Node Build()
    {
        // Both columns have to exist before the controller does, since its constructor takes the
        // team and room views.
        var left = Kit.Column(Gap.Large, TeamPanel(out var team), ChatPanel().Grow()).Grow();
        var right = RoomPanel(out var room);
        var controller = new DuoScreenController(team, room);

        // Both seats carry a leave button and both lead to the same LeaveLobby. The buttons start
        // hidden in Seat, so these handlers can be attached to both without deciding here whose is
        // shown.
        team.Host.LeaveButton.OnClick(() => controller.LeaveLobby().Forget());
        team.Guest.LeaveButton.OnClick(() => controller.LeaveLobby().Forget());
        room.LeftArrow.OnClick(controller.ShowPrev);
        room.RightArrow.OnClick(controller.ShowNext);
        // PlayBtn and DisablePlayBtn occupy the same spot on the room card, and a press means
        // joining or DisableJoinRoom depending on which of them receives it.
        room.PlayBtn.OnClick(controller.JoinRoom);
        room.DisablePlayBtn.OnClick(controller.DisableJoinRoom);

        var columns = Kit.Row(Gap.Large, left, right)
            .Aligned(Align.Stretch)
            .Padded(new Insets(0, Gap.Large, 0, 0))
            .Grow();
        return Kit.Screen(ToolbarLayout.Title("Play Duo"), columns).With(controller);
    }

    /// <summary>
    /// AddComponent returns the component it was given, so callers get the controller rather than
    /// the node. The controller holds the label it writes to.
    /// </summary>
    public static ChatRowController ChatRow()
    {
        var line = Kit.Paragraph().Named("Line");
        return Kit.Column(Gap.None, line).Named("ChatRow").AddComponent(new ChatRowController(line));
    }

    private static Node TeamPanel(out DuoTeamView view)
    {
        var (host, guest) = (Seat("Host"), Seat("Guest"));
        // Seat builds both cards alike; the crown is added afterwards so that the host's card
        // alone has it.
        host.Card.Add(Kit.Icon("crown", 40).Named("HostTag").At(Anchor.TopLeft, 10, -8).As(out var hostTag));
        // The whole tile is pressable, not just the round icon, because the handler sits on the
        // outer column that fills the guest's place.
        var invite = Kit.Column(
                Gap.Large,
                Kit.Area(
                    120,
                    120,
                    Kit.Glow(200),
                    Kit.Area(104, 104, Kit.Icon("user_add", 56).Tinted(Theme.Accent))
                        .On(Skins.Medallion)
                        .With(new DuoPulseAnimation())
                ),
                Kit.Value("Invite a friend").Gold()
            )
            .Named("Invite")
            .Fill()
            .On(Skins.Tinted(Theme.Accent))
            .Pressable()
            .OnClick(DuoScreenController.OpenInvitePopup);
        // The invitation and the guest's card share one area of a seat's size. It starts with the
        // invitation showing and the card inactive; whoever shows the card must hide InviteButton
        // too, or the two overlap.
        var guestPlace = Kit.Area(
            SeatWidth,
            SeatHeight,
            invite,
            guest.Card.Inactive(),
            Balloon("TeamUpHint", "Better together!", out var teamUp, out _).CenteredOn(Anchor.Bottom, 0, 10),
            Balloon("AddTeamHint", "Add a partner here", out var addTeam, out _).CenteredOn(Anchor.Top, 0, -10)
        );

        var plaque = Kit.Plaque(null, 44).Named("Subtitle").AtMost(width: 400).CenteredOn(Anchor.Top);
        // The two captions are alternatives: the one that asks for a partner starts visible and
        // "Your team" starts inactive, which matches the empty guest place below.
        var panel = Kit.Panel(
            Kit.Caption("Pick a partner and take on two rivals").As(out var inviteLbl),
            Kit.Caption("Your team").Inactive().As(out var teamLbl),
            Kit.Row(
                ScreenManager.IsNarrow() ? Gap.Tiny : Gap.Screen,
                host.Card,
                Kit.Icon("partners_icon", ScreenManager.IsNarrow() ? 40 : 72),
                guestPlace
            ),
            plaque,
            Kit.IconButton("info", size: 40)
                .Named("Info")
                .CenteredOn(Anchor.TopRight, -14, -14)
                .OnClick(DuoScreenController.Info)
        );
        // Subtitle is the plaque's inner label, not the plaque. The plaque was built with null
        // text, so its wording has to come through this label.
        view = new()
        {
            Host = host,
            Guest = guest,
            HostLbl = hostTag,
            InviteButton = invite,
            InviteLbl = inviteLbl,
            TeamLbl = teamLbl,
            Subtitle = plaque.Label,
            TeamUpBalloon = teamUp,
            AddTeamBalloon = addTeam,
        };
        return panel.Named("Team").Padded(new Insets(Gap.Medium, 30, Gap.Medium, 20)).Spaced(Gap.Screen);
    }

    /// <summary>
    /// Used for host and guest alike, so any change here alters both cards. Ready, NotReady and
    /// Leave start inactive, while the "You" tag starts visible on both.
    /// </summary>
    private static DuoSeatView Seat(string name)
    {
        var card = Kit.Column(
                6,
                ProfileCardLayout.Basic(96, SeatWidth - 20).As(out var profile),
                Kit.Amount(size: 22).As(out var wallet),
                Kit.Row(
                        Gap.None,
                        Kit.Tag("You", Theme.Us).Named("You").As(out var you),
                        Kit.Tag("Ready", Theme.Gain).Named("Ready").Inactive().As(out var ready),
                        Kit.Tag("Not ready", Theme.Disabled).Named("NotReady").Inactive().As(out var notReady)
                    )
                    .Sized(height: 28),
                Kit.IconButton("exit", Tone.Leave, 38)
                    .Named("Leave")
                    .At(Anchor.TopRight, -8, -8)
                    .Inactive()
                    .As(out var leave),
                Balloon("Balloon", null, out var balloon, out var says).CenteredOn(Anchor.Top, 0, 2)
            )
            .Named(name)
            .Sized(SeatWidth, SeatHeight)
            .Padded(new Insets(10, 20, 10, 8))
            .On(Skins.Tinted(Theme.Us));
        return new()
        {
            Card = card,
            Profile = profile,
            Wallet = wallet.Label,
            YouLbl = you,
            ReadyLbl = ready,
            NotReadyLbl = notReady,
            LeaveButton = leave,
            Balloon = balloon,
            BalloonLbl = says,
        };
    }

    private static Node Balloon(string name, string? text, out AlphaGroup group, out Label label)
    {
        // The balloon starts fully transparent and lets presses through to what lies under it,
        // which matters for the hints that overlap the invitation. Fading the group handed out is
        // what reveals it.
        group = new AlphaGroup(0) { BlocksPointer = false };
        // A 14 by 14 square turned by 45 degrees is a diamond about 20 from corner to corner;
        // centred on the bottom edge, it serves as the balloon's pointer. It must stay the first
        // child, because RoomPanel moves it through GetChild(0).
        var tail = Kit.Box(new BoxSkin(Theme.Text, 2)).Sized(14, 14).Rotated(45).CenteredOn(Anchor.Bottom, 0, 1);
        label = Kit.Body(text).WithSize(18).Tinted(Theme.Ink);
        return Kit.Row(Gap.None, tail, label).Named(name).Padded(14, 5).On(Skins.Balloon).With(group);
    }

    private static Node ChatPanel()
    {
        var panel = Kit.Panel(ChatLayout.Build(out var chat)).Padded(Gap.Medium);
        var controller = new DuoScreenChatController(chat);
        // The text is read when the button is pressed, not when the panel is built. Submitting
        // from the input takes the other route, where the event supplies the line itself; both end
        // in SendChatMessage.
        chat.Send.OnClick(() => controller.SendChatMessage(chat.Input.Text).Forget());
        chat.Input.Submitted += line => controller.SendChatMessage(line).Forget();
        return panel.With(controller);
    }

    private static Node RoomPanel(out DuoRoomView view)
    {
        var stakes = Kit.Well(
            Kit.Stat("Prize", Kit.Amount(size: 28).As(out var prize)),
            Kit.Divider(),
            Kit.Stat(
                "Entry fee",
                Kit.Column(
                        Gap.None,
                        Kit.Amount(size: 20).As(out var coins),
                        Kit.Amount(0, Kit.Crystals, 20).As(out var crystals)
                    )
                    .Aligned(Align.End)
            )
        );
        // PLAY, the pressable layer and the waiting text are stacked in one 252 by 70 area further
        // down. The layer starts active and the text inactive, so a press is first meant for
        // DisablePlayBtn until the layer is hidden.
        var play = Kit.Button("PLAY", Tone.Go, ButtonSize.Large).AtLeast(width: 0).Fill();
        var overlay = Kit.Layer("NoPartner").Pressable();
        var wait = Kit.Paragraph().Gold().Named("Waiting").Fill().Inactive();
        // The value kept in card is the DuoScreenRoomController, since AddComponent returns the
        // component. The constructor takes three images and then three amount labels, so two
        // swapped arguments of one type would still compile and put pictures or sums in the wrong
        // place.
        var card = Kit.Column(
                Gap.Medium,
                new Image { Fit = ImageFit.Stretch }
                    .OnNode("Background")
                    .Fill()
                    .As(out var background),
                Kit.Area(
                    250,
                    240,
                    Kit.Picture(null, 260, 202).Named("Emblem").At(Anchor.Top).As(out var emblem),
                    Kit.Picture(null, 282, 54).Named("Title").At(Anchor.Bottom).As(out var title)
                ),
                stakes.Grow(),
                Kit.Paragraph("Each of you pays the fee, and each wins the prize.").WithSize(18).Muted(),
                Kit.Area(252, 70, play, overlay, wait)
            )
            .Named("RoomCard")
            .Sized(296, 552)
            .Padded(22, 20)
            .At(Anchor.Bottom)
            .AddComponent(new DuoScreenRoomController(background, emblem, title, prize, coins, crystals));

        var arrows = Kit.Layer(
            "Arrows",
            Kit.IconButton("chevron_left", size: 52).Named("Previous").At(Anchor.Left).As(out var previous),
            Kit.IconButton("chevron_right", size: 52).Named("Next").At(Anchor.Right).As(out var next)
        );
        var hint = Balloon("ArrowHint", "Change room", out var hintGroup, out _).At(Anchor.Right, 20, 58);
        // Child 0 is the tail made in Balloon. It is moved from the middle to the right, so that
        // it points at the arrow for the next room.
        hint.GetChild(0).CenteredOn(Anchor.BottomRight, -46, 1);
        view = new()
        {
            Card = card,
            Arrows = arrows,
            LeftArrow = previous,
            RightArrow = next,
            ArrowBalloon = hintGroup,
            PlayBtn = play,
            DisablePlayBtn = overlay,
            WaitLbl = wait,
        };
        return new Node("Room")
            .Sized(width: 420)
            .Holding(Kit.Plaque("Choose a room", 44).CenteredOn(Anchor.Top), card, arrows, hint);
    }
}
