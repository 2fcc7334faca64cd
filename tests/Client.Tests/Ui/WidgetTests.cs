/*
 * Shows widgets and their components in a simulated loop and checks what they display as frames
 * and seconds go by. Most tests build a widget with Kit, hand it to the Display method of a
 * TestLoop, advance it with Step for frames or Run for seconds, then read the node's state. Those
 * that need services use a TestClient and its own loop. The tests about screen shape change the
 * static Stage, so they put back 1334 by 750 in a finally block. The two nested classes at the end
 * let a test decide whether a video is ready and how long a frame takes.
 */
namespace Brivox.Client.Tests;

public sealed class WidgetTests
{
    [Fact]
    public void A_double_click_counts_once_and_the_throttle_never_lifts_the_owners_lock()
    {
        using var loop = new TestLoop();
        var (button, clicks) = (loop.Display(Kit.Button("Buy")), 0);
        button.RemoveAllListeners();
        button.Clicked += () => button.Interactable = ++clicks < 2;

        // The second tap of each pair falls within the throttle, and the 0.35 seconds that follow
        // let the throttle run out. The handler leaves the button open at click 1 and locks it at
        // click 2. The third pair must therefore still read 2: the end of the throttle may not
        // reopen what the handler closed.
        foreach (var expected in new[] { 1, 2, 2 })
        {
            loop.Tap(button);
            loop.Tap(button);
            loop.Run(0.35);
            Assert.Equal(expected, clicks);
        }
    }

    [Fact]
    public void The_video_button_is_locked_until_a_poll_finds_a_video()
    {
        using var client = new TestClient();
        var provider = client.Show(new VideoSource());
        client.Add(new AdvertisingManager(provider));
        var button = client.Loop.Display(Kit.VideoButton("Watch"));

        button.ConfigRV(AdPlacement.FreeCoins, "coins", "+500");
        client.Loop.Step();
        Assert.False(button.Button!.Interactable);

        // Readiness changes without any event, so the button can learn of it only when it next
        // polls. The 2.6 seconds leave time for that.
        provider.IsReady = true;
        client.Loop.Run(2.6);
        Assert.Equal((true, "+500"), (button.Button.Interactable, button.Label.Text));
    }

    [Fact]
    public void Effects_come_back_when_they_are_over_and_six_are_kept()
    {
        using var client = new TestClient();
        var (effects, holder) = (client.Add(new EffectsRepository()), client.Loop.Display(Kit.Icon("star")).Node);
        // ToList makes the seven calls happen here and just once. A lazy sequence would show new
        // sparkles each time the assertions below went through it.
        var sparkles = Enumerable.Range(0, 7).Select(_ => effects.ShowSparkle(holder, Vector3.One)).ToList();
        var trail = effects.ShowTrail(holder, Vector3.One, Vector3.Zero);
        client.Loop.Run(0.2);
        Assert.Equal(8, holder.ChildCount);

        client.Loop.Run(2);
        // The seven sparkles have ended and left the holder, while the trail still runs. Six of
        // the seven stay alive for reuse and one is destroyed, so the next ShowSparkle must hand
        // back an instance that is already in the list.
        Assert.Equal([trail], holder.Children);
        Assert.Equal(6, sparkles.Count(sparkle => sparkle.IsAlive));
        Assert.Contains(effects.ShowSparkle(holder, Vector3.One), sparkles);

        // The holder now has the trail and the reused sparkle as children. Hiding it must release
        // both, though neither has run its time.
        holder.Hide();
        client.Loop.Step();
        Assert.Empty(holder.Children);
    }

    [Fact]
    public void A_resizable_label_stays_in_its_bounds_and_shares_its_growth()
    {
        using var loop = new TestLoop();
        var plate = new Node().Sized(200, 50);
        var resizer = new TMPResizable
        {
            MinWidth = 100,
            MaxWidth = 300,
            PaddingH = 20,
            MultiplierX = 0.5f,
            ResizableObjs = [plate],
        };
        var label = loop.Display(Kit.Body("A").Sized(120).With(resizer));
        // The short text is held at the least width of 100, and the padding of 20 makes 120. That
        // is the label's starting width, so the plate has no growth to share yet.
        Assert.Equal((120, 200), (label.Node.Width, plate.Width));

        label.Text = new string('W', 40);
        loop.Step();
        // Forty wide letters are cut off at 300, plus 20 of padding. The label has grown by 200,
        // and the multiplier of 0.5 passes 100 of that on to the plate: 200 + 100 = 300.
        Assert.Equal((320, 300), (label.Node.Width, plate.Width));
    }

