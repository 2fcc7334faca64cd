/*
 * Checks that painting just the changed part of the window gives, byte for byte, the picture that
 * painting it whole gives. The usual path is to change the scene, step the loop, ask
 * Stage.FindDamage what changed, paint that over a kept surface, paint a second surface with no
 * damage given, and compare the two with Same. FindDamage measures against the picture of the call
 * before it, so it is asked once a frame, and its answer has to be painted before the next is
 * asked for. Stage.Invalidate makes the first answer the whole window, which fills the empty kept
 * surface.
 */
using SkiaSharp;

namespace Brivox.Engine.Tests;

public sealed class DamageTests
{
    private const int Width = 1334;
    private const int Height = 750;

    /// <summary>
    /// A rectangle is given as left, top, width and height, and a piece reads as size@left,top. The
    /// one at 1300,700 is cut to 34x50, as 1334 - 1300 = 34 and 750 - 700 = 50. The two bands of
    /// the last case come to 800,400 of the window's 1,000,500 pixels, which is past half although
    /// they do not touch.
    /// </summary>
    public static TheoryData<int[][], string> Pieces =>
        new()
        {
            // Two that overlap become one; two far apart stay two.
            {
                [
                    [0, 0, 100, 100],
                    [50, 50, 100, 100],
                ],
                "150x150@0,0"
            },
            {
                [
                    [0, 0, 100, 100],
                    [600, 400, 100, 100],
                ],
                "100x100@0,0, 100x100@600,400"
            },
            // One inside another adds nothing, and what lies outside the window is cut off.
            {
                [
                    [0, 0, 300, 300],
                    [10, 10, 20, 20],
                    [1300, 700, 200, 200],
                ],
                "300x300@0,0, 34x50@1300,700"
            },
            // Past half of the window, the whole is painted.
            {
                [
                    [0, 0, 1334, 300],
                    [0, 400, 1334, 300],
                ],
                "the whole window"
            },
        };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Pieces_that_lie_close_are_joined_and_most_of_the_window_is_all_of_it(int[][] rects, string expected)
    {
        var damage = new Damage(SKRectI.Create(Width, Height));
        foreach (var rect in rects)
            damage.Add(SKRectI.Create(rect[0], rect[1], rect[2], rect[3]));

        // The text holds the number, size, place and order of the pieces, so a change to how
        // Damage writes itself or orders its pieces breaks these cases as well.
        Assert.Equal(expected, damage.ToString());
    }

    [Fact]
    public void Many_scattered_pieces_are_joined_into_a_few_that_still_cover_them_all()
    {
        var damage = new Damage(SKRectI.Create(Width, Height));
        // Spread without chance, so that a failure repeats: x climbs to 29 * 41 = 1189 and does
        // not wrap, while y first wraps at the ninth square, where 776 becomes 56. The squares lie
        // wholly within the window, so none is cut at its edge and each can be looked for whole
        // below.
        var rects = Enumerable.Range(0, 30).Select(i => SKRectI.Create(i * 41 % 1300, i * 97 % 720, 12, 12)).ToList();
        rects.ForEach(damage.Add);

        Assert.InRange(damage.Rects.Count, 1, 8);
        // Each square has to lie whole within a single piece; two pieces that cover it between
        // them would not do.
        Assert.All(rects, rect => Assert.Contains(damage.Rects, piece => piece.Contains(rect)));
    }

    [Fact]
    public void A_picture_damages_only_where_a_changed_node_was_and_is()
    {
        using var loop = new TestLoop();
        var moved = new Box { Color = Color.Red }
            .OnNode()
            .Sized(100, 100)
            .At(-400, 0);
        var tinted = new Box { Color = Color.Green }
            .OnNode()
            .Sized(100, 100)
            .At(0, 200);
        var hidden = new Box { Color = Color.Blue }
            .OnNode()
            .Sized(100, 100)
            .At(400, 0);
        var faded = new AlphaGroup();
        var label = new Label("12:00").OnNode().At(0, -250);
        Show(moved, tinted, hidden, new Node().With(faded).Holding(label));
        // Both finds have to come before the changes: the first takes the whole window, and the
        // second, finding nothing, shows that the changes below are measured against a settled
        // picture.
        Stage.Invalidate();
        Assert.True(Find().IsFull);
        Assert.True(Find().IsEmpty);

        // The box is 100 wide and goes from -400 to -350, so it covered -450 to -350 and now
        // covers -400 to -300. The damage needs both places: without the old one, a strip of the
        // box would stay behind on the kept pixels.
        moved.Node.AnchoredPosition += new Vector2(50, 0);
        tinted.Color = Color.Yellow;
        hidden.Node.SetActive(false);
        var damage = Find();

        // Canvas units are window pixels here, y up from the centre; each piece has a margin for smoothed edges.
        Assert.True(damage.Intersects(Pixels(-450, 0)) && damage.Intersects(Pixels(-300, 0)), $"{damage}");
        // The hidden box draws nothing any more, yet the place it left has to be painted, so that
        // what lies beneath shows again.
        Assert.True(damage.Intersects(Pixels(0, 200)) && damage.Intersects(Pixels(400, 0)), $"{damage}");
        // The centre lies between the changed boxes, so this fails if their pieces are joined into
        // one large rectangle. The label's place stays out because nothing about it has changed
        // yet.
        Assert.False(damage.Intersects(Pixels(0, -250)) || damage.Intersects(Pixels(0, 0)), $"{damage}");

        // The find before took the three changes in, so nothing is left over to be mixed with the
        // label's change that follows.
        Assert.Equal("", Find().ToString());
        label.Text = "11:59";
        damage = Find();
        // The old and the new text share one place, and the limit of 4,000 pixels is less than
        // half of one of the boxes, at 10,000.
        Assert.True(damage.Intersects(Pixels(0, -250)) && damage.Area < 100 * 40, $"{damage}");
        // The fade is set on the group above and not on the label, whose place has to be damaged
        // all the same.
        faded.Alpha = 0.5f;
        Assert.True(Find().Intersects(Pixels(0, -250)));

        // At half the size, 667x375, the pixels kept from the full size are of no use, whatever
        // the caller says of them. The next call, at that same size, is full for the other reason:
        // its caller says that the pixels are gone.
        Assert.True(Stage.FindDamage(Width / 2, Height / 2, pixelsKept: true).IsFull);
        Assert.True(Stage.FindDamage(Width / 2, Height / 2, pixelsKept: false).IsFull);

        // A new scene paints everything, however little of it differs.
        Assert.True(Find().IsFull);
        // The full find just before this came with the return from the half size. This empty one
        // shows that the size has settled, so that the full find after the new scene is owed to
        // the scene alone.
        Assert.True(Find().IsEmpty);
        var dot = new Box { Color = Color.Red }
            .OnNode()
            .Sized(10, 10);
        new Scene("Next").Holding(new Node().With(new Canvas(0)).Holding(dot.Node)).Activate();
        Assert.True(Find().IsFull);
    }

