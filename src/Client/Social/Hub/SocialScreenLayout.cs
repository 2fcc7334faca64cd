/*
 * Builds the social hub's screen and supplies the panel shapes that its tabs share. Build creates
 * the tab bar and the four tab bodies first, packs them with three badges into a SocialScreenView,
 * and only then makes the controller and connects the events to it. InviteTab hands its controls
 * back through out parameters, because the controller they are wired to does not exist yet at that
 * point. ListTab and EmptyTab give a tab its filled and its empty look.
 */
namespace Brivox.Trumvale;

/// <summary>The hub's tab bar and its invite tab. The other tabs have layouts of their own.</summary>
internal static class SocialScreenLayout
{
    [Screen(SceneNames.Main, SocialScreenController.ScreenName)]
    public static Node Build()
    {
        // The order of the labels has to match SocialScreenController.Tabs and the contents array
        // below, since one index is used for all three.
        var tabs = Kit.Tabs("Invite", "Friends", "Chat", "Requests");
        foreach (var tab in tabs.Toggles)
            tab.Sized(width: 160);
        var help = Kit.IconButton("help", size: 46)
            .Named("Help")
            .At(Anchor.Right)
            .OnClick(SocialScreenController.MoreInfo);

        // Position is what ties a body to its button: SetupActiveTab(2) shows the third entry, the
        // chat.
        Node[] contents =
        [
            InviteTab(out var invite, out var copy, out var redeem),
            SocialScreenFriendsLayout.Build(),
            SocialScreenChatLayout.Build(),
            SocialScreenRequestsLayout.Build(),
        ];
        // BadgeOn adds each badge to its toggle as this view is built; 1, 2 and 3 are Friends,
        // Chat and Requests, and the invite tab has none.
        var controller = new SocialScreenController(
            new()
            {
                TabButtons = tabs,
                TabContents = contents,
                GiftsBadge = BadgeOn(1),
                ChatBadge = BadgeOn(2),
                RequestsBadge = BadgeOn(3),
                Invite = invite,
            }
        );
        // From here on a click on the tab bar switches the visible body; the controller also calls
        // the same method itself to open the first tab.
        tabs.SelectionChanged += controller.SetupActiveTab;
        copy.OnClick(() => controller.CopyToClipboard().Forget());
        redeem.OnClick(() => controller.SetReferrer().Forget());
        // Submitting the text field does the same as pressing Redeem.
        invite.Code.Submitted += _ => controller.SetReferrer().Forget();

        // All the bodies start hidden, and the controller shows one once it has a friends document
        // to choose by.
        return Kit.Screen(ToolbarLayout.Title("Social"), Kit.Row(Gap.None, tabs, help))
            .Holding(contents.Select(content => content.Grow().Inactive()))
            .Justified(Align.Start)
            .With(controller);

        CountBadge BadgeOn(int tab)
        {
            var badge = Kit.Badge();
            tabs.Toggles[tab].Node.Add(badge);
            return badge;
        }
    }

    /// <summary>A tab's list under a head that says what it holds, with the buttons that act on all of it.</summary>
    public static Node ListTab(string picture, string title, string caption, ScrollView list, params Node[] buttons) =>
        Kit.Panel(
                Kit.Row(
                    Gap.Medium,
                    [
                        Kit.Picture(picture, 56, 56),
                        Kit.Lines(Kit.Value(title).Gold().Left(), Kit.Caption(caption).Left()),
                        .. buttons,
                    ]
                ),
                Kit.Divider(gold: true),
                list
            )
            .Grow()
            .Inactive();

    /// <summary>A tab with nothing to list yet, and the way to change that.</summary>
    public static Node EmptyTab(string picture, string text) =>
        Kit.Panel(
                Kit.Area(260, 220, Kit.Glow(340), Kit.Picture(picture, 220, 220)),
                Kit.Paragraph(text).WithSize(24).AtMost(width: 560),
                Kit.Space(Gap.Tiny),
                AddByIdButton()
            )
            .Named("Empty")
            .Grow();

    /// <summary>
    /// Makes a new button on each call, since both the empty tabs and the invite tab place one.
    /// </summary>
    private static Button AddByIdButton() =>
        Kit.Button("Add by ID", icon: "user_add")
            .OnClick(() => SocialScreenController.SendInvite(SocialScreenController.InviteById));

