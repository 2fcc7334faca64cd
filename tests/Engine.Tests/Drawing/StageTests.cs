/*
 * Checks the engine's drawing from the outside: tests build node trees, advance frames with a
 * TestLoop, render to a memory surface or take a screenshot, and compare colours, pixel hashes,
 * raster bytes and release counts. Trees usually go in through Show, which hangs them under a
 * canvas in the active scene; ColorsAt samples a screenshot, while Render finds the damage and
 * then paints a window. Stage, Scene, RasterCache, Painter and Application hold static state that
 * outlasts a test. Tests that subscribe to or change such state therefore undo it in a finally
 * block or through Dispose.
 */
using SkiaSharp;

namespace Brivox.Engine.Tests;

public sealed class StageTests
{
    [Fact]
    public void Only_a_visible_change_asks_for_a_new_picture_and_a_still_frame_allocates_nothing()
    {
        using var loop = new TestLoop();
        var (shown, hidden) = (new Label("a").OnNode().With(new Button()), new Label("b").OnNode().Inactive());
        var content = new Node().Sized(height: 900).Across(Anchor.Top);
        // The content is 900 high in a view 200 high, so there is something to scroll, and the
        // pointer is then put over the middle of the stage. The still frames measured below thus
        // include a scroll view under a resting pointer as well as plain labels.
        Show(new ScrollView(content).OnNode().Sized(200, 200).Holding(content), shown, hidden);
        Pointer.Move(Stage.Size / 2);
        // Layout and first drawing must settle before anything is measured. The render clears the
        // pending request for a picture, so that NeedsRedraw afterwards speaks of later changes.
        loop.Step(3);
        using var surface = SKSurface.Create(new SKImageInfo(160, 90));
        Stage.Render(surface.Canvas, 160, 90);

        // Neither change can be seen: the first sets the text that is already there, and the
        // second touches an inactive node. The one step takes them in before the allocation
        // counter is read.
        shown.Text = "a";
        hidden.Text = "changed";
        loop.Step();
        // The counter covers the current thread, so it sees what the loop allocates while stepping
        // here. The difference is computed before Assert.Equal is entered, which keeps the
        // assertion's own allocations out of it.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        loop.Step(10);
        Assert.Equal((0, false), (GC.GetAllocatedBytesForCurrentThread() - allocated, Stage.NeedsRedraw));

        shown.Text = "changed";
        Assert.True(Stage.NeedsRedraw);
    }

    [Fact]
    public void Masks_alpha_groups_and_fills_shape_the_picture()
    {
        using var loop = new TestLoop();
        // A quarter of the fill covers the quadrant where x and y are both positive. The picture
        // is 400 wide inside a mask 100 wide, so the point (75, 25) lies in the filled quarter but
        // beyond the mask's edge at 50 and must stay black.
        var quarter = new Image(Sprite.White) { FillMethod = FillMethod.Clockwise, FillAmount = 0.25f }
            .OnNode()
            .Fill();
        Show(
            new Node()
                .Sized(100, 100)
                .With(new Mask())
                .With(new AlphaGroup(0.6f))
                .Holding(new Node().Sized(400, 400).Holding(quarter))
        );

        // White at a group alpha of 0.6 over black gives 0.6 * 255 = 153, which is #99. The second
        // and third points are inside the mask but in unfilled quadrants.
        Assert.Equal(
            ["#999999", "#000000", "#000000", "#000000"],
            ColorsAt(new(25, 25), new(-25, 25), new(25, -25), new(75, 25))
        );
    }

    [Fact]
    public void A_stretched_skin_keeps_its_round_ends_and_has_no_seams()
    {
        using var loop = new TestLoop();
        // An odd width and an offset of 0.3 put the edges between pixels, at -300.2 and 300.8,
        // where the joins of a stretched skin would be likeliest to show.
        Show(new Box(new BoxSkin(Color.Red, BoxSkin.Round)).OnNode().Sized(601, 100).At(0.3f, 0));

        // With ends of radius 50 the left one is centred at x = -250.2. The point (-295, 45) is
        // about 63 from there, so it is outside the curve, while (-240, 45) is past the curve and
        // inside the body.
        Assert.Equal(["#000000", "#FF0000"], ColorsAt(new(-295, 45), new(-240, 45)));
        // The middle row is sampled at each whole x from -290 to 289. A seam would add a second
        // colour to the distinct list.
        Assert.Equal(["#FF0000"], ColorsAt([.. Enumerable.Range(-290, 580).Select(x => new Vector2(x, 0))]).Distinct());
    }

    [Fact]
    public void A_skin_stretched_at_any_scale_copies_its_interior_along_with_the_pixels_that_filtering_it_all_gives()
    {
        using var loop = new TestLoop();
        var bordered = new BoxSkin(new Color(1, 1, 0.9f), 16) { Shadow = new(Color.Black, 6, 4) }.Bordered(
            Color.Hex(0x806040),
            3
        );
        Box[] boxes =
        [
            new(bordered),
            new(new BoxSkin(Gradient.Hex(0xFFFDF6, 0xFFF8E7, 0xF3E7CB), 16) { Shadow = new(Color.Black, 6, 4) }),
            new(new BoxSkin(Color.Hex(0x3060C0), BoxSkin.Round)),
            new(bordered) { Color = Color.Hex(0xFFC0A0) },
            new(bordered) { Alpha = 0.8f },
        ];
        // The five boxes stand in two columns at x = -330 and 330 and in rows at y = 240, 0 and
        // -240; box 4, for example, lands at (-330, -240). With a width of 480 and columns 660
        // apart, neighbours and their shadows stay clear of each other.
        Show([.. boxes.Select((box, i) => box.OnNode().Sized(480, 110).At(-330 + 660 * (i % 2), 240 - 240 * (i / 2)))]);

        // The first pair is the plain case, on whole pixels at scale 1. The others give fractional
        // sizes and positions, where copying pixels instead of filtering them could differ.
        foreach (var (scale, shift) in new[] { (1f, 0f), (1.0131f, 0.37f), (1.025f, 0.5f), (0.9713f, 0.81f) })
        {
            // Flooring Y first removes the shift of the round before, so shifts do not add up: 240
            // becomes 240.37, then 240.5 and not 240.87. It holds below zero too, as -239.63
            // floors back to -240.
            foreach (var box in boxes)
                (box.Node.LocalScale, box.Node.AnchoredPosition) = (
                    new(scale, scale, 1),
                    box.Node.AnchoredPosition with
                    {
                        Y = MathF.Floor(box.Node.AnchoredPosition.Y) + shift,
                    }
                );
            // No frame is stepped between the rounds, so the new scales and positions are laid out
            // here by hand before painting.
            Scene.UpdateLayout();
            var (copied, filtered) = (Painted(copiesInteriors: true), Painted(copiesInteriors: false));

            // Equal pixels would prove nothing if both passes had painted the same way. Copying
            // the interior separately records more operations, so a higher count shows that the
            // copying path was really taken.
            Assert.True(
                copied.Operations > filtered.Operations,
                $"No interior was copied along: {copied.Operations} operations against {filtered.Operations}."
            );
            Assert.Equal(filtered.Pixels, copied.Pixels);
        }

        static (int Operations, string Pixels) Painted(bool copiesInteriors)
        {
            // The switch is static, so it is put back to true even when painting throws; otherwise
            // later tests would paint without copying.
            Painter.CopiesInteriors = copiesInteriors;
            try
            {
                // Painting goes into a recorder first, because the recorded picture can report its
                // operation count. The same recording is then played onto a surface, so the count
                // and the hash describe one and the same painting.
                using var recorder = new SKPictureRecorder();
                Stage.Paint(recorder.BeginRecording(SKRect.Create(1334, 750)), 1334, 750, null);
                using var picture = recorder.EndRecording();
                using var surface = SKSurface.Create(new SKImageInfo(1334, 750));
                surface.Canvas.DrawPicture(picture);
                return (picture.ApproximateOperationCount, Pixels(surface));
            }
            finally
            {
                Painter.CopiesInteriors = true;
            }
        }
    }

