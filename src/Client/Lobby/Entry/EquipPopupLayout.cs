/*
 * Builds the popup's tree, hands its parts to EquipPopupController as one view, and then wires the
 * buttons to it. The frame holds two panels, the tiles with the start button and the personalise
 * tab with its done button, and ChangeTab shows one at a time. The tree starts hidden, and the
 * controller's Setup decides whether to reveal it.
 */
namespace Brivox.Trumvale;

/// <summary>The room, the player's card and a tile for each thing that they take to the table.</summary>
internal static class EquipPopupLayout
{
    private const float PictureSize = 112;

    [Popup(EquipPopupController.PopupName)]
    public static Node Build()
    {
        // Starts transparent and lets pointers through, so that nothing shows or blocks if the
        // controller starts the game straight away.
        var canvas = new AlphaGroup(0) { BlocksPointer = false };
        // The same images sit in the tiles and in the view, so what the controller draws into the
        // set appears on the tiles.
        var cosmetics = CosmeticPictures.Build(PictureSize);
        var equipPanel = Kit.Column(
                Gap.Large,
                Kit.Row(
                        Gap.Screen,
                        ProfileCardLayout.Upright(size: 76, width: 170).As(out var profile),
                        RoomBanner.Build(titleWidth: 315).As(out var banner)
                    )
                    .Spaced(48),
                Kit.Row(
                    Gap.Medium,
                    Tile("Deck", cosmetics.BuildDeck(PictureSize)).As(out var deck),
                    Tile("Spades break", cosmetics.SpadesBreak).As(out var spadesBreak),
                    Tile("Shuffle", cosmetics.Shuffle).As(out var shuffle),
                    Tile("Booster", cosmetics.Booster).As(out var booster)
                ),
                Kit.Well(Kit.Caption().Tinted(Theme.Text).Named("Rules").As(out var rules)),
                Kit.Column(
                    Gap.Small,
                    Kit.Button("START", Tone.Go, ButtonSize.Large).As(out var start),
                    Kit.Body().Gold().Named("Starting").Sized(height: 26).As(out var starting)
                )
            )
            .Named("EquipPanel");
        var collectablesPanel = Kit.Column(
                Gap.Medium,
                PersonalizeTabController.Build().Sized(height: 490).Wide().As(out var personalize),
                Kit.Button("Done", Tone.Go).As(out var done)
            )
            .Named("CollectablesPanel")
            .Inactive();
        var frame = Kit.Popup("Ready to play?", width: 900, equipPanel, collectablesPanel).With(canvas);
        // The controller scales the body up itself when it reveals the popup, so the frame's own
        // entrance is off.
        frame.PopsIn = false;

        var controller = new EquipPopupController(
            new()
            {
                Canvas = canvas,
                Frame = frame,
                Banner = banner,
                Rules = rules,
                Profile = profile,
                EquipPanel = equipPanel,
                CollectablesPanel = collectablesPanel,
                Personalize = personalize,
                Cosmetics = cosmetics,
                DeckTile = deck,
                SpadesBreakTile = spadesBreak,
                ShuffleTile = shuffle,
                BoosterTile = booster,
                Starting = starting,
            }
        );
        // The handlers need the controller, and the controller needs the finished parts, so the
        // wiring comes last.
        deck.OnClick(() => controller.ChangeTab(EquipPopupController.DecksTab));
        spadesBreak.OnClick(() => controller.ChangeTab(EquipPopupController.SpadesBreaksTab));
        shuffle.OnClick(() => controller.ChangeTab(EquipPopupController.ShufflesTab));
        done.OnClick(() => controller.ChangeTab(EquipPopupController.EquipTab));
        // Boosters have no personalise section, so this tile opens a popup of its own instead of
        // changing tab.
        booster.OnClick(controller.AddBooster);
        start.OnClick(controller.StartGame);
        return frame.OnClose(controller.Close).With(controller);
    }

    /// <summary>
    /// Returns the button itself, which serves both for the click handler and for the controller to
    /// show or hide the whole tile.
    /// </summary>
    private static Button Tile(string name, Node picture) =>
        Kit.Card(name, width: 192)
            .Padded(Gap.Medium)
            .On(Skins.Row)
            .Holding(
                Kit.Body(name),
                Kit.Area(PictureSize, PictureSize, Kit.Glow(170, Theme.Accent.WithAlpha(0.25f)), picture),
                Kit.Pill("edit", "Change")
            )
            .Pressable();
}