    [Fact]
    public void Painting_only_the_damage_over_the_last_picture_shows_the_whole_picture_frame_after_frame()
    {
        using var loop = new TestLoop();
        var sliding = new Box(new BoxSkin(Color.Red, 20) { Shadow = new(Color.Black, 6, 4) }).OnNode().Sized(120, 80);
        var clock = new Label("0") { FontSize = 40 }
            .OnNode()
            .At(300, 200);
        var spinning = new Image(Sprite.White) { Color = Color.Blue }
            .OnNode()
            .Sized(60, 60)
            .At(-300, -200);
        var sparks = new Particles(Sprite.White)
        {
            Rate = 40,
            Speed = (50, 200),
            Size = 8,
        }
            .OnNode()
            .At(0, -200);
        Show(Backdrop(), sliding, clock, spinning, sparks);
        // One surface carries its pixels from frame to frame and is painted in pieces; the other
        // is painted whole each time and serves as the measure. A piece missed in one frame stays
        // wrong on the first, so it can show up in later frames too.
        using var kept = WindowSurface();
        using var whole = WindowSurface();
        Stage.Invalidate();

        for (var frame = 0; frame < 12; frame++)
        {
            // A step of 70 is less than the box's width of 120, so its old and new places overlap,
            // and the shadow that reaches out beyond the box has to be cleared along with it.
            sliding.Node.AnchoredPosition = new(-500 + 70 * frame, 40 * MathF.Sin(frame));
            spinning.Node.LocalEulerAngles = new(0, 0, 25 * frame);
            // Whole-number division changes the text at every third frame, 0, 0, 0, 1 and so on,
            // so the clock holds still in some frames while its neighbours move.
            clock.Text = $"{frame / 3}";
            loop.Step();
            // Before the first frame the surface holds no picture, so its pixels are not yet
            // declared kept.
            Stage.Paint(kept.Canvas, Width, Height, Stage.FindDamage(Width, Height, pixelsKept: frame > 0));
            Stage.Paint(whole.Canvas, Width, Height, null);

            Assert.True(Same(kept, whole), $"Frame {frame} painted in part differs from the whole picture.");
        }
    }