    [Theory]
    [InlineData(180, "#FF0000", "#0000FF")]
    [InlineData(0, "#00FF00", "#00FF00")]
    public void A_card_shows_the_side_that_faces_the_camera_unmirrored_and_over_what_is_farther(
        float yaw,
        string left,
        string right
    )
    {
        using var loop = new TestLoop();
        // The left half of the face is red and the right half blue, so a mirrored side would show
        // as swapped colours. Turned by 180 degrees, the card shows this face with red still on
        // the left; at 0 degrees it shows its plain green back.
        var face = new Texture(8, 1);
        for (var x = 0; x < 8; x++)
            face.SetPixel(x, 0, x < 4 ? Color.Red : Color.Blue);
        var card = new Node { Position = new(0, 0, 100), EulerAngles = new(20, yaw, 0) }
            .Sized(20, 20)
            .With(new Quad(face.ToSprite(), QuadSide.PositiveZ))
            .With(new Quad(Sprite.White, QuadSide.NegativeZ) { Color = Color.Green });
        var wall = new Node { Position = new(0, 0, 200) }
            .Sized(500, 500)
            .With(new Quad(Sprite.White));
        // The wall is farther away (200 against 100) but comes after the card in the tree. Drawn
        // in tree order it would cover the card, so the first two points also test ordering by
        // depth. The point at x = 300 misses the card and meets the white wall.
        Scene.Active.Holding(new Camera().OnNode(), card, wall);

        Assert.Equal([left, right, "#FFFFFF"], ColorsAt(new(-100, 0), new(100, 0), new(300, 0)));
    }

    [Fact]
    public void A_card_seen_far_off_and_turned_shows_its_fine_detail_evenly_and_its_edges_smoothed()
    {
        using var loop = new TestLoop();
        var checks = new Texture(64, 64);
        // Neighbouring texels alternate between white and black, the finest detail the texture can
        // hold. Picking single texels instead of averaging them would give pixels near 0 or 255.
        for (var x = 0; x < 64; x++)
        for (var y = 0; y < 64; y++)
            checks.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : Color.Black);
        var card = new Node { Position = new(0, 0, 1000), EulerAngles = new(20, 30, 0) }
            .Sized(20, 20)
            .With(new Quad(checks.ToSprite()));
        Scene.Active.Holding(new Camera().OnNode(), card);

