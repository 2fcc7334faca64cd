/*
 * Builds the card of one seat and the animator, particles and controller that drive it. Name,
 * level, face and badges are bound to one ProfileViewModel, which the controller also receives, so
 * updating the model is enough to change them. The animator has two states: in one a strip of
 * faces loops behind a round mask, in the other the portrait and the name replace it. The
 * searching label and the equipped items lie outside both states; the controller swaps those
 * itself.
 */
namespace Brivox.Trumvale;

/// <summary>A seat's card with its round window, through which faces roll until a player is found.</summary>
internal static class ProfileSpinLayout
{
    /// <summary>
    /// Side of the round opening and also the height of one face, so a step of this size moves the
    /// strip by exactly one face.
    /// </summary>
    private const float Window = 124;
    private const float CosmeticSize = 38;
    private const float SecondsPerFace = 0.22f;

    private static readonly string[] Faces =
    [
        "fuzzy",
        "olive",
        "bruno",
        "clover",
        "bamboo",
        "ribbit",
        "waddle",
        "biscuit",
    ];

    /// <summary>
    /// The index names the card and sets the strip's starting face; the color marks the ring,
    /// border, glow and shock wave.
    /// </summary>
    public static ProfileSpinController Build(int index, Color color)
    {
        var model = new ProfileViewModel();
        var cosmetics = CosmeticPictures.Build(CosmeticSize);
        // Neighbouring reels show different faces at the same moment: seats 0 to 3 start at faces
        // 0, 3, 6 and 1, the last being 9 wrapped around 8.
        var strip = Strip(firstFace: index * 3);
        // The badges are handed out separately because the controller fades them; their sprites
        // come from the binding.
        var portrait = Portrait(model, out var rank, out var lastTop);
        var (sparks, shock) = (Sparks(), Shock(color));
        // Hidden until the found state, since the model holds no player before that.
        var names = Kit.Column(
                Gap.None,
                Kit.PlayerText().WithSize(22).Named("Name").BindText(model, nameof(model.DisplayName)),
                Kit.Caption().Gold().BindText(model, nameof(model.CompleteLevel))
            )
            .Fill()
            .Inactive();
        var searching = Kit.Caption("Searching...");
        // Takes the place of the searching label once the controller has filled in the cosmetics.
        // The booster is hidden by itself, as a player may have none.
        var items = Kit.Row(
                Gap.Tiny,
                cosmetics.BuildDeck(CosmeticSize),
                cosmetics.SpadesBreak,
                cosmetics.Shuffle,
                cosmetics.Booster.Inactive()
            )
            .Named("EquippedItems")
            .Inactive();
        // Needs the finished strip, portrait and names, because its timelines hold on to these
        // nodes.
        var animator = Motion(strip, portrait, names);

        return Kit.Card($"Seat{index}", width: 200, height: 286)
            .Padded(Gap.Medium, Gap.Large)
            .On(Skins.Card.Bordered(color, 2.5f))
            .Holding(
                Kit.Area(
                    Window + 10,
                    Window + 10,
                    Kit.Glow(230, color.WithAlpha(0.35f)),
                    Kit.Box(Skins.Ring(color)).Fill(),
                    Kit.Area(Window, Window, strip).With(new Mask(BoxSkin.Round)),
                    portrait,
                    shock,
                    sparks
                ),
                Kit.Area(176, 52, names),
                Kit.Row(Gap.None, searching, items).Sized(height: 50).On(Skins.Well)
            )
            .With(model)
            .With(animator)
            .AddComponent(
                new ProfileSpinController(
                    model,
                    new()
                    {
                        Animator = animator,
                        RankBadge = rank,
                        LastRankTopBadge = lastTop,
                        Sparks = sparks,
                        Shock = shock,
                        SearchingLabel = searching,
                        EquippedItems = items,
                        Cosmetics = cosmetics,
                    }
                )
            );
    }