    [Fact]
    public void Slow_frames_lower_the_resolution_then_the_quality_which_does_not_come_straight_back()
    {
        using var client = new TestClient();
        var display = new TimedDisplay { FrameTime = 30 };
        var control = client.Show(new DynamicResolutionSupportController(display));
        // No screen has been announced yet, so even slow frames must leave the scale alone.
        client.Loop.Step(5);
        Assert.Equal(1, display.BufferScale);

        control.OnScreenChanged("HomeScreen");
        client.Loop.Step();
        Assert.Equal(0.8f, control.CurrentScaleFactor, 0.001);
        // Eleven more slow seconds leave the scale at 0.8 and the quality still at 3. The lower
        // level is applied only when the next screen change arrives.
        client.Loop.Run(11);
        Assert.Equal((0.8f, 3), (display.BufferScale, display.QualityLevel));
        control.OnScreenChanged("ShopScreen");
        Assert.Equal(2, display.QualityLevel);

        // Fast frames bring the scale back to 1, but the quality stays at 2 even after another
        // screen change.
        display.FrameTime = 10;
        client.Loop.Run(15);
        control.OnScreenChanged("HomeScreen");
        Assert.Equal((1, 2), (display.BufferScale, display.QualityLevel));
    }

    [Fact]
    public void A_palette_index_counts_from_one_and_an_entry_that_is_no_colour_leaves_the_text_as_it_is()
    {
        using var loop = new TestLoop();
        var text = new BrivoTextController();
        var label = loop.Display(Kit.Body("3h 04m").Tinted(Color.Hex(0x123456)).With(text));
        var shown = new List<Color>();
        // The order matters, because an entry that is no colour keeps whatever the label had
        // before. Indexes 0 and 1 come first, while the label still has its own tint. Index 9 lies
        // past the end and is taken as 3, which is white.
        foreach (var index in new[] { 0, 1, 2, 9 })
        {
            text.SetColorByIndex(index);
            shown.Add(label.Color);
        }

        Assert.Equal([Color.Hex(0x123456), Color.Hex(0x123456), Color.Hex(0x83E0FF), Color.White], shown);
        Assert.Equal(3, text.SelectedColorIndex);
    }

    /// <summary>
    /// 2340 by 1080 is about 2.17, so 2.3 is the next wider entry; with only 1.8 and 2 on offer
    /// nothing is applied and X stays 0. 1334 by 750 is about 1.779, which counts as a match for
    /// 1.76, so a small difference is tolerated.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, "1.8 2 2.3", 2.3f)]
    [InlineData(2340, 1080, "1.8 2", 0f)]
    [InlineData(1334, 750, "2.3 1.84 1.76", 1.76f)]
    public void A_placement_is_taken_for_the_screens_shape_or_else_for_the_next_wider_one(
        int width,
        int height,
        string ratios,
        float applied
    )
    {
        using var loop = new TestLoop();
        Stage.SetAspect(width, height);
        try
        {
            var adapter = new AspectRatioAdapter
            {
                IgnoreWidthAndHeight = true,
                AdaptedRects =
                [
                    .. ratios
                        .Split(' ')
                        .Select(ratio => float.Parse(ratio, System.Globalization.CultureInfo.InvariantCulture))
                        .Select(ratio => new RectRatioItem(
                            ratio,
                            new(ratio, 0),
                            default,
                            default,
                            default,
                            Vector3.One
                        )),
                ],
            };
            var icon = loop.Display(Kit.Icon("star").At(0, 0).With(adapter));

            Assert.Equal(applied, icon.Node.AnchoredPosition.X);
        }
        finally
        {
            Stage.SetAspect(1334, 750);
        }
    }