        using var picture = Stage.Screenshot();
        var (x0, y0) = ((int)Stage.Size.X / 2, (int)Stage.Size.Y / 2);
        int Gray(int x, int y) => (int)MathF.Round(255 * picture.GetPixel(x0 + x, y0 + y).R);
        // A pixel of the window spans three of the card's: each shows their mean, not whichever one it meets.
        var inside = Enumerable.Range(-3, 7).SelectMany(x => Enumerable.Range(-3, 7).Select(y => Gray(x, y))).ToList();
        // Half white and half black average to about 128, and the range allows 28 to either side.
        Assert.All(inside, gray => Assert.InRange(gray, 100, 156));
        // A row of 41 pixels through the middle, reaching well past the card on both sides. The
        // check on first and last demands black at both ends, so that the pixels found are true
        // edges; it also fails when the row is wholly black, since FindIndex then gives -1.
        var row = Enumerable.Range(-20, 41).Select(x => Gray(x, 0)).ToList();
        var (first, last) = (row.FindIndex(gray => gray > 0), row.FindLastIndex(gray => gray > 0));
        Assert.True(first > 0 && last < row.Count - 1, string.Join(" ", row));
        // An edge pixel is partly card and partly black background. It must therefore be darker
        // than the darkest pixel inside, yet above zero; a hard edge would have the full
        // brightness.
        Assert.InRange(row[first], 1, inside.Min() - 1);
        Assert.InRange(row[last], 1, inside.Min() - 1);
    }

    [Fact]
    public void An_edged_raster_is_clear_all_around_where_its_art_paints_beyond_it_as_a_cell_of_a_sheet_does()
    {
        // A raster of 6 by 4 is asked for with an edge, which adds one pixel on each side and
        // makes the image 8 by 6.
        var image = RasterCache.Find(new RasterKey(new Flood(), new SKSizeI(6, 4), Edged: true)).Image;
        using var pixels = new SKBitmap(image.Width, image.Height);
        image.ReadPixels(pixels.PeekPixels());

        Assert.Equal((8, 6), (image.Width, image.Height));
        // Columns 0 and 7 and rows 0 and 5 form the border and must be clear. The art paints from
        // -100 to 200 both ways, so without clipping it would fill the border as well.
        for (var x = 0; x < 8; x++)
        for (var y = 0; y < 6; y++)
            Assert.Equal(x is 0 or 7 || y is 0 or 5 ? 0 : 255, pixels.GetPixel(x, y).Alpha);
    }

    [Fact]
    public void A_new_scene_lets_go_of_the_rasters_that_only_the_scenes_before_it_drew()
    {
        using var loop = new TestLoop();
        var releases = 0;
        void Count() => releases++;
        Stage.ArtReleased += Count;
        try
        {
            var left = new BoxSkin(Color.Red, 40);
            Show(new Box(left).OnNode().Sized(300, 200));
            // Called without points for its side effect: it takes a screenshot, and painting is
            // what brings the raster into the cache.
            ColorsAt();
            new Scene("Next").Activate();
            Show(new Box(new BoxSkin(Color.Blue, 40)).OnNode().Sized(300, 200));
            ColorsAt();
            // The release comes a little after the change of scene, so the loop runs on before the
            // bytes are read as the baseline.
            loop.Run(1.1);
            var kept = RasterCache.Bytes;

            // Drawing the new scene again must find its raster still cached: one release in all,
            // and the byte count unchanged.
            Assert.Equal(["#0000FF"], ColorsAt(Vector2.Zero));
            Assert.Equal((1, kept), (releases, RasterCache.Bytes));
            // The dropped raster is detected indirectly. Showing the same skin at the same size
            // again makes the cache grow only if its raster had to be made anew; had it been kept,
            // the bytes would stay equal.
            Show(new Box(left).OnNode().Sized(300, 200).At(0, 250));
            ColorsAt();
            Assert.True(RasterCache.Bytes > kept, "The left scene's raster was kept.");
        }
        finally
        {
            Stage.ArtReleased -= Count;
        }
    }

    [Fact]
    public void A_picture_taken_of_a_scene_in_the_frame_that_it_goes_keeps_none_of_its_art_in_the_next()
    {
        using var loop = new TestLoop();
        using var window = SKSurface.Create(new SKImageInfo(1334, 750));
        var (left, next) = (new BoxSkin(Color.Red, 38), new BoxSkin(Color.Blue, 36));
        Show(new Box(left).OnNode().Sized(300, 200));
        Render(window);
        // Lets art left by earlier scenes go first, so that its release does not blur the byte
        // counts compared below.
        loop.Run(1.1);

        // A popup's backdrop, taken of the table just as the lobby replaces it.
        Stage.Capture().Dispose();
        new Scene("Next").Activate();
        Show(new Box(next).OnNode().Sized(300, 200));
        Render(window);
        loop.Run(1.1);
        var kept = RasterCache.Bytes;
        // Forces the whole window to be painted, not just what changed. The bytes then stay equal
        // only if the new scene's own art survived the release.
        Stage.Invalidate();
        Render(window);

        Assert.Equal(kept, RasterCache.Bytes);
        Show(new Box(left).OnNode().Sized(300, 200).At(0, 250));
        Render(window);
        Assert.True(RasterCache.Bytes > kept, "The left scene's raster was kept.");
    }

    [Fact]
    public void Closed_art_goes_once_popups_rest_while_what_still_shows_and_what_was_rehearsed_stay()
    {
        using var loop = new TestLoop();
        var releases = 0;
        void Count() => releases++;
        Stage.ArtReleased += Count;
        try
        {
            var (under, popupSkin, before, ahead) = (
                new BoxSkin(Color.Blue, 40),
                new BoxSkin(Color.Red, 30),
                new BoxSkin(Color.Green, 28),
                new BoxSkin(Color.Yellow, 24)
            );
            // Only the popup's corner changes when it goes: the box under it is not painted again by itself.
            var shown = new Box(under).OnNode().Sized(300, 200).At(-400, 0);
            Show(shown);
            var popup = new Box(popupSkin).OnNode().Sized(120, 80).At(400, 150);
            Show(popup);
            using var window = SKSurface.Create(new SKImageInfo(1334, 750));
            // Rehearsed for this scene before it first shows, and while it shows.
            Stage.Rehearse(() => new Box(before).OnNode().Sized(200, 100).Node);
            // Painting the window is what carries out a rehearsal, so each one is followed by a
            // render before bytes are read.
            RenderIfChanged(window);
            loop.Run(1.1);
            Stage.Rehearse(() => new Box(ahead).OnNode().Sized(260, 140).Node);
            RenderIfChanged(window);
            // The baseline is taken with the popup's raster and both rehearsed ones in the cache.
            // Releases are counted from here, because the settling above may have caused some
            // itself.
            var (withPopup, sceneReleases) = (RasterCache.Bytes, releases);

            popup.Node.Destroy();
            Stage.ReleaseClosedArt();
            RenderIfChanged(window);
            loop.Run(3);
            // Another closes meanwhile: the art waits for a rest after the last.
            Stage.ReleaseClosedArt();
            // Six seconds of loop time have passed since the first closing but only three since
            // the second. No release yet shows that the second closing restarted the wait.
            loop.Run(3);
            Assert.Equal(sceneReleases, releases);
            // This makes 5.1 since the last closing, and the release is now due. The test thereby
            // pins the rest to more than 3 and at most 5.1.
            loop.Run(2.1);
            var left = RasterCache.Bytes;

            Assert.Equal(sceneReleases + 1, releases);
            Assert.True(left < withPopup, "The closed popup's raster was kept.");
            // The same skins at the same sizes as before, so their rasters can be found again. If
            // the release had dropped one of them, painting here would raise the byte count.
            Show(
                new Box(under).OnNode().Sized(300, 200).At(-400, -200),
                new Box(ahead).OnNode().Sized(260, 140),
                new Box(before).OnNode().Sized(200, 100)
            );
            RenderIfChanged(window);
            Assert.Equal(left, RasterCache.Bytes);
        }
        finally
        {
            Stage.ArtReleased -= Count;
        }
    }

    [Fact]
    public void Art_left_behind_goes_a_moment_after_the_last_departure_while_what_still_shows_stays()
    {
        using var loop = new TestLoop();
        using var window = SKSurface.Create(new SKImageInfo(1334, 750));
        var releases = 0;
        void Count() => releases++;
        Stage.ArtReleased += Count;
        try
        {
            var (gone, closed, stays, next) = (
                new BoxSkin(Color.Red, 34),
                new BoxSkin(Color.Green, 32),
                new BoxSkin(Color.Blue, 30),
                new BoxSkin(Color.Yellow, 26)
            );
            // What stays is painted only in the first picture: later ones paint where the screens change.
            Show(new Box(stays).OnNode().Sized(200, 100).At(-500, 250));
            var screen = new Box(gone).OnNode().Sized(300, 200);
            var popup = new Box(closed).OnNode().Sized(120, 80).At(400, 150);
            Show(screen, popup);
            RenderIfChanged(window);
            loop.Run(1.1);
            // A popup closed just before, within its rest, goes with the screen under it.
            popup.Node.Destroy();
            // Asks for the longer rest that closed popups get. Only 1.6 of loop time passes from
            // here to the check that the release has happened, far less than that rest, so the
            // popup's art must have gone with the departing screen.
            Stage.ReleaseClosedArt();
            RenderIfChanged(window);
            var settled = releases;

            screen.Node.Destroy();
            Stage.ReleaseLeftArt();
            Show(new Box(next).OnNode().Sized(300, 200).At(0, -200));
            RenderIfChanged(window);
            loop.Run(0.5);
            // Another gives way meanwhile: the art waits for a moment after the last.
            Stage.ReleaseLeftArt();
            // At this point 1.3 has passed since the first departure and 0.8 since the second.
            // Were the wait not restarted, the release would already have come; it is due by 1.1
            // after the last.
            loop.Run(0.8);
            Assert.Equal(settled, releases);
            loop.Run(0.3);
            var kept = RasterCache.Bytes;

            // One release for both the screen and the popup, not one for each.
            Assert.Equal(settled + 1, releases);
            // Repaints the box that stays, which the pictures in between did not touch. Unchanged
            // bytes show that its raster was kept although it had not been painted for a while.
            Stage.Invalidate();
            RenderIfChanged(window);
            Assert.Equal(kept, RasterCache.Bytes);
            foreach (
                var (skin, width, height) in (ValueTuple<BoxSkin, int, int>[])[(gone, 300, 200), (closed, 120, 80)]
            )
            {
                // The baseline is read anew for each skin, so that the growth from the first
                // cannot hide a raster of the second that was kept.
                var before = RasterCache.Bytes;
                Show(new Box(skin).OnNode().Sized(width, height).At(-300, -200));
                RenderIfChanged(window);
                Assert.True(RasterCache.Bytes > before, $"The raster of {skin} was kept.");
            }
        }
        finally
        {
            Stage.ArtReleased -= Count;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Art_rehearsed_while_one_scene_shows_stays_through_the_change_to_the_next_unless_let_go(bool keepArt)
    {
        using var loop = new TestLoop();
        Show(new Box(new BoxSkin(Color.Blue)).OnNode().Fill());
        ColorsAt();
        // Rasters are kept for the whole process, so each case draws one of its own.
        var ahead = new BoxSkin(Color.Yellow, keepArt ? 24 : 22);
        Stage.Rehearse(() => new Box(ahead).OnNode().Sized(260, 140).Node, keepArt);
        using var window = SKSurface.Create(new SKImageInfo(1334, 750));
        // The rehearsal is drawn when the window is rendered, not by the screenshots that ColorsAt
        // takes, so this must come before the scene changes.
        Stage.Render(window.Canvas, 1334, 750);

        new Scene("Next").Activate();
        Show(new Box(new BoxSkin(Color.Green, 40)).OnNode().Sized(300, 200));
        ColorsAt();
        loop.Run(1.1);
        var kept = RasterCache.Bytes;
        Show(new Box(ahead).OnNode().Sized(260, 140));

        // The screenshot also paints the rehearsed skin, so it must come before the last check.
        // The byte count then stays equal if the art was kept, and grows if it was let go and had
        // to be made again.
        Assert.Equal(["#FFEB04"], ColorsAt(Vector2.Zero));
        Assert.Equal(keepArt, kept == RasterCache.Bytes);
    }

    [Fact]
    public void Art_rehearsed_but_not_kept_goes_once_nothing_has_closed_for_a_while_as_a_closed_popups_does()
    {
        using var loop = new TestLoop();
        Show(new Box(new BoxSkin(Color.Blue)).OnNode().Fill());
        using var window = SKSurface.Create(new SKImageInfo(1334, 750));
        Render(window);
        // What the scenes before this one left goes first.
        loop.Run(1.1);
        var shown = RasterCache.Bytes;

        Stage.Rehearse(() => new Box(new BoxSkin(Color.Red, 21)).OnNode().Sized(240, 130).Node, keepArt: false);
        Render(window);
        Assert.True(RasterCache.Bytes > shown, "The rehearsal drew nothing.");
        // The two runs bracket the moment of release: the art is still there after 4.5 and gone
        // after 5.1. That fits the rest a closed popup's art is given.
        loop.Run(4.5);
        Assert.True(RasterCache.Bytes > shown, "The rehearsed art went at once.");
        // The bytes must return exactly to the value from before the rehearsal, which also shows
        // that the art of the scene on show was not dropped along with it.
        loop.Run(0.6);

        Assert.Equal(shown, RasterCache.Bytes);
    }

    [Fact]
    public void A_rehearsed_tree_is_drawn_out_of_sight_in_the_next_picture_of_the_window_and_then_destroyed()
    {
        using var loop = new TestLoop();
        Show(new Box(new BoxSkin(Color.Blue)).OnNode().Fill());
        var rehearsed = new Box(new BoxSkin(Color.Red, 30)).OnNode().Sized(250, 150);
        var builds = 0;
        // Counting the builds shows when the tree is made: not when it is handed over, nor when a
        // screenshot is taken, but when the window is rendered.
        Stage.Rehearse(() =>
        {
            builds++;
            return rehearsed.Node;
        });
        Assert.Equal(["#0000FF"], ColorsAt(Vector2.Zero));
        Assert.Equal(0, builds);

        var before = RasterCache.Bytes;
        using var window = SKSurface.Create(new SKImageInfo(1334, 750));
        // Rendered twice to show that a rehearsal is used up by the first picture; the second must
        // not build the tree again.
        Stage.Render(window.Canvas, 1334, 750);
        Stage.Render(window.Canvas, 1334, 750);
        using var shown = window.Snapshot();
        using var pixels = shown.PeekPixels();

        // The rehearsed box would stand in the middle of the window if it were visible, since it
        // has no offset. Blue at (667, 375), the centre of 1334 by 750, shows that it was drawn
        // out of sight.
        Assert.Equal((1, false, SKColors.Blue), (builds, rehearsed.Node.IsAlive, pixels.GetPixelColor(667, 375)));
        Assert.True(RasterCache.Bytes > before, "The rehearsed tree's art was not rasterised.");
    }

    [Fact]
    public void A_canvas_that_keeps_its_picture_draws_what_it_would_draw_straight_after_every_change()
    {
        using var loop = new TestLoop();
        var box = new Box(new BoxSkin(Color.Red, 40)).OnNode().Sized(300, 200);
        var shade = new Image(Sprite.White) { Color = Color.Blue.WithAlpha(0.5f) }
            .OnNode()
            .Sized(500, 100);
        var inner = new Node()
            .With(new Canvas())
            .Holding(new Image(Sprite.White).OnNode().Sized(80, 80).At(0.1f, 0.9f));
        var backdrop = new Canvas(0) { KeepsPicture = true };
        Scene.Active.Add(new Node().With(backdrop).Holding(box, shade, inner));
        Scene.Active.Add(
            new Node().With(new Canvas(1)).Holding(new Box(new BoxSkin(Color.Green, 10)).OnNode().Sized(60, 60))
        );
        using var window = SKSurface.Create(new SKImageInfo(320, 180));
        // The changes build on each other and are not undone between rounds. They cover ways in
        // which a kept picture can go stale: moves, tints, nodes leaving and arriving, a nested
        // canvas, and the background beneath it.
        var changes = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("a move", () => box.Node.AnchoredPosition = new(40, -30)),
            ("a tint", () => shade.Color = Color.Yellow.WithAlpha(0.5f)),
            ("a node switched off", () => box.Node.SetActive(false)),
            ("a canvas within switched off", () => inner.GetComponent<Canvas>()!.Enabled = false),
            ("a node added", () => backdrop.Node.Add(new Image(Sprite.White).OnNode().Sized(30, 30))),
            ("the background", () => Stage.Background = Color.Gray),
        };

        try
        {
            foreach (var (what, change) in changes)
            {
                change();
                loop.Step();
                // Drawn straight at first, then copied into the kept picture, which is shown from then on.
                for (var picture = 0; picture < 3; picture++)
                {
                    Stage.Render(window.Canvas, 320, 180);
                    // The screenshot is the reference, scaled to the window's width of 320 so that
                    // both have the same pixels. Comparing hashes inside Assert.True lets the
                    // message name the change and the picture that failed.
                    var straight = Stage.Screenshot(320 / Stage.Width);
                    Assert.True(Pixels(window) == Pixels(straight), $"{what}, picture {picture}");
                }
            }
        }
        finally
        {
            // The background is static, so later tests that expect black around their art depend
            // on this.
            Stage.Background = Color.Black;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_canvas_keeps_its_picture_only_over_a_window_that_keeps_no_pixels_of_its_own(
        bool pixelsKept,
        bool held
    )
    {
        using var loop = new TestLoop();
        var backdrop = new Canvas(0) { KeepsPicture = true };
        Scene.Active.Add(
            new Node().With(backdrop).Holding(new Box(new BoxSkin(Color.Red, 40)).OnNode().Sized(300, 200))
        );
        var mover = new Box(new BoxSkin(Color.Green, 10)).OnNode().Sized(60, 60);
        Scene.Active.Add(new Node().With(new Canvas(1)).Holding(mover));
        using var window = SKSurface.Create(new SKImageInfo(320, 180));

        for (var picture = 0; picture < 4; picture++)
        {
            // Only the other canvas moves, at x = 0, 20, 40 and 60. Each frame therefore needs a
            // new picture while the backdrop itself stays unchanged, which is when keeping its
            // picture could pay.
            mover.Node.AnchoredPosition = new(20 * picture, 0);
            loop.Step();
            // The first picture is reported as having no kept pixels in either case, because the
            // new surface holds nothing yet. When the window keeps its pixels, damage alone spares
            // the backdrop from repainting, and no picture is to be held.
            Stage.FindDamage(320, 180, pixelsKept && picture > 0);
            Stage.Render(window.Canvas, 320, 180);
            var straight = Stage.Screenshot(320 / Stage.Width);
            Assert.True(Pixels(window) == Pixels(straight), $"picture {picture}");
        }
        Assert.Equal(held, backdrop.Kept.IsHeld);
    }

    [Fact]
    public void An_image_warmed_up_ahead_shows_a_new_picture_and_grows_without_painting_it()
    {
        using var loop = new TestLoop();
        // The art must be in place before Sprite.Find looks for it, since its constructor
        // redirects the shipped data path.
        using var art = new ShippedArt(
            "warmed",
            """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="56"><circle cx="20" cy="28" r="18" fill="red"/></svg>"""
        );
        var picture = Sprite.Find("tests/warmed")!;
        var image = new Image { Fit = ImageFit.Contain }
            .OnNode()
            .Sized(42, 60)
            .Scaled(1.5f);
        Show(image);
        ColorsAt();

        // The picture is warmed up while the image does not show it yet. The factor counts from
        // the node's present scale: 2.4 on top of 1.5 covers the last growth below, a scale of
        // 3.6.
        loop.Await(image.WarmUp(2.4f, picture));
        var warmed = RasterCache.Bytes;
        image.Sprite = picture;

        Assert.Equal(["#FF0000"], ColorsAt(Vector2.Zero));
        foreach (var growth in (float[])[1.1f, 1.4f, 1.8f, 2.4f])
        {
            image.Node.LocalScale = new(1.5f * growth);
            ColorsAt();
        }
        // Neither the first showing nor the four growths may add a raster, so the bytes are still
        // those read right after warming up.
        Assert.Equal(warmed, RasterCache.Bytes);
    }

    [Fact]
    public void A_picture_cropped_to_its_masks_shows_the_same_pixels_from_a_smaller_raster()
    {
        using var loop = new TestLoop();
        using var art = new ShippedArt(
            "glow",
            """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><defs><radialGradient id="g"><stop offset="0" stop-color="#FFE080"/><stop offset="1" stop-color="#FFE080" stop-opacity="0"/></radialGradient></defs><circle cx="50" cy="50" r="50" fill="url(#g)"/><path d="M50 50L60 0H40Z" fill="#FFFFFF" fill-opacity="0.6"/></svg>"""
        );
        // The fractional offsets put the glow between whole pixels. The crop has to keep that
        // fraction, or the edges and the gradient would come out slightly different.
        var glow = new Image(Sprite.Find("tests/glow")) { Color = Color.White.WithAlpha(0.4f) }
            .OnNode()
            .Sized(420, 420)
            .At(37.3f, 21.6f);
        var inner = new Node().Sized(300, 90).With(new Mask()).Holding(glow.Node);
        Show(new Node().Sized(260, 140).With(new Mask(20)).Holding(inner).At(-11.5f, 4));
        loop.Step();
        var whole = Pixels(Stage.Screenshot());
        var wholeBytes = RasterCache.Bytes;

        glow.CroppedToMask = true;
        // Empties the cache of the whole raster, so that the bytes measured below come from
        // drawing the cropped picture.
        RasterCache.DropUnusedSince(int.MaxValue);
        loop.Step();

        Assert.Equal(whole, Pixels(Stage.Screenshot()));
        // The two masks leave at most 260 by 90 of the 420 by 420 picture. That is 23,400 of
        // 176,400 pixels, about 13 percent and so well below a quarter.
        Assert.InRange(RasterCache.Bytes, 1, wholeBytes / 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_cropped_to_its_masks_once_its_size_holds_still_lets_go_of_the_whole_raster_unless_another_draws_it(
        bool drawnWholeBeside
    )
    {
        using var loop = new TestLoop();
        using var window = SKSurface.Create(new SKImageInfo(1334, 750));
        using var art = new ShippedArt(
            "glow",
            """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#FFE080"/></svg>"""
        );
        RasterCache.DropUnusedSince(int.MaxValue);
        var glow = new Image(Sprite.Find("tests/glow")) { CroppedToMask = true }
            .OnNode()
            .Sized(400, 400);
        Show(new Node().Sized(260, 140).With(new Mask(20)).Holding(glow.Node).At(-300, 0));
        // Shown whole, as big as the glow while it grows, and not painted again once the glow holds still.
        if (drawnWholeBeside)
            Show(new Image(Sprite.Find("tests/glow")).OnNode().Sized(410, 410).At(400, 0));
        // It grows into place, as a tile's glow does as the home comes: drawn whole while it grows.
        foreach (var size in (int[])[400, 410, 420, 420, 420, 420, 420])
        {
            glow.Node.Sized(size, size);
            loop.Step();
            RenderIfChanged(window);
        }
        var wholeBytes = 410 * 410 * 4;
        var shown = Pixels(Stage.Screenshot());

        // A whole raster of 410 by 410 takes 672,400 bytes and a crop to the 260 by 140 mask
        // 145,600. Alone, the crop fits under half of the whole. Beside the other image, one whole
        // raster and the crop make 818,000, within the limit of 1,344,800, while a second whole
        // one of 420 by 420 would break it.
        Assert.InRange(
            RasterCache.Bytes,
            drawnWholeBeside ? wholeBytes : 1,
            drawnWholeBeside ? 2 * wholeBytes : wholeBytes / 2
        );
        // After a full repaint the cropped drawing must still give the same pixels.
        Stage.Invalidate();
        RenderIfChanged(window);
        Assert.Equal(shown, Pixels(Stage.Screenshot()));
    }

    [Fact]
    public void A_raster_let_go_in_a_picture_that_also_drew_it_goes_after_the_next_picture_that_does_not()
    {
        using var art = new ShippedArt(
            "rays",
            """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="60" fill="#FFE080"/></svg>"""
        );
        var (drawnOnce, drawnOnAfter) = (
            RasterCache.Find(new(Sprite.Find("tests/rays")!, new(300, 300))),
            RasterCache.Find(new(Sprite.Find("tests/rays")!, new(200, 200)))
        );
        foreach (var entry in (RasterCache.Entry[])[drawnOnce, drawnOnAfter])
        {
            // One piece of the picture draws it whole, and the next its crop, which lets go of it.
            _ = entry.Image;
            RasterCache.LetGoAfterPicture(entry);
        }
        // Trim closes a picture. Both entries were drawn in this one, so both survive it although
        // they are marked to go.
        RasterCache.Trim();
        Assert.Equal((false, false), (drawnOnce.IsDropped, drawnOnAfter.IsDropped));

        // Three pictures draw one entry and not the other. The undrawn one goes, while the other
        // stays for as long as pictures keep drawing it.
        for (var picture = 0; picture < 3; picture++)
        {
            _ = drawnOnAfter.Image;
            RasterCache.Trim();
        }

        Assert.Equal((true, false), (drawnOnce.IsDropped, drawnOnAfter.IsDropped));
        // The first picture without it drops it: the mark set at the start was remembered through
        // the pictures that drew it.
        RasterCache.Trim();
        Assert.True(drawnOnAfter.IsDropped);
    }

    [Fact]
    public void A_rehearsal_held_out_of_a_picture_is_drawn_in_the_one_after()
    {
        using var loop = new TestLoop();
        var builds = 0;
        Stage.Rehearse(() =>
        {
            builds++;
            return new Node();
        });
        using var window = SKSurface.Create(new SKImageInfo(160, 90));

        // The hold lasts for one picture. NeedsRedraw must stay true after it, or a window that
        // renders only on request would not get to the waiting rehearsal.
        Stage.HoldRehearsals();
        Stage.Render(window.Canvas, 160, 90);
        Assert.Equal((0, true), (builds, Stage.NeedsRedraw));

        Stage.Render(window.Canvas, 160, 90);
        Assert.Equal((1, false), (builds, Stage.NeedsRedraw));
    }

    [Fact]
    public void Pictures_taken_where_the_window_offers_a_surface_are_painted_there_and_read_back_the_same()
    {
        using var loop = new TestLoop();
        Show(
            new Box(new BoxSkin(Color.Blue)).OnNode().Fill(),
            new Box(new BoxSkin(Color.Red, 20)).OnNode().Sized(400, 300).At(-0.2f, 0.1f)
        );
        // The reference hashes are taken before a surface is offered. One picture is scaled by 0.5
        // and the other reduced by 4, so both ways of taking a picture are compared.
        var straight = (Pixels(Stage.Screenshot(0.5f)), Pixels(Stage.Capture(reduction: 4)));
        var offered = 0;
        Stage.OffscreenSurface = (width, height) =>
        {
            offered++;
            return SKSurface.Create(new SKImageInfo(width, height));
        };
        try
        {
            Assert.Equal(straight, (Pixels(Stage.Screenshot(0.5f)), Pixels(Stage.Capture(reduction: 4))));
            // Two surfaces, one for the screenshot and one for the capture, show that the offer
            // was used and that the equal pixels do not come from the old path.
            Assert.Equal(2, offered);
        }
        finally
        {
            Stage.OffscreenSurface = null;
        }
    }

    /// <summary>
    /// A picture of 1334 by 750 fits a window of 2668 by 2000 at scale 2, as 2668 by 1500, which
    /// leaves bars of 250 above and below. Pixel (0, 250) is thus the picture's top left corner,
    /// and as screen y runs upwards this is (0, Stage.Height).
    /// </summary>
    [Fact]
    public void A_letterboxed_window_maps_its_pixels_to_the_canvas() =>
        Assert.Equal(new Vector2(0, Stage.Height), Stage.PixelToScreen(new(0, 250), 2668, 2000));

    /// <summary>The picture is half clear, so that a tint applied before or after its alpha would show.</summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.25f, 0.8f, false, 0.4f, 0.2f, 0.1f)]
    [InlineData(0.5f, 0.6f, 1f, 1.5f, false, 0.375f, 0.45f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f, true, 0.15f, 0.15f, 0.15f)]
    public void A_tint_and_a_shade_scale_the_colours_of_a_picture_and_not_its_alpha(
        float r,
        float g,
        float b,
        float brightness,
        bool gray,
        float red,
        float green,
        float blue
    )
    {
        using var loop = new TestLoop();
        var halfClear = new Texture(1, 1);
        halfClear.SetPixel(0, 0, Color.White.WithAlpha(0.5f));
        // Expected values are colour times brightness, capped at 1, times the alpha of 0.5 over
        // black. In the first case red is 1 * 0.8 * 0.5 = 0.4; in the second blue is 1.5 capped to
        // 1, then 0.5, not 0.75. In the gray case pure red becomes 0.3 in all three channels,
        // which gives 0.15.
        Show(
            new Node()
                .Sized(200, 200)
                .With(new Shade { Brightness = brightness, Gray = gray })
                .Holding(
                    new Image(halfClear.ToSprite()) { Color = new(r, g, b) }
                        .OnNode()
                        .Fill()
                )
        );

        using var picture = Stage.Screenshot();
        var shown = picture.GetPixel((int)Stage.Width / 2, (int)Stage.Height / 2);
        // Allows one and a half steps of an 8-bit channel for rounding.
        Assert.True(
            new[] { shown.R - red, shown.G - green, shown.B - blue }.All(error => Math.Abs(error) <= 1.5f / 255),
            $"{shown.ToHex()} is not {new Color(red, green, blue).ToHex()}"
        );
    }

    [Fact]
    public void A_decoded_picture_is_kept_once_and_not_again_in_the_drawing_library_s_caches()
    {
        using var source = Texture.Painted(600, 400, canvas =>
        {
            using var paint = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(
                    new(0, 0),
                    new(600, 400),
                    [SKColors.Red, SKColors.Blue.WithAlpha(90)],
                    SKShaderTileMode.Clamp
                ),
            };
            canvas.DrawRect(0, 0, 600, 300, paint);
        });
        // Encoded before the hash is taken, because hashing a Texture disposes it.
        var png = source.EncodePng();
        // Starts from an emptied cache, so that the growth measured below belongs to the decoded
        // picture.
        SKGraphics.PurgeResourceCache();
        var cached = SKGraphics.GetResourceCacheTotalBytesUsed();

        using var decoded = Texture.Decode(png)!;

        Assert.Equal(Pixels(source), Pixels(decoded));
        // Read after the decoded picture's pixels were used, when a second copy would have been
        // cached. Such a copy at four bytes a pixel would be 960,000 bytes, four times the 240,000
        // allowed.
        Assert.True(SKGraphics.GetResourceCacheTotalBytesUsed() - cached < 600 * 400);
    }

    [Fact]
    public void A_picture_drawn_keeps_its_pixels_once_and_a_pixel_set_after_changes_only_what_is_drawn_next()
    {
        using var loop = new TestLoop();
        using var window = SKSurface.Create(new SKImageInfo(1334, 750));
        using var texture = Texture.Painted(500, 400, canvas => canvas.Clear(SKColors.Blue));
        var image = new Image(texture.ToSprite()).OnNode().Sized(500, 400);
        Show(image);
        RenderIfChanged(window);
        var drawn = texture.Image;
        // The SKImage overload leaves its image open, so the image can be hashed again after the
        // pixel is set.
        var pixelsDrawn = Pixels(drawn);

        // Four bytes for each of the 200,000 pixels, 800,000 in all: one copy, although the
        // texture has been drawn.
        Assert.Equal(500 * 400 * 4, texture.HeldBytes);
        texture.SetPixel(0, 0, Color.Red);
        image.Sprite = texture.ToSprite();
        loop.Step();
        RenderIfChanged(window);

        // The image handed out earlier must keep its old pixels. The change shows in what is drawn
        // from the texture afterwards: pixel (0, 0) is the bottom left one, at (-250, -200) from
        // the centre.
        Assert.Equal(pixelsDrawn, Pixels(drawn));
        Assert.Equal(["#FF0000", "#0000FF"], ColorsAt(new(-250, -200), new(-240, -190)));
    }

    [Fact]
    public void A_large_decoded_picture_lets_go_of_its_pixels_once_nothing_shows_it_and_comes_back_the_same()
    {
        using var loop = new TestLoop();
        using var window = SKSurface.Create(new SKImageInfo(1334, 750));
        var file = Texture
            .Painted(800, 500, canvas =>
            {
                using var paint = new SKPaint
                {
                    Shader = SKShader.CreateLinearGradient(
                        new(0, 0),
                        new(800, 500),
                        [SKColors.Orange, SKColors.Teal.WithAlpha(120)],
                        SKShaderTileMode.Clamp
                    ),
                };
                canvas.DrawRect(0, 0, 800, 500, paint);
            })
            .EncodePng();
        // The file is decoded twice to get two separate textures, so that one can let go of its
        // pixels while the other holds on to its own.
        var (closed, stays) = (Texture.Decode(file)!.ToSprite(), Texture.Decode(file)!.ToSprite());
        // Drawn smaller than they are, each from a copy of that size.
        Show(new Image(stays).OnNode().Sized(200, 125).At(-500, 250));
        var popup = new Image(closed).OnNode().Sized(600, 375);
        Show(popup);
        RenderIfChanged(window);
        var withPopup = Pixels(window);
        var staying = stays.Texture!.HeldBytes;

        // Put away to be opened again, as a popup that is kept.
        popup.Node.SetActive(false);
        Stage.ReleaseClosedArt();
        RenderIfChanged(window);
        // Just over the rest that follows the last closing.
        loop.Run(5.1);

        Assert.Equal((0, staying), (closed.Texture!.HeldBytes, stays.Texture.HeldBytes));
        // More than the 1,600,000 bytes of the full pixels, because the smaller copy it is drawn
        // from counts as well.
        Assert.True(staying > 800 * 500 * 4);
        popup.Node.SetActive(true);
        // Decoded again on another thread as it opens, before it is drawn.
        Assert.True(SpinWait.SpinUntil(() => closed.Texture.HeldBytes > 0, TimeSpan.FromSeconds(10)));
        loop.Step();
        RenderIfChanged(window);
        Assert.Equal(withPopup, Pixels(window));
    }

    [Fact]
    public void A_picture_whose_pixels_went_is_drawn_small_while_another_thread_decodes_them_and_then_as_it_was()
    {
        using var loop = new TestLoop();
        using var window = SKSurface.Create(new SKImageInfo(1334, 750));
        var file = Texture
            .Painted(900, 600, canvas =>
            {
                canvas.Clear(SKColors.Teal);
                using var paint = new SKPaint { Color = SKColors.Orange };
                canvas.DrawCircle(450, 300, 200, paint);
            })
            .EncodePng();
        using var photo = Texture.Decode(file)!;
        Show(new Image(photo.ToSprite()).OnNode().Sized(600, 400).At(100, 0));
        // The hash of the window with the full pixels is the reference for both later comparisons:
        // different while the small copy stands in, equal again at the end.
        RenderIfChanged(window);
        var shown = Pixels(window);

        // Its pixels go while it still shows, as where no picture drew it for a while, and the window is painted again.
        Texture.LetGoUnusedSince(int.MaxValue);
        Stage.Invalidate();
        Render(window);

        // Drawn from the small copy kept beside the file, whatever the other thread has done meanwhile.
        Assert.NotEqual(shown, Pixels(window));
        // The finished decoding asks for a new picture by itself; nothing in the test invalidates
        // the stage again.
        loop.RunUntil(() => Stage.NeedsRedraw);
        // The damage is found before rendering, as in Render, but kept so that it can be checked.
        // The photo covers 600 by 400, or 240,000 pixels; the limit of 350,000 leaves some margin
        // and is far below the window's 1,000,500.
        var damage = Stage.FindDamage(1334, 750, pixelsKept: true);
        Stage.Render(window.Canvas, 1334, 750);
        Assert.Equal(shown, Pixels(window));
        Assert.True(!damage.IsFull && damage.Area < 700 * 500, $"{damage}");
    }

    [Fact]
    public void A_texture_counts_rows_from_the_bottom_and_refuses_what_is_no_picture()
    {
        var texture = new Texture(2, 4);
        // The pixel is set in the bottom row of a texture four rows high. Cropping the same place
        // and passing it through a file must find it again; counting rows from the top at one of
        // these steps would return an unpainted pixel.
        texture.SetPixel(1, 0, Color.Red);

        Assert.Equal(Color.Red, Texture.Decode(texture.Cropped(new(1, 0, 1, 1)).EncodePng())!.GetPixel(0, 0));
        // Bytes that are no picture, and no bytes at all, give null instead of an exception.
        Assert.Null(Texture.Decode("not a picture"u8));
        Assert.Null(Texture.Decode([]));
    }

    /// <summary>Art that paints far beyond the raster it is asked for.</summary>
    private sealed class Flood : IVectorArt
    {
        public void Rasterize(SKCanvas canvas, SKSizeI pixels, float unitsHigh)
        {
            // Ignores the size asked for and covers -100 to 200 on both axes, so keeping the paint
            // inside the raster is left to the caller.
            using var paint = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(-100, -100, 300, 300, paint);
        }
    }

    private static string Pixels(SKSurface surface)
    {
        using var image = surface.Snapshot();
        return Pixels(image);
    }

    /// <summary>
    /// Takes over the texture and disposes it after hashing, so a screenshot can be passed in
    /// directly and a texture must not be needed afterwards.
    /// </summary>
    private static string Pixels(Texture texture)
    {
        using (texture)
            return Pixels(texture.Image);
    }

    private static string Pixels(SKImage image)
    {
        // A fixed colour type makes ReadPixels convert to one channel order, so surfaces and
        // textures stored differently can be compared. The hash stands for the exact bytes: a
        // single differing pixel makes the strings unequal.
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888));
        image.ReadPixels(bitmap.PeekPixels());
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bitmap.Bytes));
    }

    private static void Render(SKSurface window)
    {
        // Must come before Stage.Render, which then paints what was found to have changed over the
        // pixels the window still holds. It therefore needs the same 1334 by 750 surface from one
        // picture to the next.
        Stage.FindDamage(1334, 750, pixelsKept: true);
        Stage.Render(window.Canvas, 1334, 750);
    }

    /// <summary>
    /// Behaves like a real window, which paints on request. Tests that depend on parts of the
    /// window not being repainted use this instead of taking screenshots.
    /// </summary>
    private static void RenderIfChanged(SKSurface window)
    {
        if (Stage.NeedsRedraw)
            Render(window);
    }

    /// <summary>
    /// Each call adds a further canvas to the scene that is active at that moment and removes
    /// nothing, so a new scene has to be activated before its nodes are shown.
    /// </summary>
    private static void Show(params Node[] nodes) => Scene.Active.Add(new Node().With(new Canvas(0)).Holding(nodes));

    /// <summary>
    /// Points count from the middle of the stage, with y upwards: (0, 0) becomes Stage.Size / 2.
    /// Without points it returns an empty list but still paints the scene, which tests use to fill
    /// the raster cache.
    /// </summary>
    private static List<string> ColorsAt(params Vector2[] fromCenter)
    {
        using var picture = Stage.Screenshot();
        return
        [
            .. fromCenter
                .Select(point => point + Stage.Size / 2)
                .Select(point => picture.GetPixel((int)point.X, (int)point.Y).ToHex()),
        ];
    }

    /// <summary>A shipped folder of its own for the test, holding one picture of the given SVG under "tests/".</summary>
    private sealed class ShippedArt : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so this remembers the path in
        /// force before it is redirected.
        /// </summary>
        private readonly string _shipped = Application.ShippedDataPath;
        private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

        public ShippedArt(string name, string svg)
        {
            // A sprite named "tests/glow" is found as art/tests/glow.svg below the shipped folder,
            // so the same layout is built here.
            Directory.CreateDirectory(Path.Combine(_folder, "art", "tests"));
            File.WriteAllText(Path.Combine(_folder, "art", "tests", name + ".svg"), svg);
            Application.ShippedDataPath = _folder;
        }

        public void Dispose()
        {
            // The old path is restored before the folder is deleted, so the application does not
            // point at a folder that is gone, even if deleting fails.
            Application.ShippedDataPath = _shipped;
            Directory.Delete(_folder, recursive: true);
        }
    }
}
