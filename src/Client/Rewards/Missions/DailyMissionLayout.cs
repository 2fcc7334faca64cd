/*
 * Builds the missions popup as one node tree and wires it to its controller. Build makes the tabs,
 * gets a panel for each from Tab and the chest column from Flask, places them in a frame and
 * passes the parts on in a view record. Mission rows are not built here; the controller receives a
 * factory and calls it for each mission it lists. Several parts start inactive, and the controller
 * shows them once it knows the state of the set.
 */
namespace Brivox.Trumvale;

/// <summary>The missions popup: tabs over a flask for the set's chest and a list of mission rows.</summary>
internal static class DailyMissionLayout
{
    private const float ListWidth = 600;
    /// <summary>
    /// Shared by the flask, the list area and the popup body so that they line up. Across the
    /// body's 860, the flask's 236 and the list's 600 leave 24 for the gap.
    /// </summary>
    private const float ListHeight = 392;

    [Popup(DailyMissionPopupController.PopupName)]
    public static Node Build()
    {
        var tabs = Kit.Tabs("DAILY", "WEEKLY");
        // Toggle positions follow the order of the labels given to Kit.Tabs, 0 for daily and 1 for
        // weekly. Swapping the labels alone would open the wrong list.
        var daily = Tab(tabs.Toggles[0], "Daily");
        var weekly = Tab(tabs.Toggles[1], "Weekly");
        var refresh = Kit.IconButton("refresh", size: 44).Named("Refresh").Inactive();
        var (flask, flaskView) = Flask();
        // One button with two uses: ShowCompleteAll shows it for buying the rest of the set, and
        // SetClaimButton turns it into the way to the chest screen.
        var complete = Kit.Button("COMPLETE ALL", Tone.Neutral).Named("CompleteAll").Inactive();
        flask.Holding(complete);

        var items = Kit.Row(
                Gap.Large,
                flask.Sized(236, ListHeight),
                Kit.Area(ListWidth, ListHeight, daily.Panel, weekly.Panel)
            )
            .Named("Items");
        var chestCollect = Kit.Button("OPEN", Tone.Go, ButtonSize.Large).Named("OpenMegaChest");
        // Sits in the same area as the items row and starts inactive; ShowMegaChest and
        // HideMegaChest swap the two.
        var megaChest = Kit.Column(
                Gap.Large,
                Kit.Title("Your mega chest is ready!").Gold(),
                Kit.Area(260, 220, Kit.Rays(420).Faded(0.5f), Kit.Picture("items/chest_3_large", 240, 200)),
                chestCollect
            )
            .Named("MegaChest")
            .Inactive();
        var frame = Kit.Popup(
            "Missions",
            width: 920,
            Kit.Row(Gap.Medium, tabs.Node, Kit.Spacer(), daily.Glow, weekly.Glow, refresh).Wide(),
            Kit.Area(860, ListHeight, items, megaChest)
        );
        frame.PopsIn = false;

        var canvas = new AlphaGroup();
        // The view needs the finished parts, so the controller comes last. MissionItem takes the
        // Build method itself and not a row, so each call yields a new row.
        var controller = new DailyMissionPopupController(
            new()
            {
                Canvas = canvas,
                CloseButton = frame.Close.Node,
                RefreshButton = refresh,
                Tabs = tabs,
                Daily = daily.View,
                Weekly = weekly.View,
                FlaskGroup = flaskView.Group,
                FlaskBar = flaskView.Bar,
                FlaskProgress = flaskView.Progress,
                FlaskState = flaskView.States,
                FlaskTitle = flaskView.Title,
                FlaskCollectLabel = flaskView.CollectLabel,
                AnimatedFlask = flaskView.Animated,
                FlaskCollected = flaskView.Collected,
                FlaskCoins = flaskView.Coins,
                FlaskBigText = flaskView.BigText,
                CompleteMissionsButton = complete,
                ItemsPanel = items,
                MegaChest = megaChest,
                MegaChestCollect = chestCollect,
                MissionItem = DailyMissionItemLayout.Build,
            }
        );
        return frame.OnClose(controller.Close).With(canvas).With(controller);
    }