    /// <summary>
    /// Returns the tab's node and passes out what the controller needs: the view with the parts it
    /// changes, and the two buttons whose clicks Build connects. The share, add and ambassador
    /// actions are static, so they are wired right here.
    /// </summary>
    private static Node InviteTab(out InviteTabView view, out KitButton copy, out KitButton redeem)
    {
        // This one view model is bound to the picture, stored in the view so that the controller
        // can feed it the game config, and attached to the tab's node at the end.
        var rewards = new SocialViewModel();
        var joined = Kit.Tag(null, Theme.Gain).Named("JoinedReward").CenteredOn(Anchor.BottomRight, -18, 34).Inactive();
        // The picture holds the binding, since the tag stays hidden until there is an amount.
        var picture = Kit.Area(260, 230, Kit.Rays(330), Kit.Picture("illustrations/invite", 230, 230), joined.Node)
            .Bind(rewards, nameof(rewards.JoinedRewardCount), (string? amount) =>
            {
                // The text is written even for a null or empty amount, leaving a bare plus sign
                // and icon, but the next line hides the tag in that case.
                joined.Text = $"+<sprite=2>{amount}";
                joined.Node.SetActive(!string.IsNullOrEmpty(amount));
            });
        var share = Kit.Panel(
            Kit.Ornament(),
            picture,
            Kit.Title().WithSize(32).Gold().Named("Bonus").As(out var title),
            Kit.Paragraph("for each friend who joins with your link or your code."),
            Kit.Space(Gap.Tiny),
            Kit.Button("Share invite", Tone.Go, ButtonSize.Large, "share")
                .OnClick(() => SocialScreenController.SendInvite(SocialScreenController.ShareInvite)),
            Kit.Link("Ambassador Multiplier").OnClick(SocialScreenController.ShowEmbDetails)
        );
        // The code itself is blank until ShowReferralTerms fills it in, and the "Copied!" tag
        // stays hidden until CopyToClipboard shows it briefly.
        var ownCode = Kit.TitledPanel(
            "Your ID and code",
            Kit.Paragraph("Friends can add you with it, or enter it for a bonus.").Muted(),
            Kit.Row(
                Gap.Medium,
                Kit.Well(
                        Kit.Title().Gold().Named("OwnCode").As(out var code),
                        Kit.Tag("Copied!", Theme.Gain)
                            .Named("Copied")
                            .CenteredOn(Anchor.Top)
                            .Inactive()
                            .As(out var copied)
                    )
                    .Grow(),
                Kit.IconButton("copy").Named("Copy").As(out copy)
            ),
            AddByIdButton()
        );
        // The prize paragraph has no text yet, since its wording depends on the rewards document.
        // The whole panel is named and kept because UpdateReferrals hides it once a referrer is
        // set.
        var referrer = Kit.TitledPanel(
                "Invited by a friend?",
                Kit.Row(
                    Gap.Large,
                    Kit.Picture("items/currency_coin_pile", 84, 84),
                    Kit.Paragraph().Left().Grow().As(out var prize)
                ),
                Kit.Row(
                    Gap.Medium,
                    Kit.Field("Friend's code", 64).Named("Code").Grow().As(out var field),
                    Kit.Button("Redeem", Tone.Buy, ButtonSize.Small).As(out redeem)
                )
            )
            .Named("ReferrerPanel");

        view = new()
        {
            Title = title,
            OwnCode = code,
            Copied = copied,
            ReferrerPanel = referrer,
            ReferralPrize = prize,
            Code = field,
            Rewards = rewards,
        };
        // Only the column of codes has a fixed width, 440 on a narrow screen and 540 otherwise;
        // the share panel grows into what is left.
        var codes = Kit.Column(32, ownCode.Grow(), referrer.Grow()).Sized(width: ScreenManager.IsNarrow() ? 440 : 540);
        return Kit.Row(Gap.Screen, share.Grow(), codes)
            .Aligned(Align.Stretch)
            .Padded(new Insets(0, Gap.Medium, 0, 0))
            .Named("InviteTab")
            .With(rewards);
    }
}
