/*
 * Builds the node tree of one seat's card and returns the controller that drives it. Build makes
 * one ProfileViewModel, binds picture, name and badges to it, and collects the parts that change
 * later through out variables for Profile3DController. Positions count from the middle of the card
 * with y upwards, and later children lie over earlier ones. The turn glow, countdown, plate and
 * fire start inactive, while the info medallion, rank badges and dealer chip start transparent, so
 * a fresh card shows frame, picture and name.
 */
namespace Brivox.Trumvale;

/// <summary>The card of one seat at the table.</summary>
public static class Profile3DLayout
{
    public const float Width = 134;
    public const float Height = 160;

    internal const float NameAloneY = -48;
    /// <summary>
    /// The plate is 30 high and centred at -59, so its top edge is at -44. A name 26 high centred
    /// at -31 reaches down to exactly -44, while at -48 it would run into the plate.
    /// </summary>
    internal const float NameAbovePlateY = -31;

    private const float AvatarSize = 84;
    private const float AvatarY = 27;

    /// <summary>The bid sits on a medallion at the picture's lower right, clear of the face.</summary>
    private const float InfoSize = 60;
    /// <summary>
    /// A medallion of 60 centred at 46 reaches x = 76, which is 9 past the card's edge at 67.
    /// </summary>
    private static readonly Vector2 InfoAt = new(46, -6);

    /// <summary><paramref name="dealerChip"/> is where the chip lies, from the middle of the card.</summary>
    public static Profile3DController Build(Vector2 dealerChip)
    {
        var model = new ProfileViewModel();
        var (display, info) = (
            Kit.PlayerText(style: TextStyles.Value).Tinted(Theme.Ink),
            Kit.Text(null, TextStyles.Value with { Size = 18, LineHeight = 1 })
        );
        var name = Kit.PlayerText().Named("Name").BindText(model, nameof(model.DisplayName));
        // The ring is 14 larger than the picture, so 7 stick out on each side; it precedes the
        // picture among the children, which then covers its middle.
        var countdown = Kit.Icon("effects/progress_ring", AvatarSize + 14).Named("Countdown").Tinted(Theme.Accent);
        countdown.FillMethod = FillMethod.Clockwise;

        var root = Kit.Area(
            Width,
            Height,
            Fire().As(out var fire),
            Kit.Box(Frame(Theme.Accent) with { Shadow = new(Theme.Accent, 11, 0, 5) })
                .Named("TurnGlow")
                .Fill()
                .Inactive()
                .As(out var glow),
            Kit.Box(Frame(Theme.Line)).Named("Frame").Fill().As(out var frame),
            countdown.At(0, AvatarY).Inactive(),
            ProfileCardLayout.Avatar(AvatarSize, model).At(0, AvatarY).As(out var avatar),
            Kit.Box(Skins.Ring(Theme.Accent) with { Fill = Theme.Backdrop.WithAlpha(0.86f) })
                .Named("Info")
                .Sized(InfoSize, InfoSize)
                .At(InfoAt.X, InfoAt.Y)
                .Holding(info.Gold().Fill(4))
                .Node.AddComponent(new AlphaGroup { Alpha = 0 })
                .As(out var infoGroup),
            name.Sized(Width - 16, 26).At(0, NameAloneY),
            Kit.Box(Plate(Theme.Line))
                .Named("Display")
                .Sized(Width - 22, 30)
                .At(0, -59)
                .Inactive()
                .Holding(display.Fill(new Insets(6, 0)))
                .As(out var plate),
            ProfileCardLayout
                .Badges(36, model, out _, out var podium)
                .At(-42, 2)
                .AddComponent(new AlphaGroup { Alpha = 0 })
                .As(out var rank),
            Kit.Icon("dealer_chip", 48).Named("DealerChip").Faded(0).At(dealerChip.X, dealerChip.Y).As(out var chip)
        );
        return root.Named("SeatCard")
            .With(model)
            .AddComponent(
                new Profile3DController(
                    new()
                    {
                        Model = model,
                        Frame = frame,
                        TurnGlow = glow,
                        Avatar = avatar,
                        Countdown = countdown,
                        NameLabel = name,
                        DisplayBg = plate,
                        DisplayLabel = display,
                        Info = infoGroup,
                        InfoLabel = info,
                        DealerChip = chip,
                        Rank = rank,
                        LastRankTop = podium,
                        Fire = fire,
                    }
                )
            );
    }

    internal static BoxSkin Frame(Color color) => Skins.Card.Bordered(color, 3);

    internal static BoxSkin Plate(Color color) => new(color, BoxSkin.Round);

    /// <summary>
    /// Centred 6 below the card's top edge, at 160 / 2 - 6 = 74. As the first child of the card it
    /// lies behind the frame and the picture.
    /// </summary>
    private static Node Fire() =>
        new Particles(Sprite.Get("effects/flame"))
        {
            Rate = 9,
            Lifetime = (0.6f, 1),
            Speed = (25, 45),
            Direction = (80, 100),
            Size = (34, 52),
            EndScale = 0.3f,
        }
            .OnNode("Fire")
            .Sized(Width - 24, 4)
            .At(0, Height / 2 - 6)
            .Inactive();
}