    [Theory]
    [InlineData(FillMethod.Clockwise)]
    [InlineData(FillMethod.CounterClockwise)]
    public void A_ring_that_runs_down_beneath_a_round_picture_paints_the_wedge_it_swept_as_the_whole_picture(
        FillMethod way
    )
    {
        using var loop = new TestLoop();
        // The stroke runs from 39.5 to 48.5 around the middle of the texture. Shown at 98 pixels
        // for 100, that is a radius of about 38.7 to 47.5, just outside the round picture's 37.5,
        // so the two smoothed edges lie about a pixel apart.
        var band = Texture.Painted(100, 100, canvas =>
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 9,
                Color = SKColors.White,
            };
            canvas.DrawCircle(50, 50, 44, paint);
        });
        var face = Texture.Painted(64, 64, canvas => canvas.Clear(SKColors.Orange));
        // The centre is off the whole pixels, so the edges fall between them and are smoothed,
        // which is where a piece painted in part is most easily told from the whole.
        var (x, y) = (-201.3f, 87.6f);
        var ring = new Image(new Sprite(band)) { FillMethod = way, Color = Color.Yellow }
            .OnNode()
            .Sized(98, 98)
            .At(x, y);
        // As a seat lays its round picture over the turn's ring, which reaches out beyond it.
        var picture = new Image(new Sprite(face)) { Fit = ImageFit.Cover, Radius = BoxSkin.Round }
            .OnNode()
            .Sized(75, 75)
            .At(x, y);
        Show(Backdrop(), ring.Node, picture.Node);
        using var kept = WindowSurface();
        using var whole = WindowSurface();
        Stage.Invalidate();

        // The frames of a turn, in which the ring's end passes over the picture's edge all the way round; then jumps
        // across the half and back.
        const int steps = 120;
        // The amount falls from 1 to 0 in steps of 1 / 119, which turns the ring's end by about 3
        // degrees a frame.
        var amounts = Enumerable.Range(0, steps).Select(frame => 1 - frame / (steps - 1f));
        // The jumps take the places 120 to 125, beyond the limit on the area below, because a jump
        // such as 0.2 to 0.45 sweeps a quarter of the ring at once.
        foreach (var (frame, amount) in amounts.Concat([0.2f, 0.45f, 0.05f, 0.7f, 0.95f, 0.55f]).Index())
        {
            ring.FillAmount = amount;
            loop.Step();
            // Find declares the pixels kept even in the first frame, when the surface is still
            // empty. That works because Invalidate, called before the loop, makes the first damage
            // the whole window.
            var damage = Find();
            Stage.Paint(kept.Canvas, Width, Height, damage);
            Stage.Paint(whole.Canvas, Width, Height, null);

            Assert.True(Same(kept, whole), $"At {amount:0.###} the picture painted in part ({damage}) differs");
            // Past the first step from a full ring, a step paints only about the ring's end.
            if (frame is > 1 and < steps)
                Assert.True(damage.Area < 98 * 98 / 3, $"At {amount:0.###} the ring paints {damage}.");
        }
    }

    [Fact]
    public void A_picture_stretched_from_few_pixels_paints_a_damaged_piece_as_the_whole_picture_does()
    {
        using var loop = new TestLoop();
        // A narrow window, where the backdrop below is shown at a whole number of pixels to one of its own.
        const int narrow = 1000;
        // Stage is shared by the tests, so the finally block puts the usual aspect back even when
        // a check fails; later tests would otherwise lay out for the narrow window.
        Stage.SetAspect(narrow, Height);
        try
        {
            // A backdrop captured small and shown large, as behind a popup, with detail for the filtering to show.
            var noise = new Random(7);
            // The fixed seed gives the same noise in each run. Neighbouring pixels differ
            // strongly, so filtering that started from a piece's own edge, rather than from the
            // whole picture, would show in the comparison.
            var small = Texture.Painted(40, 30, canvas =>
            {
                using var paint = new SKPaint();
                for (var y = 0; y < 30; y++)
                for (var x = 0; x < 40; x++)
                {
                    paint.Color = new SKColor((byte)noise.Next(256), (byte)noise.Next(256), (byte)noise.Next(256));
                    canvas.DrawRect(x, y, 1, 1, paint);
                }
            });
            // A line of figures along the bottom edge, whose changing width moves the damaged piece's edges.
            var figures = new Label("0") { FontSize = 20 }
                .OnNode()
                .At(100, 12 - Height / 2);
            // The picture of 40x30 fills 1000x750, so one of its pixels covers 25 by 25 of the
            // window. The figures stand 12 pixels above the bottom edge, where their piece can run
            // into the window's border.
            Show(
                new Image(new Sprite(small)) { Fit = ImageFit.Stretch }
                    .OnNode()
                    .Fill(),
                figures
            );
            var info = new SKImageInfo(narrow, Height, SKColorType.Bgra8888, SKAlphaType.Premul);
            using var kept = SKSurface.Create(info);
            using var whole = SKSurface.Create(info);
            Stage.Invalidate();

            // The texts grow and shrink in turn. After the longest comes "3.1", so the damage has
            // to reach as far as the old text did, or its ends would stay on the kept pixels.
            foreach (var (frame, text) in ((string[])["0", "16.547", "1", "20.017 (FT: 21.481)", "3.1"]).Index())
            {
                figures.Text = text;
                loop.Step();
                var damage = Stage.FindDamage(narrow, Height, pixelsKept: frame > 0);
                Stage.Paint(kept.Canvas, narrow, Height, damage);
                Stage.Paint(whole.Canvas, narrow, Height, null);

                Assert.True(Same(kept, whole), $"Frame {frame} painted in part ({damage}) differs from the whole.");
            }
        }
        finally
        {
            Stage.SetAspect(Width, Height);
        }
    }

    [Fact]
    public void Layers_that_hold_still_under_a_changing_one_are_copied_and_the_picture_stays_whole()
    {
        using var loop = new TestLoop();
        // Shared with the Tally below, which adds an entry at each of its draws, so the count
        // tells whether the layer beneath was drawn again or copied.
        List<int> drawn = [];
        var beneath = new Tally(drawn).OnNode().Sized(500, 300);
        var clock = new Label("0") { FontSize = 40 }
            .OnNode()
            .At(500, 250);
        Show(Backdrop(), beneath.Node, clock);
        var balloon = new Box(new BoxSkin(new Color(1, 1, 0.9f, 0.8f), 20) { Shadow = new(Color.Black, 6, 4) })
            .OnNode()
            .Sized(300, 100)
            .At(50, 30);
        Scene.Active.Add(new Node().With(new Canvas(1)).Holding(balloon));
        // Made here but not yet in the scene: it joins at frame 10, in a canvas of order 0, and so
        // under the balloon's canvas of order 1, which it overlaps.
        var late = new Box { Color = Color.Red }
            .OnNode()
            .Sized(80, 80)
            .At(60, 40);
        using var kept = WindowSurface();
        using var whole = WindowSurface();
        Stage.Invalidate();

        List<int> framesDrawingBeneath = [];
        for (var frame = 0; frame < 14; frame++)
        {
            // The scale differs from frame to frame, so the balloon's layer has damage each time
            // while those beneath it hold still.
            balloon.Node.LocalScale = new(1 + 0.03f * MathF.Sin(frame), 1 + 0.03f * MathF.Sin(frame), 1);
            // The clock lies clear of both the balloon and the tally, so its change must not cause
            // the tally to be drawn: 6 is missing from the frames expected below.
            if (frame == 6)
                clock.Text = "1";
            if (frame == 8)
                beneath.Color = Color.Hex(0xFFC0A0);
            // A layer that comes between them leaves nothing of the kept pixels true.
            if (frame == 10)
                Scene.Active.Add(new Node().With(new Canvas(0)).Holding(late));
            loop.Step();
            // Cleared after the step and read before the whole picture is painted, so that only
            // the draws of the partial paint are counted.
            drawn.Clear();
            Stage.Paint(kept.Canvas, Width, Height, Stage.FindDamage(Width, Height, pixelsKept: frame > 0));
            if (drawn.Count > 0)
                framesDrawingBeneath.Add(frame);
            // This paint draws the tally as well, so it has to come after the count is read; put
            // before it, each frame would seem to draw the layer beneath.
            Stage.Paint(whole.Canvas, Width, Height, null);

            Assert.True(Same(kept, whole), $"Frame {frame} painted over kept layers differs from the whole picture.");
        }
        // Kept from the third frame, and drawn again where it changes and until a new layer has held still.
        Assert.Equal([0, 1, 2, 8, 10, 11, 12], framesDrawingBeneath);
        // Only around the balloon, where the changing layer paints, and not the whole window.
        Assert.InRange(Stage.KeptPixelBytes, 1, Width * Height);
    }

    /// <summary>
    /// The names choose an arm of the switch in Curved, so a name added here needs an arm there:
    /// one without it is drawn as the pill of "rounded fill".
    /// </summary>
    public static TheoryData<string> Curves =>
        ["round picture", "rounded mask", "ring at rest", "nested", "rounded fill"];

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_smoothed_curve_that_a_damaged_piece_cuts_shows_as_the_whole_picture(string curve)
    {
        using var loop = new TestLoop();
        // The fractions keep the curve off the whole pixels, so that its edge is smoothed all the
        // way round.
        var (center, radius) = (new Vector2(50.3f, 100.4f), 37.5f);
        // A small dot that passes over the curve, so that each piece painted again holds a part of it.
        var dot = new Box { Color = Color.Red }
            .OnNode()
            .Sized(6, 6);
        Show(Backdrop(), Curved(curve, center, 2 * radius), dot.Node);
        using var kept = WindowSurface();
        using var whole = WindowSurface();
        Stage.Invalidate();

        for (var frame = 0; frame < 24; frame++)
        {
            var angle = MathF.Tau * frame / 24;
            // The dot starts at the top and goes round in 24 steps of 15 degrees. A step is about
            // 9.8 pixels, more than the dot's width of 6, so the place it left and the place it
            // takes are two spots, and both cut through the curve's edge.
            dot.Node.AnchoredPosition = center + radius * new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            loop.Step();
            var damage = Find();
            Stage.Paint(kept.Canvas, Width, Height, damage);
            Stage.Paint(whole.Canvas, Width, Height, null);

            Assert.True(Same(kept, whole), $"Frame {frame} painted in part ({damage}) differs from the whole picture");
        }
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_whole_picture_played_in_bands_shows_as_one_painted_at_once(string curve)
    {
        using var loop = new TestLoop();
        // The line between the first two bands crosses the top of the curve.
        Show(Backdrop(), Curved(curve, new(50.3f, Height / 2 - 123.4f), 75));
        using var banded = WindowSurface();
        using var whole = WindowSurface();
        loop.Step();
        // Called for what it does and not for its answer: it lays the scene out and takes in the
        // current picture before the paints, which are given no damage.
        Find();

        Stage.Paint(whole.Canvas, Width, Height, null);
        // The curve's centre is 123.4 pixels below the top edge and its radius 37.5, so it begins
        // at about 85.9 and the line at 96 cuts it. Eight bands cover the height of 750; the last
        // runs from 672 to 768 and is cut off by the surface.
        for (var top = 0; top < Height; top += 96)
        {
            // A clip can only narrow the one in force, so each band is put between Save and
            // Restore. Without the Restore, the second band would meet the first in nothing and
            // stay unpainted.
            banded.Canvas.Save();
            banded.Canvas.ClipRect(SKRect.Create(0, top, Width, 96));
            Stage.Paint(banded.Canvas, Width, Height, null);
            banded.Canvas.Restore();
        }

        Assert.True(Same(banded, whole));
    }

    [Fact]
    public void The_coverages_kept_of_curves_stay_within_the_window_and_go_once_no_picture_uses_them()
    {
        using var loop = new TestLoop();
        // A panel with rounded corners that grows as it opens, and a list of round pictures that scrolls by bits of a
        // pixel: each frame asks for coverages of sizes and places not seen before.
        var face = Texture.Painted(64, 64, canvas => canvas.Clear(SKColors.Orange));
        var panel = new Node().With(new Mask(40));
        var list = new Node().Sized(60, 60 * 8).At(-500, 0);
        // The sizes run from 48 to 54 and start over with the eighth row, so some pictures could
        // share a coverage and others cannot.
        for (var row = 0; row < 8; row++)
            list.Add(
                new Image(new Sprite(face)) { Radius = BoxSkin.Round, Fit = ImageFit.Cover }
                    .OnNode()
                    .Sized(48 + row % 7, 48 + row % 7)
                    .At(0, 60 * row - 240)
            );
        Show(
            Backdrop(),
            panel.Holding(
                new Image(new Sprite(face)) { Color = Color.Green }
                    .OnNode()
                    .Fill()
            ),
            list
        );
        using var surface = WindowSurface();

        for (var frame = 0; frame < 120; frame++)
        {
            // By the last frame the panel has grown to about 831x638, within the 840x650 that the
            // limit below allows for one coverage. More frames or faster growth would need a
            // larger allowance there.
            panel.Sized(200 + 5.3f * frame, 150 + 4.1f * frame);
            list.AnchoredPosition = new(-500, 3.37f * frame);
            loop.Step();
            Stage.Paint(surface.Canvas, Width, Height, null);

            // What the latest pictures used and what those before them did, each within a byte a pixel of the window
            // and one coverage more, the panel's at most.
            Assert.InRange(Stage.CoverageBytes, 1, 2 * (Width * Height + 840 * 650));
        }

        // It takes two releases with no picture painted between them: the first still leaves what
        // the last picture used, and the second lets that go.
        Stage.ReleaseScratch();
        Assert.True(Stage.CoverageBytes > 0, "What the last picture used stays");
        Stage.ReleaseScratch();
        Assert.Equal(0, Stage.CoverageBytes);
    }

    /// <summary>A still shape whose edge is a smoothed curve, centred on a point and so wide.</summary>
    private static Node Curved(string curve, Vector2 center, float size)
    {
        var face = Texture.Painted(64, 64, canvas => canvas.Clear(SKColors.Orange));
        // A function rather than one shared image, as two of the arms use it and each call gives
        // an image of its own.
        Image Round() => new(new Sprite(face)) { Fit = ImageFit.Cover, Radius = BoxSkin.Round };
        // In the masked arms the edge comes from the mask: the green picture is twice as large as
        // its panel, so its own sides are cut away. In "nested", the inner circle is 6 smaller
        // than the mask, which puts two smoothed edges about 3 pixels apart where they come
        // closest.
        var node = curve switch
        {
            "round picture" => Round().OnNode(),
            // The corners of a panel that keeps what it holds within its rounded edge.
            "rounded mask" => new Node()
                .With(new Mask(size / 3))
                .Holding(
                    new Image(new Sprite(face)) { Color = Color.Green }
                        .OnNode()
                        .Sized(2 * size, 2 * size)
                ),
            "ring at rest" => new Image(new Sprite(face))
            {
                FillMethod = FillMethod.Clockwise,
                FillAmount = 0.62f,
            }.OnNode(),
            "nested" => new Node().With(new Mask(size / 4)).Holding(Round().OnNode().Sized(size - 6, size - 6)),
            _ => new RoundFill().OnNode(),
        };
        // Size and place are set here on the outermost node, so that the shapes are as wide as
        // asked and stand around the same centre.
        return node.Sized(size, size).At(center.X, center.Y);
    }

    [Fact]
    public void A_change_hidden_under_a_changing_layer_while_something_goes_is_painted_into_the_kept_layers()
    {
        using var loop = new TestLoop();
        var clock = new Label("12:00") { FontSize = 40 }
            .OnNode()
            .At(-300, 100);
        var spare = new Box { Color = Color.Red }
            .OnNode()
            .Sized(60, 60)
            .At(400, -200);
        Show(Backdrop(), clock.Node, spare.Node);
        var balloon = new Box(new BoxSkin(new Color(1, 1, 0.9f, 0.8f), 20)).OnNode().Sized(300, 100).At(200, 30);
        var cover = new Image(Sprite.White) { Color = new Color(0.3f, 0.2f, 0.2f) }
            .OnNode()
            .Sized(400, 200)
            .At(-300, 100);
        // The cover stands over the clock, at the same centre and far larger, while the spare box
        // lies clear of both the cover and the balloon. The changing balloon is in this layer too,
        // but touches neither the clock nor the spare box.
        Scene.Active.Add(new Node().With(new Canvas(1)).Holding(cover.Node, balloon.Node));
        using var kept = WindowSurface();
        using var whole = WindowSurface();
        Stage.Invalidate();

        for (var frame = 0; frame < 12; frame++)
        {
            // Pulsing in place, so that the kept pixels keep their area.
            balloon.Color = Color.White.WithAlpha(frame % 2 == 0 ? 1 : 0.9f);
            // Recoloured, the cover is kept beneath too.
            if (frame == 4)
                cover.Color = new Color(0.2f, 0.3f, 0.2f);
            // Under the cover, in the very frame that something beneath goes away.
            if (frame == 6)
            {
                // No pixel on the screen changes with this text, as the cover is opaque here. It
                // still has to reach the pixels kept beneath, though the spare box going away is
                // the one change to be seen in this frame.
                clock.Text = "11:59";
                spare.Node.SetActive(false);
            }
            // The cover turns half clear, so the clock beneath shows for the first time since its
            // change. Had frame 6 left the kept layers as they were, "12:00" would come through
            // here instead of "11:59".
            if (frame == 9)
                cover.Color = cover.Color.WithAlpha(0.5f);
            loop.Step();
            Stage.Paint(kept.Canvas, Width, Height, Stage.FindDamage(Width, Height, pixelsKept: frame > 0));
            Stage.Paint(whole.Canvas, Width, Height, null);

            Assert.True(Same(kept, whole), $"Frame {frame} painted over kept layers differs from the whole picture.");
        }
    }

    [Fact]
    public void A_change_beneath_kept_layers_as_something_goes_is_painted_into_them_once()
    {
        using var loop = new TestLoop();
        List<int> drawn = [];
        // Both within the part kept under the balloon.
        var beneath = new Tally(drawn).OnNode().Sized(200, 60).At(180, 30);
        // The spare box spans 220 to 260 across and 20 to 60 up, inside the tally's 80 to 280 and
        // 0 to 60. The tally is inside the balloon's 50 to 350 and -20 to 80, so what changes in
        // frame 5 falls in one place.
        var spare = new Box { Color = Color.Red }
            .OnNode()
            .Sized(40, 40)
            .At(240, 40);
        Show(Backdrop(), beneath.Node, spare.Node);
        var balloon = new Box(new BoxSkin(new Color(1, 1, 0.9f, 0.8f), 20)).OnNode().Sized(300, 100).At(200, 30);
        Scene.Active.Add(new Node().With(new Canvas(1)).Holding(balloon));
        using var kept = WindowSurface();
        using var whole = WindowSurface();
        Stage.Invalidate();

        for (var frame = 0; frame < 8; frame++)
        {
            balloon.Color = Color.White.WithAlpha(frame % 2 == 0 ? 1 : 0.9f);
            // By now the layers beneath have held still for some frames. Two causes then call for
            // the same pixels to be painted: the tally's new colour, and the gap that the spare
            // box leaves over it.
            if (frame == 5)
            {
                beneath.Color = Color.Hex(0xFFC0A0);
                spare.Node.SetActive(false);
            }
            loop.Step();
            drawn.Clear();
            Stage.Paint(kept.Canvas, Width, Height, Stage.FindDamage(Width, Height, pixelsKept: frame > 0));
            // One draw answers both changes. None would mean that the change was missed, and two
            // that the same place was painted once for each cause.
            if (frame == 5)
                Assert.Single(drawn);
            Stage.Paint(whole.Canvas, Width, Height, null);

            Assert.True(Same(kept, whole), $"Frame {frame} painted over kept layers differs from the whole picture.");
        }
    }

    [Fact]
    public void Turned_quads_held_still_beside_one_that_lifts_are_kept_until_they_move_and_show_as_drawn_afresh()
    {
        using var loop = new TestLoop();
        // The seed is fixed so that the cards look alike in each run. Their first four columns are
        // half clear, so a card drawn twice in one place, or over the wrong pixels, would show
        // there.
        var noise = new Random(3);
        var face = new Texture(40, 56);
        for (var x = 0; x < 40; x++)
        for (var y = 0; y < 56; y++)
            face.SetPixel(
                x,
                y,
                new Color(noise.NextSingle(), noise.NextSingle(), noise.NextSingle(), x < 4 ? 0.5f : 1)
            );
        // Turned cards, each a little nearer than the one before, the middle one large enough that its lift crosses
        // the others wholly: one below it, two above.
        Node Card(string name, Vector3 place, float degrees, float size) =>
            new Node(name) { Position = place, EulerAngles = new(0, 0, degrees) }
                .Sized(40 * size, 56 * size)
                .With(new Quad(face.ToSprite()));
        // The cards overlap around the centre, and a smaller third coordinate is nearer, so the
        // order from back to front is the order of this list. The lifting card is five times as
        // large, 200x280 against 40x56.
        var (below, lifting, above, beside) = (
            Card("Below", new(-20, 0, 1690), 7, 1),
            Card("Lifting", new(0, 0, 1689), -4, 5),
            Card("Above", new(15, 10, 1688), -9, 1),
            Card("Beside", new(-15, -30, 1687), 12, 1)
        );
        Show(Backdrop());
        Scene.Active.Holding(new Camera(1).OnNode(), below, lifting, above, beside);
        using var kept = WindowSurface();
        using var whole = WindowSurface();
        Stage.Invalidate();

        // The total over the kept quads after each frame, read once both paints are done; the
        // checks at the end compare frames by their place in this list.
        List<long> keptBytes = [];
        for (var frame = 0; frame < 14; frame++)
        {
            // The large card lifts, then holds; then one of the small ones is pushed aside.
            if (frame < 7)
                lifting.LocalPosition += new Vector3(0, 1.5f, 0);
            if (frame == 10)
                above.LocalPosition += new Vector3(3, 0, 0);
            loop.Step();
            Stage.Paint(kept.Canvas, Width, Height, Stage.FindDamage(Width, Height, pixelsKept: frame > 0));
            Stage.Paint(whole.Canvas, Width, Height, null);
            keptBytes.Add(KeptQuad.AllBytes);

            Assert.True(Same(kept, whole), $"Frame {frame} painted in part differs from the whole picture.");
            // A picture drawn without the kept surface. It may differ by up to 3 of 255 in a
            // channel, while the two painted surfaces have to agree exactly.
            using var afresh = Stage.Screenshot();
            Assert.InRange(MostDifference(kept, afresh), 0, 3);
        }
        // Kept once the lift has crossed them, and the one pushed aside let go as it moves.
        Assert.Equal(0, keptBytes[0]);
        // Frame 4 falls within the lift of seven frames, so the still cards are to be kept while
        // the large one is moving and not just after it has come to rest.
        Assert.True(keptBytes[4] > 0, string.Join(" ", keptBytes));
        Assert.True(keptBytes[10] < keptBytes[9], string.Join(" ", keptBytes));
    }

    /// <summary>The most that a channel of a pixel differs by; a texture counts its rows from the bottom.</summary>
    private static int MostDifference(SKSurface surface, Texture picture)
    {
        using var pixels = surface.PeekPixels();
        var most = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            // The surface counts its rows from the top, so its row 0 is matched with the texture's
            // row 749.
            var (a, b) = (pixels.GetPixelColor(x, y), picture.GetPixel(x, Height - 1 - y));
            // The texture's channels run from 0 to 1 and are brought to 0 to 255 and rounded
            // before they are compared. Red, green and blue are measured, and alpha is left out.
            most = Math.Max(most, Math.Abs(a.Red - (int)MathF.Round(255 * b.R)));
            most = Math.Max(most, Math.Abs(a.Green - (int)MathF.Round(255 * b.G)));
            most = Math.Max(most, Math.Abs(a.Blue - (int)MathF.Round(255 * b.B)));
        }
        return most;
    }

    public static TheoryData<string> DeepChanges =>
        [
            "moved",
            "recoloured",
            "repictured",
            "put on top",
            "switched off",
            "switched on",
            "added",
            "drawing removed",
            "retexted",
        ];

    [Theory]
    [MemberData(nameof(DeepChanges))]
    public void A_change_deep_in_a_branch_that_held_still_is_painted_as_the_whole_picture_shows_it(string change)
    {
        using var loop = new TestLoop();
        // The squares are 60 wide and stand 40 apart, so neighbours overlap by 20 pixels. That
        // makes their order visible, without which "put on top" would change nothing on the
        // screen.
        var (a, b, c) = (Square(Color.Red, -40), Square(Color.Green, 0), Square(Color.Blue, 40));
        // Switched off before the first picture, so that "switched on" brings in something that no
        // earlier picture has drawn.
        var off = Square(Color.Hex(0xFFC0A0), 80);
        off.Node.SetActive(false);
        var picture = new Image(Sprite.White) { Color = Color.Hex(0x80FF80) }
            .OnNode()
            .Sized(60, 60)
            .At(-120, 10);
        // The changed nodes lie below Row, Inner and Panel, none of which changes itself. The
        // change is found only if it is noticed from above, since a still branch may be passed
        // over.
        var row = new Node("Row").Holding(a.Node, b.Node, c.Node, off.Node, picture.Node);
        var label = new Label("still") { FontSize = 30 }
            .OnNode()
            .At(0, -120);
        Show(
            Backdrop(),
            new Node("Panel").Holding(new Node("Inner").Holding(row, label.Node)),
            Square(Color.White, -300).Node
        );
        using var kept = WindowSurface();
        using var whole = WindowSurface();
        Stage.Invalidate();
        // A picture painted whole, then one in which nothing changed.
        for (var frame = 0; frame < 2; frame++)
            Stage.Paint(kept.Canvas, Width, Height, Stage.FindDamage(Width, Height, pixelsKept: frame > 0));

        // The change is only chosen here; it is made after the two pictures above, once the branch
        // has been seen to hold still. "retexted" takes the last arm.
        Action act = change switch
        {
            "moved" => () => c.Node.AnchoredPosition += new Vector2(30, 25),
            "recoloured" => () => b.Color = Color.Yellow,
            "repictured" => () =>
                picture.Sprite = new Sprite(Texture.Painted(2, 2, canvas => canvas.Clear(SKColors.Orange))),
            "put on top" => a.Node.SetAsLastSibling,
            "switched off" => () => b.Node.SetActive(false),
            "switched on" => () => off.Node.SetActive(true),
            "added" => () => row.Add(Square(Color.Hex(0xFF00FF), 20).Node),
            "drawing removed" => c.Destroy,
            _ => () => label.Text = "moved on",
        };
        act();
        loop.Step();
        var damage = Stage.FindDamage(Width, Height, pixelsKept: true);
        Stage.Paint(kept.Canvas, Width, Height, damage);
        Stage.Paint(whole.Canvas, Width, Height, null);

        // Tells a change that was not noticed at all from one that was found but painted wrongly,
        // which the next check reports.
        Assert.False(damage.IsEmpty);
        Assert.True(
            Same(kept, whole),
            $"Once {change}, the picture painted in part ({damage}) differs from the whole."
        );

        static Box Square(Color color, float x) =>
            new Box { Color = color }
                .OnNode()
                .Sized(60, 60)
                .At(x, 10);
    }

    /// <summary>
    /// The flag says whether the clock's change stays hidden. The scene is built from words within
    /// the name, such as "picture", "faded", "mask" or "beside", so rewording a case can change
    /// what it tests.
    /// </summary>
    public static TheoryData<string, bool> Covers =>
        new()
        {
            { "an opaque colour", true },
            { "an opaque picture", true },
            { "a colour seen through", false },
            { "a picture with a clear pixel", false },
            { "an opaque colour faded", false },
            { "an opaque colour turned", false },
            { "an opaque colour within a round mask", false },
            { "an opaque colour beside it", false },
            { "an opaque colour recoloured", false },
            { "an opaque colour beneath it", false },
        };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_change_under_what_paints_opaquely_over_it_paints_nothing(string cover, bool hidden)
    {
        using var loop = new TestLoop();
        var clock = new Label("12:00") { FontSize = 30 }
            .OnNode()
            .At(-200, 100);
        var capture = Texture.Painted(40, 30, canvas => canvas.Clear(new SKColor(40, 60, 90)));
        // One clear pixel of 1,200 in the far corner, well away from the clock, is enough for the
        // picture no longer to count as a cover.
        if (cover == "a picture with a clear pixel")
            capture.SetPixel(39, 29, Color.Clear);
        var over = new Image(cover.Contains("picture") ? new Sprite(capture) : Sprite.White)
        {
            Fit = ImageFit.Stretch,
            Color = cover == "a colour seen through" ? new Color(0.2f, 0.2f, 0.3f, 0.9f) : new Color(0.2f, 0.2f, 0.3f),
        }.OnNode("Over");
        // The cover's own colour stays opaque; it is the group above it that lets 5 percent of
        // what lies beneath through.
        var shade = new AlphaGroup { Alpha = cover.Contains("faded") ? 0.95f : 1 };
        var holder = new Node("Holder").With(shade).Holding(over.Node);
        // The mask is centred on the clock and reaches far beyond it. The clock's change is
        // expected to be painted even so: what is cut by a round mask does not count as a cover.
        if (cover.Contains("mask"))
            holder.With(new Mask(radius: 200)).Sized(700, 500).At(-200, 100);
        else
            holder.Fill();
        // Beside the clock, the cover ends at x = -230, while the clock is centred on -200 and so
        // still shows.
        if (cover.Contains("beside"))
            over.Node.Sized(260, 200).At(-360, 100);
        else
            over.Node.Fill();
        // Two degrees are enough for its sides no longer to run along the pixels' rows.
        if (cover.Contains("turned"))
            over.Node.LocalEulerAngles = new(0, 0, 2);
        // Later nodes paint over earlier ones, so the order of the last two decides whether the
        // cover lies over the clock or beneath it.
        Show(
            new Image(Sprite.White) { Color = new Color(0.5f, 0.1f, 0.1f) }
                .OnNode()
                .Fill(),
            cover.Contains("beneath") ? holder : clock.Node,
            cover.Contains("beneath") ? clock.Node : holder
        );
        using var kept = WindowSurface();
        using var whole = WindowSurface();
        Stage.Invalidate();
        // A picture painted whole, then one in which nothing changed, which passes over the cover's branch.
        for (var frame = 0; frame < 2; frame++)
            Stage.Paint(kept.Canvas, Width, Height, Stage.FindDamage(Width, Height, pixelsKept: frame > 0));

        clock.Text = "11:59";
        // Here the cover itself changes in the same frame as the clock, so there is something to
        // paint although the clock stays hidden.
        if (cover.Contains("recoloured"))
            over.Color = new Color(0.2f, 0.3f, 0.3f);
        loop.Step();
        var damage = Stage.FindDamage(Width, Height, pixelsKept: true);
        Stage.Paint(kept.Canvas, Width, Height, damage);
        Stage.Paint(whole.Canvas, Width, Height, null);

        // Checked both ways: a hidden change must leave no damage, and one that may show must
        // leave some.
        Assert.True(damage.IsEmpty == hidden, $"Under {cover}, the damage is {damage}.");
        Assert.True(
            Same(kept, whole),
            $"Under {cover}, the picture painted in part ({damage}) differs from the whole."
        );
    }

    /// <summary>
    /// The second size is one and a half times the first, so the canvas no longer falls on the
    /// window pixel for pixel.
    /// </summary>
    [Theory]
    [InlineData(Width, Height)]
    [InlineData(2001, 1125)]
    public void A_backdrop_taken_anew_paints_only_where_it_changed_and_as_one_taken_whole_shows(int wide, int high)
    {
        // The thing beneath moves, holds still, then moves on; a label over the backdrop changes once.
        float[] places = [-500, -470, -440, -440, -410, 300, 330];
        // Once first, so that both are drawn from the same rasters rather than from ones that stand in meanwhile.
        Play(follow: false);
        // The followed run is told the backdrop shown before and paints just the damage; the other
        // captures afresh and paints each frame whole. Equal bytes at each frame show that
        // following loses nothing.
        var followed = Play(follow: true);
        var taken = Play(follow: false);

        foreach (var (frame, (picture, damage)) in followed.Index())
        {
            Assert.True(picture.SequenceEqual(taken[frame].Picture), $"Frame {frame} ({damage}) differs.");
            if (frame == 0)
                continue;
            // At frame 3 the box stays at -440 and the label is unchanged, so even a backdrop
            // captured anew has nothing to paint. In the other frames the damage has to stay under
            // a quarter of the window.
            if (frame == 3)
                Assert.True(damage.IsEmpty, $"{damage}");
            else
                Assert.True(damage.Area > 0 && damage.Area < wide * high / 4, $"Frame {frame} paints {damage}.");
        }

        List<(byte[] Picture, Damage Damage)> Play(bool follow)
        {
            using var loop = new TestLoop();
            var moving = new Box(new BoxSkin(Color.Red, 20)).OnNode().Sized(90, 90);
            Show(
                Backdrop(),
                new Label("Table") { FontSize = 60 }
                    .OnNode()
                    .At(0, 150),
                moving.Node
            );
            var backdrop = new Image { Fit = ImageFit.Stretch }
                .OnNode()
                .Fill();
            var label = new Label("Leave?") { FontSize = 40 };
            Scene.Active.Add(new Node().With(new Canvas(1)).Holding(backdrop.Node, label.OnNode()));
            using var kept = SKSurface.Create(new SKImageInfo(wide, high, SKColorType.Bgra8888, SKAlphaType.Premul));
            Stage.Invalidate();
            List<(byte[], Damage)> frames = [];
            foreach (var (frame, x) in places.Index())
            {
                moving.Node.AnchoredPosition = new(x, -200);
                if (frame == 5)
                    label.Text = "Leave the table?";
                // The capture is taken before the loop's step, so the box's new place is laid out
                // here first.
                Scene.UpdateLayout();
                // Null in the first frame, when the backdrop has no sprite yet and there is
                // nothing to follow.
                var shown = backdrop.Sprite?.Texture;
                // Layers of order 1 are left out, so the backdrop and its label are not captured
                // into the backdrop itself.
                var capture = Stage.Capture(
                    layer => layer.Order < 1,
                    reduction: 5,
                    blur: 9,
                    following: follow ? shown : null
                );
                backdrop.Sprite = capture.ToSprite();
                // The old texture goes only now, after the capture that follows it and after the
                // backdrop has been given the new one.
                shown?.Dispose();
                loop.Step();
                var damage = Stage.FindDamage(wide, high, pixelsKept: follow && frame > 0);
                Stage.Paint(kept.Canvas, wide, high, damage);
                // The pixels are copied out, because the same surface is painted over in the next
                // frame and disposed of when the run ends.
                frames.Add((kept.PeekPixels().GetPixelSpan().ToArray(), damage));
            }
            return frames;
        }
    }

    /// <summary>
    /// Lays the scene out first, so that changes made without a step of the loop are in place. Each
    /// call takes in the changes since the one before, so a second call in a row finds nothing.
    /// </summary>
    private static Damage Find()
    {
        Scene.UpdateLayout();
        return Stage.FindDamage(Width, Height, pixelsKept: true);
    }

    /// <summary>A pixel of the window at a canvas point, from the centre with y up.</summary>
    private static SKRectI Pixels(float x, float y) => SKRectI.Create(Width / 2 + (int)x, Height / 2 - (int)y, 1, 1);

    /// <summary>
    /// Compares the raw bytes, with no tolerance and with alpha included. Both surfaces need the
    /// same size and pixel format, as those compared in these tests have.
    /// </summary>
    private static bool Same(SKSurface a, SKSurface b)
    {
        using var first = a.PeekPixels();
        using var second = b.PeekPixels();
        return first.GetPixelSpan().SequenceEqual(second.GetPixelSpan());
    }

    /// <summary>A plain rectangle that counts how often it is drawn.</summary>
    private sealed class Tally(List<int> drawn) : Graphic
    {
        protected internal override void Draw(Painter painter)
        {
            drawn.Add(1);
            painter.FillRect(Node.Rect, Color);
        }
    }

    /// <summary>A pill, as a scroll bar's thumb is.</summary>
    private sealed class RoundFill : Graphic
    {
        /// <summary>
        /// Half the width as the radius turns the square size given by Curved into a full circle.
        /// The colour is seen through, so a piece painted twice over itself would come out darker
        /// or lighter than the whole picture.
        /// </summary>
        protected internal override void Draw(Painter painter) =>
            painter.FillRoundRect(Node.Rect, Node.Rect.Width / 2, new Color(0.9f, 0.8f, 0.2f, 0.8f));
    }

    /// <summary>
    /// Puts the nodes under a canvas of order 0, in the order given, so the first lies at the back.
    /// Tests that need a layer above add their own canvas of order 1.
    /// </summary>
    private static void Show(params Node[] nodes) => Scene.Active.Add(new Node().With(new Canvas(0)).Holding(nodes));

    /// <summary>
    /// An opaque fill, given first to Show: it clears what was there wherever a piece is painted
    /// again, so the kept pixels do not gather up old drawing.
    /// </summary>
    private static Node Backdrop() =>
        new Image(Sprite.White) { Color = new Color(0.1f, 0.2f, 0.3f) }
            .OnNode()
            .Fill();

    /// <summary>A surface of the test window's size, as the window paints into.</summary>
    private static SKSurface WindowSurface() =>
        SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
}
