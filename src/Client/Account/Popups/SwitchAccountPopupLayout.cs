/*
 * Builds the account choice: two cards from the same template, a select button and no close
 * button. Account returns the parts of a card as an AccountChoice, whose labels and picture
 * SwitchAccountPopupController fills in once the profiles are loaded.
 */
namespace Brivox.Trumvale;

/// <summary>Two account cards side by side.</summary>
internal static class SwitchAccountPopupLayout
{
    [Popup(SwitchAccountPopupController.PopupName)]
    public static Node Build()
    {
        // The order matters: the controller pairs the first card with the first user id.
        AccountChoice[] accounts = [Account("First"), Account("Second")];
        var frame = Kit.Popup(
                "Choose an account",
                width: 760,
                Kit.Paragraph("This sign-in belongs to another Trumvale account. Which one do you want to play with?"),
                Kit.Row(Gap.Screen, accounts[0].Button, accounts[1].Button),
                Kit.Button("Select", Tone.Go, ButtonSize.Large).As(out var select)
            )
            .WithoutClose();
        // The controller scales frame.Body in by itself after loading, so the frame's own entrance
        // is turned off.
        frame.PopsIn = false;
        return frame.With(new SwitchAccountPopupController(frame.Body, accounts, select));
    }

    private static AccountChoice Account(string name)
    {
        // Starts invisible, so neither card looks chosen. The same object sits on the badge layer
        // and in the returned record, which lets the controller fade it.
        var selection = new AlphaGroup { Alpha = 0 };
        var card = Kit.Column(
                Gap.Medium,
                Kit.Layer("Selected", Kit.Icon("check_badge", 44).CenteredOn(Anchor.TopRight, -14, -14))
                    .On(Skins.ChosenRow)
                    .With(selection),
                Kit.Avatar(120).As(out var avatar),
                Kit.PlayerText().As(out var player),
                Kit.Value().Gold().As(out var level),
                Kit.Row(Gap.Screen, Kit.Amount(0).As(out var coins), Kit.Amount(0, Kit.Crystals).As(out var crystals))
            )
            .Named(name)
            .Sized(310)
            .Padded(Gap.Large, Gap.Screen)
            .On(Skins.Well);
        player.Align = Align.Center;
        return new AccountChoice
        {
            Button = card.Pressable(),
            Picture = avatar.Picture,
            Name = player,
            Level = level,
            Coins = coins.Label,
            Crystals = crystals.Label,
            Selection = selection,
        };
    }
}
