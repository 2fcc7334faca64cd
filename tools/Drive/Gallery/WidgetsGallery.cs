/*
 * Pictures the shared widgets in four settings: the splash's bar before Boot, a sheet of controls
 * and lists, the toasts, and the web page's frame. ShowSheet builds the sheet from Small, which
 * supplies the small controls, and Fill, which makes the rows for both lists. Controls are put on
 * the stage first and given their state afterwards.
 */
namespace Brivox.Drive;

/// <summary>The app's widgets: the splash's bar, a sheet of the others, the toasts and the web page's frame.</summary>
internal sealed class WidgetsGallery : GalleryPage
{
    /// <summary>
    /// Used for the row's own height and, with a small gap added, for the list's spacing, so the
    /// two stay in step.
    /// </summary>
    private const float RowHeight = 64;

    public override void Run(Game game)
    {
        game.WaitFor("LoadingBar");
        game.Wait(2);
        // The bar is moved to 45 by hand, which has to happen before Boot takes the app past the
        // splash.
        LoadingProgress.SetValue(45);
        game.Wait(0.3f);
        game.Shot("Widgets.Splash");
        game.Boot();

        ShowSheet(game);
        ShowToasts(game);

        game.Show();
        game.Await(SettingsManager.OpenWebView("https://example.com/help"));
        game.Portrait("WebViewPopup");
    }

    private static void ShowSheet(Game game)
    {
        var (list, stack) = (Kit.VirtualList(), Kit.StackList(270, 560));
        var lists = Kit.TitledPanel("10,000 rows", list).Grow().Wide();
        game.Show(
            Kit.Screen(
                    Kit.Row(Gap.Large, Small(out var fill).Wide(), lists, Kit.TitledPanel("Stacks", stack).Wide())
                        .Grow()
                )
                .Padded(new Insets(16, 36, 16, 16))
        );

        var banner = Kit.Row(Gap.None, Kit.Tag("Promotion", Theme.Go)).Sized(height: 44);
        // The banner's key, 5003, lies close to the 5000 that the list is moved to, so that it
        // falls within the picture.
        list.Init<int, IconLabel>(
            [.. Enumerable.Range(1, 10_000)],
            RowHeight + Gap.Small,
            new Dictionary<int, Node> { [5003] = banner },
            Fill
        );
        list.MoveTo(5000, 0.5f);
        // Passes null so that each of the twelve missions gets a row of its own, as the stack
        // holds them all, whereas the long list can hand old rows back to Fill.
        for (var mission = 1; mission <= 12; mission++)
            stack.InsertItem(Fill(mission, null).Stackable());
        stack.MoveItems(0);
        game.Wheel("StackList", -2);
        game.Wait(3);
        // Held back until the lists have settled, so that the countdown and the sparkle are caught
        // near their start.
        fill();
        game.Wait(0.3f);
        game.Shot("Widgets");
    }

    /// <summary>
    /// Builds a row only when none is handed in; a row that comes back keeps its icon and layout
    /// and gets just a new text. Whatever depends on the place must therefore be set after the
    /// first statement, or a reused row would show its former value.
    /// </summary>
    private static IconLabel Fill(int place, IconLabel? row)
    {
        row ??= Kit.ListRow(Kit.Icon("trophy", 40).As(out var icon), Kit.Value().Left().Grow().As(out var label))
            .Sized(height: RowHeight)
            .AddComponent(new IconLabel(icon, label));
        row.Text = place.OrdinalSuffix();
        return row;
    }

    /// <summary>
    /// Builds the controls and returns them in a panel, but leaves their states to the fill action,
    /// which the caller runs once the sheet is on the stage.
    /// </summary>
    private static Node Small(out Action fill)
    {
        var (ready, loading) = (Kit.VideoButton("Watch"), Kit.VideoButton("Watch"));
        var (timer, ring, chest) = (Kit.Countdown(), Kit.ProgressRing(), Kit.AtlasImage("items", "chest_2", 96, 96));
        var busy = Kit.Button("Send").As(out var send).Node.AddComponent(new LoadingButton(send.Label!));
        fill = () =>
        {
            // The same button is shown in two states, the first with its video loaded and the
            // second still loading. Both components are switched off before those states are set
            // by hand.
            ready.Enabled = loading.Enabled = false;
            ready.IsVideoLoaded(null, success: true);
            ready.SetInteractable(true);
            loading.SetLoadingState();
            loading.SetInteractable(false);
            busy.SetLoading(true);
            // Three hours, four minutes and five seconds.
            timer.SetTimer(new TimeSpan(3, 4, 5), "Ends in");
            // The "65%" inside the ring is a fixed text further down, so a change here needs one
            // there too.
            ring.SetVal(0.65f);
            EffectsRepository.Required.ShowSparkle(chest.Node, new(0.4f));
        };
        return Kit.TitledPanel(
                "Widgets",
                ready,
                loading,
                busy,
                Kit.Row(Gap.Large, Kit.Switch(true), Kit.Switch()),
                timer,
                Kit.Row(Gap.Large, chest, ring.Holding(Kit.Value("65%"))),
                Kit.Well(Kit.Value(1_234_567L.Humanize()).Gold()).Holding(Kit.Highlight()),
                Kit.Title("Wobbling words").With(new TMPWordWobble())
            )
            .Justified(Align.Stretch);
    }

    private static void ShowToasts(Game game)
    {
        ToastMessageBase[] samples =
        [
            new() { Message = "Your report has been sent.", IconEnabled = true },
            new()
            {
                Message = "Olive invites you to play as her partner at Amber Mill. Tap here to join her at the table!",
                IconEnabled = true,
                LeftImage = ProfileExtensions.GetSprite("avatar_entry_olive"),
            },
            new() { Message = "Offline", WifiToast = true },
            new()
            {
                Message = "Online",
                WifiToast = true,
                ConnectionStat = true,
            },
        ];
        // ToList is needed because the toasts are gone through twice, once to place them and once
        // to show them. Without it the second pass would build new toasts that are not on the
        // stage. Each is set 170 lower than the last, at 0, 170, 340 and 510.
        var toasts = samples.Select(_ => ToastMessageLayout.Build()).ToList();
        game.Show([
            Kit.Backdrop("scenery/valley"),
            .. toasts.Select((toast, index) => toast.Fill(new Insets(0, 170 * index, 0, 0)).Node),
        ]);
        // Runs after the toasts are on the stage and pairs them with the samples by position, so
        // both must keep the same order.
        foreach (var (toast, sample) in toasts.Zip(samples))
            toast.ShowToast(sample);
        game.Portrait("Widgets.Toasts");
    }
}
