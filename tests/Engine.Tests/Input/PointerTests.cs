/*
 * Drives the pointer, wheel and keyboard against small screens built in code and checks what is
 * hit, which state controls take and which events are raised. Each test opens a TestLoop first,
 * because the stage, scene and input are reached through static members, and disposes of it at the
 * end. Show puts nodes on a canvas of their own, and most gestures aim at Center. Input calls act
 * between frames, while coasting, holding and delayed searches need the loop to be stepped or run.
 */
namespace Brivox.Engine.Tests;

public sealed class PointerTests
{
    private static readonly Vector2 Center = Stage.Size / 2;

    [Fact]
    public void The_topmost_thing_that_stops_the_pointer_is_hit()
    {
        using var loop = new TestLoop();
        var above = Show(1, Blocker("above").As(out var top), new Image(Sprite.White).OnNode().Fill());
        Show(0, Blocker("first"), Blocker("second").With(new AlphaGroup(0).As(out var group)));
        // Hits come topmost first: the higher canvas order leads, then the later sibling. The
        // filling image is absent, so drawing something is not enough to stop the pointer, while
        // "second" is present although its group has an alpha of 0.
        Assert.Equal(["above", "second", "first"], HitTest.All(Center).Select(node => node.Name));

        top.Rotated(45);
        // Turned by 45 degrees, a square of 100 reaches 50 × √2, about 70.7, along the axes, so 65
        // is inside. The point (55, 55) lies about 77.8 out on the diagonal, where the turned edge
        // is only 50 away. Both points are outside the unturned blockers below.
        Assert.Equal((top, null), (HitTest.At(Center + new Vector2(65, 0)), HitTest.At(Center + new Vector2(55, 55))));

        above.Enabled = false;
        // With the upper canvas off, "second" would be next; letting its group pass the pointer
        // leaves "first".
        group.BlocksPointer = false;
        Assert.Equal("first", HitTest.At(Center)?.Name);
    }

    [Fact]
    public void A_mask_limits_the_reach_of_its_children()
    {
        using var loop = new TestLoop();
        // The mask reaches 20 from the centre and the blocker inside it 50, so 25 is on the
        // blocker but cut off by the mask.
        Show(0, new Node().Sized(40, 40).With(new Mask()).Holding(Blocker("inside")));

        Assert.NotNull(HitTest.At(Center + new Vector2(15, 0)));
        Assert.Null(HitTest.At(Center + new Vector2(25, 0)));
    }

    [Fact]
    public void A_click_needs_press_and_release_on_a_usable_button()
    {
        using var loop = new TestLoop();
        var clicks = 0;
        var button = new Button().OnNode().Sized(100, 100).Holding(Blocker("face")).OnClick(() => clicks++);
        var group = Show(0, button).Node.AddComponent(new AlphaGroup());

        Pointer.Press(Center);
        Assert.Equal((ControlState.Pressed, CursorShape.Hand), (button.State, Pointer.Cursor));
        // The release lands far outside the button, so this press must not count as a click.
        Pointer.Release(Vector2.Zero);
        group.Interactable = false;
        Pointer.Click(Center);
        Assert.Equal((0, ControlState.Disabled), (clicks, button.State));

        group.Interactable = true;
        Pointer.Click(Center);
        // The pointer still rests on the button after the click, which leaves it hovered, not
        // normal.
        Assert.Equal((1, ControlState.Hovered), (clicks, button.State));
    }

    [Fact]
    public void Dragging_a_list_cancels_the_click_coasts_and_rests_within_its_ends()
    {
        using var loop = new TestLoop();
        var clicks = 0;
        // The button is itself the scrolled content, so the drag begins on something clickable.
        // Its 500 in a view of 200 leave 300 to scroll.
        var content = new Button().OnNode().Sized(height: 500).Across(Anchor.Top).OnClick(() => clicks++);
        var list = new ScrollView(content).OnNode().Sized(200, 200).Holding(content);
        Show(0, list);

        Drag(loop, new(0, 100));
        Assert.Equal((0, 100), (clicks, list.Offset.Y));
        loop.Run(3);
        // The list coasts on from 100 to its far end at 300, which is normalized position 0. One
        // wheel notch then takes it back by 90, to 210.
        Assert.Equal(0, list.VerticalNormalizedPosition, 0.001);

        Pointer.Wheel(new(0, 1));
        loop.Run(1);
        Assert.Equal(210, list.Offset.Y, 0.1);
        var revision = Stage.Revision;
        loop.Step();
        // A list at rest must leave the stage unchanged, so a further frame keeps the same
        // revision.
        Assert.Equal(revision, Stage.Revision);
    }

    [Fact]
    public void A_sideways_swipe_passes_through_a_list_and_turns_the_page()
    {
        using var loop = new TestLoop();
        var rows = new Node().Sized(height: 900).Across(Anchor.Top);
        var pages = new Node()
            .With(new RowLayout())
            .Holding(
                new ScrollView(rows).OnNode().Sized(400, 200).Holding(rows),
                new Node().Sized(400, 200).As(out var second)
            );
        var pager = new Pager(pages).OnNode().Sized(400, 200).Holding(pages);
        List<(int, int)> turns = [];
        pager.PageChanged += (from, to) => turns.Add((from, to));
        Show(0, pager);
        loop.Step();

        // The list has only vertical room, so a sideways drag is left to the pager. A quarter of
        // the 400 wide page is enough to turn it here.
        Drag(loop, new(-100, 0));
        loop.Run(1);

        Assert.Equal([(0, 1)], turns);
        Assert.Equal(0, second.Position.X, 0.1);
    }

