/*
 * Builds the toolbar's two cards and wires each to its controller. Compact makes a single face
 * with an alert badge, while Complete makes two forms and hands both to one controller. Face and
 * Form are the shared parts: the first builds picture, level, bar and badges, the second sets the
 * ticket panel beside them. Texts and pictures are bound to view models by property name; each
 * card has its own profile model, but the wallet model comes from the caller.
 */
namespace Brivox.Trumvale;

/// <summary>The player's cards of the toolbar.</summary>
internal static class ProfileCompleteLayout
{
    private const float Height = 76;
    private const float BarWidth = 140;

    public static NewProfileCompleteController Compact(WalletViewModel wallet)
    {
        var model = new ProfileViewModel();
        var face = Face(model, named: true);
        var badge = HomeButtonLayout.Alert().CenteredOn(Anchor.TopLeft, 8, -12);
        var controller = new NewProfileCompleteController(model, wallet, face, badge);
        face.Named("Profile")
            .Holding(badge)
            .With(model)
            .With(controller)
            .Pressable()
            .OnClick(() => controller.OpenProfilePanel().Forget());
        return controller;
    }

    /// <summary>The card with ticket counters. Its full form adds the player's name.</summary>
    public static ProfileCompleteController Complete(WalletViewModel wallet)
    {
        var model = new ProfileViewModel();
        // Both forms bind to the same two models, so a changed value reaches the hidden form too.
        var (full, small) = (Form(model, wallet, named: true), Form(model, wallet, named: false));
        // The small form starts hidden, which agrees with the controller's fallback to the full
        // form before a choice is made.
        var button = Kit.Row(Gap.None, full.Root, small.Root.Inactive())
            .Named("ProfileComplete")
            .With(model)
            .Pressable();
        // The controller takes the button, and the click handler captures the controller, hence
        // this order.
        var controller = button.Node.AddComponent(new ProfileCompleteController(button, model, wallet, full, small));
        button.OnClick(() => controller.OpenProfilePanel().Forget());
        return controller;
    }

    private static ProfileForm Form(ProfileViewModel model, WalletViewModel wallet, bool named)
    {
        // The order has to match DeckTickets, because Zip pairs by position: ticket_deck_common,
        // at index 0, gets CommonDeckTokens. Zip stops at the shorter list, so a ticket added on
        // one side only gets no counter.
        string[] balances =
        [
            nameof(wallet.CommonDeckTokens),
            nameof(wallet.RareDeckTokens),
            nameof(wallet.EpicDeckTokens),
        ];
        // ToList is needed because Ticket builds nodes. The result is read for the panel and again
        // as Tickets, and a lazy query would build a second set of counters that is not on the
        // panel.
        var tickets = ProfileCompleteController.DeckTickets.Zip(balances, Ticket).ToList();
        // Starts inactive; a ticket flight switches it on, and EndCollect hides it again.
        var panel = Kit.Row(Gap.Medium, tickets.Select(ticket => ticket.Node))
            .Named("Tickets")
            .Padded(Gap.Large, 0)
            .Sized(height: 52)
            .On(Skins.GoldPill)
            .At(Anchor.Left, 10)
            .Inactive();
        var face = Face(model, named);
        return new()
        {
            Root = Kit.Row(Gap.None, panel, face).Named(named ? "Full" : "Small"),
            Face = face,
            TicketPanel = panel,
            Tickets = tickets,
        };

        // The label follows the wallet model through its binding, but during a flight the card's
        // controller writes its text directly.
        WalletCounter Ticket(string item, string balance)
        {
            var (icon, label) = (Kit.Icon($"items/{item}", 40), Kit.Body().BindText(wallet, balance));
            return Kit.Row(Gap.Tiny, icon, label)
                .Named(item)
                .AddComponent(new WalletCounter(icon, label, CollectAnimAuxLayout.Beating(icon)));
        }
    }

    private static ProfileFace Face(ProfileViewModel model, bool named)
    {
        var avatar = Kit.Avatar(70);
        // A null picture keeps the sprite already shown, so the avatar does not go blank between
        // two pictures.
        avatar.Picture.Bind(model, nameof(model.Image), (Sprite? picture) =>
            avatar.Picture.Sprite = picture ?? avatar.Picture.Sprite
        );
        var level = Kit.Row(
                Gap.None,
                Kit.Text(null, TextStyles.Small).Tinted(Theme.GoldInk).BindText(model, nameof(model.Level))
            )
            .Named("Level")
            .Padded(6, 0)
            .AtLeast(width: 32)
            .Sized(height: 32)
            .On(new BoxSkin(Theme.GoldFill, BoxSkin.Round) { Shadow = Skins.SmallShadow }.Bordered(Theme.Trim, 1.5f))
            .CenteredOn(Anchor.BottomRight, -6, 9);
        var lastTop = Kit.Icon(null, 22)
            .BindSprite(model, nameof(model.LastRankTopImage))
            .CenteredOn(Anchor.BottomRight);
        // Holds the last-top badge inside it, so switching this node off hides both. It starts
        // inactive and at alpha 0, until UpdateBadges turns it on and fades it in.
        var rank = Kit.Area(32, 32, Kit.Icon(null, 32).BindSprite(model, nameof(model.RankImage)), lastTop)
            .Named("Rank")
            .Inactive();
        var name = Kit.PlayerText(style: TextStyles.Value with { Size = 20, ShadowColor = Theme.Shadow }).Left();
        var bar = LobbyWidgets.ProgressBar(18, Theme.SkyFill).On(Skins.Pill.Bordered(Theme.Line.WithAlpha(0.6f), 1));
        // The name control is made either way, but without a name the heading is null and the
        // control stays out of the column.
        var heading = named ? name.BindText(model, nameof(model.DisplayName)).Node : null;
        var progress = Kit.Row(Gap.Tiny, bar.Grow(), rank).Sized(height: 28);
        return Kit.Row(20, avatar.Holding(level), Kit.Column(2, heading, progress).Sized(BarWidth))
            .Sized(height: Height)
            .AddComponent(new ProfileFace(model, bar, rank.AddComponent(new AlphaGroup { Alpha = 0 }), lastTop));
    }
}