    [Theory]
    [InlineData(1000, 750)]
    [InlineData(1125, 750)]
    [InlineData(1200, 750)]
    [InlineData(1334, 750)]
    [InlineData(1750, 750)]
    public void An_item_placed_for_both_shapes_takes_the_place_of_the_layouts_that_the_screen_gets(
        int width,
        int height
    )
    {
        using var loop = new TestLoop();
        Stage.SetAspect(width, height);
        try
        {
            // The first offset is for the narrow layouts and the second for the wide ones. The
            // expected value comes from ScreenManager, so this fails if the two ever draw the line
            // at different widths.
            var icon = loop.Display(Kit.Icon("star").At(Anchor.TopLeft).PlacedFor(new(12, -5), new(56, -5)));

            Assert.Equal(ScreenManager.IsNarrow() ? 12 : 56, icon.Node.AnchoredPosition.X);
        }
        finally
        {
            Stage.SetAspect(1334, 750);
        }
    }

    /// <summary>
    /// Windows are first scaled to a height of 750: 1440 by 900 becomes 1200 wide. Widths up to
    /// 1132 and from 1250 are kept, and those between go to the nearer end. The middle is 1191, so
    /// 1185 gives 1132 and 1195 gives 1250.
    /// </summary>
    [Theory]
    [InlineData(1000, 750, 1000)]
    [InlineData(1132, 750, 1132)]
    [InlineData(1140, 750, 1132)]
    [InlineData(1185, 750, 1132)]
    [InlineData(1195, 750, 1250)]
    [InlineData(1250, 750, 1250)]
    [InlineData(1334, 750, 1334)]
    [InlineData(1400, 750, 1400)]
    [InlineData(1024, 768, 1000)]
    [InlineData(1440, 900, 1250)]
    [InlineData(1920, 1200, 1250)]
    [InlineData(1366, 768, 1334)]
    [InlineData(1920, 1080, 1334)]
    public void A_window_between_the_shapes_that_have_layouts_gets_the_nearer_of_them(int width, int height, int canvas)
    {
        try
        {
            CanvasShape.Fit(width, height);
            Assert.Equal(canvas, Stage.Width);
        }
        finally
        {
            Stage.SetAspect(1334, 750);
        }
    }

    [Fact]
    public void Every_window_gets_a_canvas_whose_placements_agree_with_its_layouts_and_that_holds_them()
    {
        using var loop = new TestLoop();
        try
        {
            for (var width = 1000; width <= 1400; width += 5)
            {
                CanvasShape.Fit(width, 750);
                var icon = loop.Display(Kit.Icon("star").At(Anchor.TopLeft).PlacedFor(new(12, -5), new(56, -5)));

                Assert.Equal(ScreenManager.IsNarrow() ? 12 : 56, icon.Node.AnchoredPosition.X);
                Assert.True(ScreenManager.IsNarrow() || Stage.Width >= CanvasShape.NarrowestWide, $"{width}");
                // The loop lives through all 81 widths, so each icon is removed before the next is
                // shown.
                icon.Node.DestroyNow();
            }
        }
        finally
        {
            Stage.SetAspect(1334, 750);
        }
    }

    [Fact]
    public void A_parallax_title_keeps_the_place_that_the_layout_gives_it_and_drifts_only_off_the_middle()
    {
        using var loop = new TestLoop();
        var title = Kit.Icon("star", 40).CenteredOn(Anchor.Top);
        var panel = Kit.Area(300, 200, title.Node);
        title.Node.AddComponent(new UIParalax(40) { RelativeTransform = panel });
        loop.Display(panel.AddComponent(new AlphaGroup()));

        // The title hangs from the panel's top, so a taller panel moves it. That move belongs to
        // the layout and must not be taken for drift.
        panel.Sized(height: 400);
        loop.Step(2);
        Assert.Equal(Vector2.Zero, title.Node.AnchoredPosition);

        // Half a stage away from the middle gives the full strength of 40.
        panel.At(Stage.Width / 2, 0);
        loop.Step(2);
        Assert.Equal(new Vector2(40, 0), title.Node.AnchoredPosition);
    }