    [Fact]
    public void The_nearest_collider_is_held_every_frame_unless_a_canvas_covers_it()
    {
        using var loop = new TestLoop();
        List<string> heard = [];
        Scene.Active.Holding(new Camera().OnNode(), Card("near", 50), Card("far", 60));

        Pointer.Press(Center);
        loop.Step(2);
        Pointer.Release(Vector2.Zero);
        Show(0, Blocker("cover"));
        Pointer.Click(Center);

        // Two frames held give two calls, and the release reaches the card that was pressed even
        // though the pointer has moved away. The far card hears nothing, and the click on the
        // covering canvas adds nothing.
        Assert.Equal(["near held", "near held", "near released"], heard);

        Node Card(string name, float depth)
        {
            var area = new PointerArea();
            area.Held += _ => heard.Add($"{name} held");
            area.Released += _ => heard.Add($"{name} released");
            return new Node { Position = new(0, 0, depth), EulerAngles = new(30, 180, 0) }
                .With(new BoxCollider(new(5, 5, 0.1f)))
                .With(area);
        }
    }

    [Fact]
    public void A_field_edits_within_its_limit_and_keeps_keys_from_the_game()
    {
        using var loop = new TestLoop();
        var label = new Label().OnNode().Fill();
        var input = new TextField(label) { CharacterLimit = 8 }
            .OnNode()
            .Sized(100, 40)
            .Holding(label);
        string? ended = null;
        input.EditEnded += text => ended = text;
        Show(0, input);

        Pointer.Click(Center);
        Keyboard.Type("<b> two three");
        // Only the first 8 of the 13 typed characters fit, and the tag is shown as plain text
        // instead of being read as markup.
        Assert.Equal("<b> two ", label.PlainText);
        // Selecting back by a word and cutting takes "two " and leaves "<b> ". Backspace drops the
        // space, and pasting at the start gives "two <b>", 7 characters and within the limit.
        Keyboard.Press(KeyCode.Left, KeyModifiers.Control | KeyModifiers.Shift);
        Keyboard.Press(KeyCode.X, KeyModifiers.Control);
        Keyboard.Press(KeyCode.Backspace);
        Keyboard.Press(KeyCode.Home);
        Keyboard.Press(KeyCode.V, KeyModifiers.Control);
        Keyboard.Press(KeyCode.Escape);
        // The Escape that ends the edit belongs to the field, so the game does not see it; the
        // next one, with no edit open, gets through.
        Assert.Equal(("two <b>", false), (ended, Keyboard.WasPressed(KeyCode.Escape)));

        Keyboard.Press(KeyCode.Escape);
        Assert.True(Keyboard.WasPressed(KeyCode.Escape));
        Assert.Empty(loop.Errors);
    }

    [Fact]
    public void A_still_pointer_finds_what_slides_under_it_soon_without_searching_the_screen_at_every_frame()
    {
        using var loop = new TestLoop();
        var asked = new AskedForPointer();
        var button = new Button().OnNode().Sized(100, 100).At(-300, 0).Holding(Blocker("face"));
        // The counting node comes after the button, so a search that goes from the top down asks
        // it first, even once the button is hit.
        Show(0, button.Node, new Node("Asked").With(asked));
        Pointer.Move(Center);
        loop.Step();
        var (searchesBefore, framesToHover) = (asked.Count, -1);

        // Frames of 20 ms: the button slides under the pointer at the ninth and comes to rest at the tenth, while
        // something else on the screen goes on changing.
        for (var frame = 1; frame <= 50; frame++)
        {
            // The button's right edge starts at -250 and gains 30 a frame: -10 after eight frames,
            // 20 after nine.
            if (frame <= 10)
                button.Node.AnchoredPosition += new Vector2(30, 0);
            // This change in each of the 50 frames would cause about 50 searches if every change
            // to the screen led to one.
            asked.Node.AnchoredPosition = new Vector2(0, frame);
            loop.Step();
            if (framesToHover < 0 && button.State == ControlState.Hovered)
                framesToHover = frame;
        }

        // The hover may lag the ninth frame by at most six frames, or 120 ms.
        Assert.InRange(framesToHover, 9, 15);
        Assert.InRange(asked.Count - searchesBefore, 5, 15);
        Pointer.Move(Center + new Vector2(0, 200));
        // A real move is searched for at once, so no frame is needed before the button returns to
        // normal.
        Assert.Equal(ControlState.Normal, button.State);
    }

    /// <summary>Counts how often a search of the screen asks whether this node takes the pointer.</summary>
    private sealed class AskedForPointer : Component, IPointerTarget
    {
        public int Count { get; private set; }

        /// <summary>
        /// Each read counts as one question, and the answer false keeps this node from being hit in
        /// place of the button.
        /// </summary>
        public bool TakesPointer
        {
            get
            {
                Count++;
                return false;
            }
        }
    }

    private static Node Blocker(string name) => new PointerBlocker().OnNode(name).Sized(100, 100);

    private static Canvas Show(int order, params Node[] nodes) =>
        Scene.Active.Add(new Node().With(new Canvas(order)).Holding(nodes)).Require<Canvas>();

    /// <summary>
    /// Moves in five equal parts with a frame after each, so a drag by 100 goes 20 a frame and the
    /// list or pager sees a speed as well as a distance. No frame follows the release; the caller
    /// runs the loop to see what comes of it.
    /// </summary>
    private static void Drag(TestLoop loop, Vector2 by)
    {
        Pointer.Press(Center);
        for (var i = 1; i <= 5; i++)
        {
            Pointer.Move(Center + by * i / 5);
            loop.Step();
        }
        Pointer.Release(Center + by);
    }
}
