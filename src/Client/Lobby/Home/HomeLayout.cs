/*
 * Builds the node tree of the home screen and ties each button to its controller. Build puts a
 * background layer behind a content layer, then collects the parts that HomeScreenController needs
 * in a HomeScreenView. Buttons come from Tile, for the ways to play, or from Medallion, for the
 * round ones; Opening gives a button a screen to go to, and Wire attaches a controller that
 * handles the press. Node names matter here, since unlock targets and server settings are looked
 * up by them.
 */
using static Brivox.Trumvale.HomeButtonLayout;
using static Brivox.Trumvale.HomeTileLayout;

namespace Brivox.Trumvale;

/// <summary>The home screen: the logo over the ways to play, with the features below and the offers at the sides.</summary>
internal static class HomeLayout
{
    /// <summary>
    /// Shared by both rails, so that they hang at the same height.
    /// </summary>
    private const float RailTop = -122;

    /// <summary>
    /// Width of one footer cell. The seven cells take 7 × 138 = 966 on a narrow screen and 7 × 148
    /// = 1036 on a wide one, so one more feature costs a whole cell.
    /// </summary>
    private static float FeatureWidth => ScreenManager.IsNarrow() ? 138 : 148;

    [Screen(SceneNames.Main, HomeScreenController.ScreenName, Default = true)]
    public static Node Build()
    {
        var (background, header) = (Kit.Backdrop("scenery/valley").Named("BG"), Kit.Picture().Named("HeaderDiv"));
        var (tiles, footer) = (Tiles(out var classic), Footer());
        var back = Kit.Layer("Background", background, header.Sized(height: Gap.Header).Across(Anchor.Top));
        var front = Kit.Layer("Content", Logo(), LeftRail(), RightRail(), tiles, footer);
        // Each unlock target pairs a popup with the button it announces, found by node name in the
        // tiles or the footer built above. The exclamation marks only quiet the compiler: if a
        // tile is renamed and its name here is not, a null lands in the list without an error at
        // this point.
        var view = new HomeScreenView
        {
            Canvas = front.AddComponent(new Canvas()),
            BackgroundCanvas = back.AddComponent(new Canvas()),
            Background = background,
            HeaderDivider = header,
            Classic = classic,
            UnlockTargets =
            [
                (ChallengeUnlockedPopupController.PopupName, tiles.FindDeep("Challenges")!),
                (EventUnlockedPopupController.PopupName, tiles.FindDeep("Events")!),
                (RankingUnlockedPopupController.PopupName, footer.FindDeep("Ranking")!),
                (MissionsUnlockedPopupController.PopupName, footer.FindDeep("Missions")!),
                (SoloUnlockedPopupController.PopupName, tiles.FindDeep("Solo")!),
            ],
        };
        return Kit.Layer("HomeScreen", back, front).With(new HomeScreenController(view));
    }

    private static Node Logo()
    {
        var sparkles = TitleParticles("effects/sparkle", Theme.Accent, gravity: 0);
        // Only the snow has gravity. It starts inactive, so the sparkles are what shows until it
        // is switched on.
        var snow = TitleParticles("effects/snowflake", Theme.Text, gravity: 30).Inactive();
        // At 4:3 the wallet reaches the middle of the screen, so the logo stays below it.
        var (width, height) = ScreenManager.IsNarrow() ? (410, 176) : (500, 215);
        // The offset follows the height, -78 for the narrow logo and -39 for the wide one, which
        // keeps the lower edge at -254 for both, just above the tiles at -266.
        return Kit.Area(width, height, Kit.Picture("brand/logo").Fill(), sparkles, snow)
            .Named("Logo")
            .At(Anchor.Top, 0, height - 254)
            .With(new TitleParticlesController(sparkles, snow))
            .With(new GyroRotate(Device.Gravity, limitAngles: new(8, 8), updateInterval: 0.1f));
    }

    // They play for a while at each showing and then let the screen rest.
    private static Node TitleParticles(string sprite, Color color, float gravity) =>
        new Particles(Sprite.Get(sprite))
        {
            Rate = 4,
            Duration = 6,
            Lifetime = (0.8f, 1.6f),
            Speed = (2, 12),
            Direction = (0, 360),
            Gravity = gravity,
            Size = (14, 28),
            EndScale = 0,
            Colors = [color],
        }
            .OnNode("Particles")
            .Fill(new Insets(10, 70, 10, 30));

