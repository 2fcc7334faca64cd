/*
 * Builds the node tree of a room card and wires its buttons to a GameRoomController. Build
 * prepares the picture, the stakes and the three booster slots, joins them in the face, and then
 * creates the controller from the parts captured on the way. Slots and buttons that exclude each
 * other are all built visible, so the card looks right only after the controller's SetState has
 * chosen among them. The width also comes from the controller, while the height is fixed.
 */
namespace Brivox.Trumvale;

/// <summary>A room's card. Its root is the slot that the screen sizes; the face keeps a gutter to its neighbours.</summary>
internal static class GameRoomLayout
{
    public const float Height = 492;

    private const float SlotSize = 46;

    /// <summary>
    /// An empty slot stands for both a booster to add and one that is unavailable; the accent
    /// border marks a chosen one.
    /// </summary>
    private static readonly BoxSkin EmptySlot = Skins.Well.Bordered(Theme.Line, 1.5f);
    private static readonly BoxSkin FilledSlot = new BoxSkin(Theme.PlaqueFill, 12).Bordered(Theme.Accent, 2);

    public static GameRoomController Build()
    {
        // Read once while building: the picture's scale, the padding and the gutter keep these
        // values for the life of the card.
        var isNarrow = ScreenManager.IsNarrow();
        // Only these two areas are darkened on a locked room, so the lock buttons and the padlock
        // keep their full brightness.
        var (pictureShade, stakesShade) = (new Shade(), new Shade());
        var picture = Picture(isNarrow ? 0.89f : 1, out var emblem, out var title, out var sparkles).With(pictureShade);
        var stakes = Stakes(out var prize, out var fees).With(stakesShade);
        var addBooster = Slot("AddBooster", EmptySlot, Kit.Icon("plus", 26), Kit.Caption("Add booster")).Pressable();
        // Icon and text start empty and are set by ShowBoosterSlot; the coin beside them stays, as
        // the bonus is counted in coins.
        var bonus = Slot("BoosterInfo", FilledSlot, Kit.Icon(null, 40), Kit.Value().WithSize(22).Gold())
            .Holding(Kit.Icon($"items/{Kit.Coins}", 24));
        var boosterInfo = bonus.Pressable();
        var noBooster = Slot("NoBooster", EmptySlot, Kit.Icon("booster", 30).Faded(0.3f), Kit.Caption().Faded(0.6f));
        // An offset equal to the slot's width puts the dot on the slot's top right corner.
        var dot = Kit.Box(Skins.Badge).Sized(16, 16).CenteredOn(Anchor.TopLeft, SlotSize, 0);

        // The three slots follow one another, as do the three buttons, so whichever is active
        // takes the same place in the column. The gutter is 6 or 12 on each side, which leaves 12
        // or 24 between neighbouring cards.
        var face = Kit.Column(
                Gap.Small,
                Kit.Box(Skins.Featured with { Radius = 21 }).Fill(-3).As(out var highlight),
                new Image { Fit = ImageFit.Stretch }
                    .OnNode("Background")
                    .Fill()
                    .As(out var background),
                picture,
                stakes.Grow(),
                addBooster,
                boosterInfo,
                noBooster.Holding(dot),
                Kit.Button("PLAY").Wide().As(out var play),
                Kit.Button("LevelLock", Tone.Locked, icon: "lock").Wide().As(out var levelLock),
                Kit.Button("TOO RICH", Tone.Locked, icon: "lock").Named("CoinsLock").Wide().As(out var coinsLock),
                Padlock().As(out var padlock),
                Balloon.Build(width: 216).At(Anchor.Bottom, 0, 86).As(out var balloon)
            )
            .Padded(isNarrow ? new Insets(14, 22, 14, 16) : new Insets(20, 18, 20, 18))
            .Fill(new Insets(isNarrow ? 6 : 12, 0));

        var controller = new GameRoomController(
            new()
            {
                Background = background,
                Highlight = highlight,
                Emblem = emblem,
                Title = title,
                Sparkles = sparkles,
                Prize = prize,
                Fees = fees,
                Dimmed = [pictureShade, stakesShade],
                AddBooster = addBooster,
                BoosterInfo = boosterInfo,
                BoosterBonus = bonus,
                NoBooster = noBooster,
                NotificationDot = dot,
                Play = play,
                Padlock = padlock,
                LevelLock = levelLock,
                CoinsLock = coinsLock,
                Balloon = balloon,
            }
        );
        // SetState fails without this component, because ShowPlaySkin requires it on the play
        // button.
        play.Node.AddComponent(new SpadesButtonController(play));
        play.OnClick(controller.Play);
        addBooster.OnClick(controller.AddBooster);
        // A chosen booster opens the same popup as an empty slot, so it can be exchanged.
        boosterInfo.OnClick(controller.AddBooster);
        levelLock.OnClick(controller.OpenTooltip);
        coinsLock.OnClick(controller.OpenCoinsLockTooltip);
        // Width 0 is only a start; SetupGameRoom sets the real one on this outer node, and the
        // face inside follows by filling it.
        return Kit.Area(0, Height, face).AddComponent(controller);
    }