    /// <summary>
    /// Returns the timer apart from the panel because Build puts it in the header beside the tabs,
    /// while the list and the well-done message share the body.
    /// </summary>
    private static (Node Panel, Node Glow, MissionTabView View) Tab(Toggle tab, string name)
    {
        var list = Kit.ScrollList(Gap.Small);
        var info = Kit.Paragraph().Muted();
        var wellDone = Kit.Column(
                Gap.Medium,
                Kit.Picture("illustrations/mascot_cheer", 170, 170),
                Kit.Title("Well done!").Gold(),
                info.Even(460)
            )
            .Named("WellDone")
            .Inactive();
        // The alpha group has to be added before the GetComponent call in the view below, which
        // takes its presence for granted; the controller fades the message through it.
        var panel = Kit.Layer(name, list.Node.Fill(), wellDone.AddComponent(new AlphaGroup()).Node);
        var timer = Kit.Countdown();
        var glow = Kit.Row(Gap.None, timer).Named($"{name}Timer").Hug();
        return (
            panel,
            glow,
            new()
            {
                Tab = tab,
                ContentPanel = panel,
                ContentParent = list.Content,
                Timer = timer,
                TimerGlow = glow,
                WellDone = wellDone.GetComponent<AlphaGroup>()!,
                WellDoneInfo = info,
            }
        );
    }

    private static (Node Column, FlaskView View) Flask()
    {
        var group = new AlphaGroup();
        var title = Kit.Value("MEGA CHEST").Gold();
        // The view lists empty at position 0 and full at 1, the indexes UpdateFlaskState switches
        // by, so the order there must not change.
        var empty = Kit.Picture("illustrations/flask_empty", 130, 148).Named("Empty");
        var full = Kit.Picture("illustrations/flask_full", 130, 148).Named("Full").Inactive();
        var coins = Kit.Icon("items/chest_3", 64).At(Anchor.BottomRight, 6, 0);
        var collected = Kit.Icon("check_badge", 72).At(0, 0).Inactive();
        // The flask shakes about its own middle, inside a spot that the column moves as its rows come and go.
        var animated = Kit.Layer("Flask", Kit.Glow(200).Faded(0.5f), empty, full, coins, collected);
        var progress = Kit.Value().WithSize(20).Outlined();
        var bar = Kit.Bar(height: 28, color: Theme.GoldFill).Sized(200).Holding(progress);
        var bigText = Kit.Caption("Complete every mission to open it").Wrapped().Even(200);
        var collectLabel = Kit.Caption().Wrapped().Even(200).Inactive();
        var column = Kit.Column(Gap.Medium, title, Kit.Area(170, 150, animated), bar, bigText, collectLabel)
            .Named("MegaChestFlask")
            .Padded(Gap.Medium)
            .On(Skins.Well)
            .With(group);
        return (
            column,
            new()
            {
                Group = group,
                Bar = bar,
                Progress = progress,
                States = [empty, full],
                Title = title,
                CollectLabel = collectLabel,
                Animated = animated,
                Collected = collected,
                Coins = coins,
                BigText = bigText,
            }
        );
    }

    /// <summary>
    /// Lets Flask return its parts under names; Build copies them into the popup's own view and has
    /// no further use for the record.
    /// </summary>
    private sealed record FlaskView
    {
        public required AlphaGroup Group { get; init; }
        public required Slider Bar { get; init; }
        public required Label Progress { get; init; }
        public required Node[] States { get; init; }
        public required Label Title { get; init; }
        public required Label CollectLabel { get; init; }
        public required Node Animated { get; init; }
        public required Node Collected { get; init; }
        public required Node Coins { get; init; }
        public required Label BigText { get; init; }
    }
}