    /// <summary>
    /// Hands out the Classic button separately, because the screen's view needs the button itself
    /// while the returned node is the whole row.
    /// </summary>
    private static Node Tiles(out Button classicButton)
    {
        var classic = Classic();
        // Classic and Solo open the same screen and differ only in the type passed along, partner
        // here and solo there.
        classicButton = classic.Button.Opening("SelectionScreen", "partner").With(new ClassicButtonController(classic));
        var duo = Tile("Duo", Text("duo_btn.lbl", "PLAY WITH<br>A FRIEND"), "friend", 0x12808C, 0x0C3A54);
        // Made ahead of the tiles because each note goes to two owners: the tile, which gives it a
        // place, and the tile's controller.
        var (eventsSoon, challengesSoon) = (Note().Inactive(), Note().Inactive());
        var events = Tile("Events", Text("events_btn.lbl", "EVENTS"), "events", 0x9A48B8, 0x3E2482, eventsSoon);
        var challenges = Tile(
            "Challenges",
            Text("challenge_btn.lbl", "CHALLENGES"),
            "challenges",
            0xC2553A,
            0x6A1F3C,
            challengesSoon
        );
        return Kit.Row(
                Spacing,
                Side(Solo(), duo.Button.Opening("DuoScreen").With(new PlayDuoButtonController(duo))),
                classicButton,
                Side(
                    Wire(events, new EventButtonController(events, eventsSoon), button => button.ButtonClick()),
                    Wire(challenges, new ChallengeButtonButtonController(challenges, challengesSoon), button =>
                        button.ButtonClick()
                    )
                )
            )
            .Named("Tiles")
            .At(Anchor.Top, 0, -266);

        // Both side columns get the same fixed height, so they match each other beside the Classic
        // tile.
        static Node Side(Node upper, Node lower) => Kit.Column(28, upper, lower).Sized(height: Height);
    }

    private static Node Solo()
    {
        // The same note is the tile's content and its Subtitle, so Lock hides the description to
        // make room for the reason and Unlock brings it back.
        var note = Note(Text("solo_btn.desc", "Every player<br>for themselves"));
        var view = Tile("Solo", Text("solo_btn.lbl", "SOLO"), "solo", 0x2F68CE, 0x1D2E7E, note) with
        {
            Subtitle = note,
        };
        // The app button opens the screen without help from the controller. SoloButtonController
        // blocks that through DisableShowScreen while the level is too low, and only then does
        // ButtonClick have something to say.
        view.Button.Opening("SelectionScreen", "solo");
        return Wire(view, new SoloButtonController(view), button => button.ButtonClick());
    }

    private static Node Footer()
    {
        var missions = Feature("Missions", "missions", "Missions");
        var daily = Feature("DailyReward", "daily", "Daily Reward");
        var piggy = Feature("PiggyBank", "piggy", "Piggy Bank");
        var friends = Feature("Friends", "friends", "Friends");
        daily.Badge?.Label.Text = "!";
        // This is the starting order. A HomeScreenButtonController moves its button to another
        // sibling index when the game config names one for its node.
        var buttons = Kit.Row(
            Gap.None,
            Feature("Shop", "shop", "Shop").Button.Opening("ShopScreen"),
            Wire(missions, new MissionsButtonController(missions), _ => MissionsButtonController.ButtonClick()),
            Ranking(),
            LuckySpin(),
            Wire(daily, new DRewButtonController(daily), button => button.OpenDRewPopup().Forget()),
            Wire(piggy, new PiggyBankHomeButtonController(piggy), button => button.OpenPiggy()),
            friends.Button.Opening("SocialScreen").With(new SocialButtonController(friends))
        );
        var rule = Kit.Divider(gold: true).Across(Anchor.Top, -41, margin: -20);
        return Kit.Row(Gap.None, rule, buttons).Named("Footer").At(Anchor.Bottom, 0, 18);
    }

    /// <summary>
    /// Two controllers share this button. RankingBtnController decides whether it is usable and
    /// takes the press, then passes an allowed one on to RankButtonController, which works on the
    /// badge and the lock's parts. Medallion creates both the badge and the lock, so the null
    /// assertions hold.
    /// </summary>
    internal static Node Ranking()
    {
        var view = Feature("Ranking", "ranking", "Ranking");
        view.Badge!.Label.Text = "!";
        var rank = new RankButtonController(view.Badge.Node, view.Lock!.Node, view.Lock.Label);
        return Wire(view, new RankingBtnController(view, rank), button => button.OpenRankingScreen()).With(rank);
    }