    /// <summary>The prize over the fee, in a hollow.</summary>
    public static Node Stakes(out IconLabel prize, out FeeLabels fees)
    {
        // The arguments of Row are evaluated first, so amount and icon are assigned by the time
        // IconLabel takes them.
        prize = Kit.Row(Gap.Tiny, Kit.Title().Gold().As(out var amount), Kit.Icon(null, 30).As(out var icon))
            .Named("PrizeAmount")
            .AddComponent(new IconLabel(icon, amount));
        return Kit.Well(Line("Prize", prize), Kit.Divider(), Line("Entry fee", FeeLabels.Build().As(out fees)))
            .Padded(Gap.Medium, Gap.Tiny)
            .Spaced(6);
    }

    private static Node Line(string name, Node value) => Kit.Row(Gap.Tiny, Kit.Caption(name).Left().Grow(), value);

    /// <summary>
    /// The sizes are scaled together: at 0.89 the area shrinks from 200 by 214 to 178 by about 190.
    /// Emblem and title are wider than the area and overhang its sides.
    /// </summary>
    private static Node Picture(float scale, out Image emblem, out Image title, out Node sparkles)
    {
        // A slow trickle that drifts upward, unlike a burst; SetState switches the node off on
        // locked rooms.
        sparkles = new Particles(Sprite.Get("effects/sparkle"))
        {
            Rate = 1.2f,
            Lifetime = (1.2f, 2),
            Speed = (4, 14),
            Direction = (60, 120),
            Size = (10, 18),
            EndScale = 0,
            Color = Theme.Accent,
        }
            .OnNode("Sparkles")
            .Sized(170 * scale, 110 * scale)
            .At(0, 16)
            .With(new PSAutoHide(SelectionScreenController.ScreenName));
        return Kit.Area(
            200 * scale,
            214 * scale,
            Kit.Picture(null, 232 * scale, 180 * scale).Named("Emblem").At(Anchor.Top).As(out emblem),
            sparkles,
            Kit.Picture(null, 252 * scale, 48 * scale).Named("Title").At(Anchor.Bottom).As(out title)
        );
    }

    /// <summary>
    /// The row keeps its icon and label reachable through one IconLabel, so a slot's content can
    /// change without rebuilding it.
    /// </summary>
    private static IconLabel Slot(string name, Skin skin, Image icon, Label label) =>
        Kit.Row(10, Kit.Area(SlotSize, SlotSize, icon).On(skin), label.Left())
            .Named(name)
            .Justified(Align.Start)
            .AddComponent(new IconLabel(icon, label));

    /// <summary>
    /// Sits over the card's top edge as a sign only; the explanation of the lock opens from the
    /// lock buttons.
    /// </summary>
    private static Node Padlock() =>
        Kit.Area(54, 54, Kit.Icon("lock", 34))
            .Named("Padlock")
            .On(Skins.Ring(Theme.GoldLine))
            .CenteredOn(Anchor.Top, 0, -5);
}