    // The first face comes again at the end, so that the loop has no seam.
    private static Node Strip(int firstFace) =>
        Kit.Column(
                Gap.None,
                Enumerable
                    .Range(firstFace, Faces.Length + 1)
                    .Select(face =>
                        Kit.Icon($"avatars/avatar_entry_{Faces[face % Faces.Length]}", Window).Faded(0.6f).Node
                    )
            )
            .Named("Strip")
            .At(Anchor.Bottom);

    /// <summary>
    /// Inactive as a whole while the reel spins, so face and badges appear together when ShowPlayer
    /// activates it.
    /// </summary>
    private static Node Portrait(ProfileViewModel model, out Image rank, out Image lastTop)
    {
        var face = new Image { Fit = ImageFit.Cover, Radius = BoxSkin.Round }
            .OnNode("Face")
            .Fill();
        // Both inactive and transparent: the controller must activate it and then fade it in.
        rank = Kit.Icon(null, 54).Faded(0).Inactive().CenteredOn(Anchor.BottomRight, -6, 14);
        // Active from the start but transparent; the controller changes only its opacity.
        lastTop = Kit.Icon(null, 48).Faded(0).CenteredOn(Anchor.BottomLeft, 6, 14);
        return Kit.Area(
                Window,
                Window,
                face.BindSprite(model, nameof(model.Image)),
                rank.BindSprite(model, nameof(model.RankImage)),
                lastTop.BindSprite(model, nameof(model.LastRankTopImage))
            )
            .Inactive();
    }

    /// <summary>
    /// The state names come from ProfileSpinController, which plays them by the same constants; a
    /// name that differs would leave the reel without its motion.
    /// </summary>
    private static Animator Motion(Node strip, Node portrait, Node names)
    {
        // One loop moves the strip by 8 faces of 124, which is 992, in 8 times 0.22 or 1.76
        // seconds. It then jumps back to 0, unnoticed because the strip has the same face at both
        // ends. The linear ease keeps the speed even across that jump.
        return new Animator()
            .LoopingState(ProfileSpinController.SpinningState, timeline =>
                timeline
                    .AppendCallback(() => ShowPlayer(false))
                    .Append(
                        strip
                            .TweenAnchoredY(-Faces.Length * Window, Faces.Length * SecondsPerFace)
                            .From(0)
                            .SetEase(Ease.Linear)
                    )
            )
            .State(ProfileSpinController.FoundTrigger, timeline =>
                timeline
                    .AppendCallback(() => ShowPlayer(true))
                    .Append(portrait.TweenScale(1, 0.35f).From(new Vector3(0.5f)).SetEase(Ease.OutBack))
            );

        // Strip and player are never shown together. Each state calls this first, so playing the
        // spinning state again also removes the player shown before.
        void ShowPlayer(bool found)
        {
            strip.SetActive(!found);
            portrait.SetActive(found);
            names.SetActive(found);
        }
    }

    /// <summary>
    /// A single burst of 18 in all directions; with a rate of 0 and no play on enable, nothing
    /// flies until the controller calls Play.
    /// </summary>
    private static Particles Sparks() =>
        new Particles(Sprite.Get("effects/sparkle"))
        {
            Burst = 18,
            Rate = 0,
            Lifetime = (0.5f, 0.9f),
            Speed = (140, 280),
            Direction = (0, 360),
            Drag = 2,
            Size = (14, 28),
            EndScale = 0,
            Color = Theme.Accent,
            PlaysOnEnable = false,
        }.OnNode("Sparks");

    /// <summary>
    /// One motionless ring in the seat's color that starts at the size of the window and grows to
    /// 2.2 times that, about 273, within 0.45 seconds.
    /// </summary>
    private static Particles Shock(Color color) =>
        new Particles(Sprite.Get("effects/ring"))
        {
            Burst = 1,
            Rate = 0,
            Lifetime = (0.45f, 0.45f),
            Speed = (0, 0),
            Size = (Window, Window),
            EndScale = 2.2f,
            Color = color,
            PlaysOnEnable = false,
        }.OnNode("Shock");
}