    [Fact]
    public void A_stored_settings_map_comes_back_whole_and_lists_that_do_not_pair_up_load_as_an_empty_one()
    {
        var stored = new SerializableDictionaryStringObject { ["speed"] = 2.5f, ["label"] = "Go" };
        stored.OnBeforeSerialize();
        var loaded = new SerializableDictionaryStringObject();
        // The two lists are what a serializer would store, so copying them stands for a save and a
        // load.
        loaded.keys.AddRange(stored.keys);
        loaded.values.AddRange(stored.values);
        loaded.OnAfterDeserialize();
        Assert.Equal(stored, loaded);

        loaded.values.RemoveAt(1);
        loaded.OnAfterDeserialize();
        Assert.Empty(loaded);

        // The lists outlive the failed load, so they can be paired up again here, this time with
        // "speed" twice. A repeated key throws instead of overwriting the first value.
        loaded.keys[1] = "speed";
        loaded.values.Add("Stop");
        Assert.Throws<ArgumentException>(loaded.OnAfterDeserialize);
    }

    [Fact]
    public void A_spinner_stays_hidden_through_its_delay_and_waits_again_each_time_it_appears()
    {
        using var loop = new TestLoop();
        var spinner = loop.Display(Kit.Icon("star").With(new RotateObj(new(0, 0, 90), startDelay: 0.5f)));
        loop.Run(0.4);
        var waiting = (spinner.Alpha, spinner.Node.LocalEulerAngles.Z);

        // This makes 0.7 seconds in all, so the spinner has turned for about 0.2 seconds after its
        // delay: some 18 degrees at 90 a second.
        loop.Run(0.3);
        var turning = (spinner.Alpha, spinner.Node.LocalEulerAngles.Z > 5);
        // Switching the node off and on must restart the delay. Otherwise the spinner would still
        // be visible 0.2 seconds later.
        spinner.Node.SetActive(false);
        spinner.Node.SetActive(true);
        loop.Run(0.2);

        Assert.Equal((0f, 0f), waiting);
        Assert.Equal((1f, true), turning);
        Assert.Equal(0, spinner.Alpha);
    }

    [Fact]
    public void A_sliced_image_below_its_least_width_thins_its_borders_to_fit()
    {
        using var loop = new TestLoop();
        var image = loop.Display(Kit.Icon("star").Sized(50, 40));
        image.Node.AddComponent(new UIImageAutoPPUMult(image, minWidth: 100));
        loop.Step();
        var narrow = image.PixelsPerUnitMultiplier;

        image.Node.Width = 120;
        loop.Step();

        // At a width of 50 the multiplier is 100 / 50 = 2, which halves the borders. At 120 the
        // image is above its least width and goes back to 1.
        Assert.Equal((2f, 1f), (narrow, image.PixelsPerUnitMultiplier));
    }

    private sealed class VideoSource() : AdvertisingProvider("MediationNetwork")
    {
        public bool IsReady { get; set; }

        public override bool IsRewardedVideoLoaded() => IsReady;
    }

    /// <summary>
    /// Quality levels go through a real StageDisplay, event included, so the controller hears of
    /// its own changes. Scale and frame time are plain values that the test sets and reads.
    /// </summary>
    private sealed class TimedDisplay : IScalableDisplay
    {
        private readonly StageDisplay _levels = new();

        public event Action<int, int>? QualityLevelChanged
        {
            add => _levels.QualityLevelChanged += value;
            remove => _levels.QualityLevelChanged -= value;
        }

        public int QualityLevel
        {
            get => _levels.QualityLevel;
            set => _levels.QualityLevel = value;
        }

        public float FixedDpiFactor => 1;
        public float BufferScale { get; set; } = 1;
        public double FrameTime { get; set; }

        /// <summary>
        /// The same time is returned on each call, so frames count as slow or fast until the test
        /// changes FrameTime.
        /// </summary>
        public double? TakeFrameTiming() => FrameTime;
    }
}