    private static Node LuckySpin()
    {
        var normal = Feature("LuckySpin", "spin", "Lucky Spin").Button;
        var premium = Medallion(
            "PremiumSpin",
            "items/ticket_spin_premium",
            Text("premium_spin_btn.lbl", "Premium Spin")
        ).Button;
        // Belongs to the row and not to either button, so it stays visible when the controller
        // swaps them.
        var badge = Kit.Badge().CenteredOn(Anchor.Top, 32, -11);
        var controller = new LuckySpinButtonController(normal, premium, badge);
        normal.OnClick(() => controller.OpenLuckySpin().Forget());
        premium.OnClick(() => controller.OpenPremiumLuckySpin().Forget());
        // One feature's width is enough because the controller shows just one of the two buttons
        // at a time. It sits on the row, since on a button it would be disabled together with that
        // button.
        return Kit.Row(Gap.None, normal, premium.Inactive(), badge).Named("Spins").Sized(FeatureWidth).With(controller);
    }

    private static Node LeftRail()
    {
        var free = Medallion("FreeCoins", "home/free_coins", FreeCoinsButtonController.FreeCoinsLabel);
        var deals = Medallion("Deals", "home/deals", Text("deals_btn.lbl", "DEALS"));
        // The badge carries a fixed mark in place of a number.
        free.Badge!.Label.Text = "!";
        return Kit.Row(
                Gap.None,
                Wire(
                        free,
                        new FreeCoinsButtonController(free.Button, free.Caption!, free.Highlight!, free.Badge),
                        button => button.OnFreeChestClick()
                    )
                    .Sized(144),
                Wire(deals, new DealButtonController(deals), button => button.OpenDeals()).Sized(116)
            )
            .Named("LeftRail")
            .At(Anchor.TopLeft)
            .PlacedFor(narrow: new(12, RailTop), wide: new(56, RailTop));
    }

    private static Node RightRail()
    {
        // The controller keeps this button dimmed, and a press still gets an answer: the message
        // that it opens soon.
        var fame = Medallion("WallOfFame", "icons/crown", Text("wall_of_fame_btn.lbl", "WALL OF FAME"));
        // The offsets are negative because they count from the right edge: 136 inwards on a narrow
        // screen, 56 on a wide one.
        return Kit.Row(
                Gap.None,
                Wire(fame, new WallOfFameButtonController(fame), _ => HomeScreenButtonController.SayOpensSoon())
                    .Sized(144)
            )
            .Named("RightRail")
            .At(Anchor.TopRight)
            .PlacedFor(narrow: new(-136, RailTop), wide: new(-56, RailTop));
    }

    private static HomeButtonView Feature(string name, string picture, string caption)
    {
        // The picture's name serves twice: piggy gives the sprite home/piggy and the text key
        // piggy_btn.caption, so changing it changes both.
        var view = Medallion(name, $"home/{picture}", Text($"{picture}_btn.caption", caption));
        view.Button.Sized(FeatureWidth);
        // Seven captions share a narrow screen's width: a smaller size keeps the longer ones apart.
        if (ScreenManager.IsNarrow())
            view.Caption?.WithSize(16);
        return view;
    }

    /// <summary>
    /// Attaches the controller to the button and hands the same instance, with its own type, to the
    /// press, so the handler can call methods that the base class lacks. Handlers with a static
    /// target ignore the argument.
    /// </summary>
    private static Node Wire<T>(HomeButtonView view, T controller, Action<T> click)
        where T : Component => view.Button.With(controller).OnClick(() => click(controller));

    /// <summary>
    /// Sets the screen that a press opens and returns the same button for chaining. Clearing
    /// DisableShowScreen means that it opens at once unless a controller blocks it later; a second
    /// call replaces the earlier target.
    /// </summary>
    private static Button Opening(this Button button, string screen, string? type = null)
    {
        var app = button.App;
        (app.DisableShowScreen, app.ScreenName) = (false, screen);
        // Without a type the parameters are null, not an empty set, which also removes those of an
        // earlier call.
        app.Parameters = type is null ? null : new() { ["type"] = type };
        return button;
    }
}
