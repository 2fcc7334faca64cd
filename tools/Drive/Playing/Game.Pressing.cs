namespace Brivox.Drive;

internal sealed partial class Game
{
    /// <summary>A thing that moves less than this many units a second is at rest: idle bobbing, not an entrance.</summary>
    private const float RestSpeed = 90;
    private const int DragFrames = 8;

    /// <summary>
    /// A thing that swings past its place and back, as a box that slides in does, holds still between two frames at
    /// the turn, and a press there would be let go a frame later beside it: at rest is still between frames in a row.
    /// </summary>
    private const int StillChecks = 2;

    /// <summary>Whether a press would reach something of that name or text now.</summary>
    public bool CanClick(string query) => FindAll(query).Exists(node => Reach.PressPoint(node) is not null);

    /// <summary>Every control and collider that a press can reach now, with a screen point that does.</summary>
    internal List<(Node Node, Vector2 Point)> FindPressable() =>
        [
            .. from component in Scene.FindComponents<Component>()
            where component is IPointerHandler && component.Enabled && Sight.IsShown(component.Node)
            let point = Reach.PressPoint(component.Node)
            where point is { } found && Pointer.TargetAt(found) == component.Node
            select (component.Node, point.GetValueOrDefault()),
        ];

    /// <summary>
    /// Lists what can be pressed now, one a line: screen point, path and text; then each button in plain sight whose
    /// presses go to a cover that shows nothing, which a player would take for a dead one.
    /// </summary>
    public string Buttons()
    {
        var pressable = FindPressable();
        var unreached = Scene
            .FindComponents<Control>()
            .Where(control =>
                control is { Enabled: true, IsInteractable: true, TakesPointer: true }
                && Sight.IsShown(control.Node)
                && Reach.PressPoint(control.Node) is null
            )
            .Select(control => control.Node);
        return string.Join(
            '\n',
            [
                .. pressable.Select(found =>
                    $"{found.Point.X:0} {found.Point.Y:0} {found.Node} \"{string.Join(' ', Sight.TextsIn(found.Node).Take(3))}\""
                ),
                .. LayoutFaults
                    .DeadButtons(unreached)
                    .Select(dead =>
                        $"dead {dead.Button} \"{string.Join(' ', Sight.TextsIn(dead.Button).Take(3))}\" under {dead.Cover}"
                    ),
            ]
        );
    }

    /// <summary>Waits until it is shown, enabled, uncovered and at rest, scrolling to it if need be, and clicks it.</summary>
    public void Click(string query, double seconds = Patience) =>
        Click(Aim(() => FindAll(query), $"\"{query}\"", seconds));

    public void Click(Node node, double seconds = Patience) =>
        Click(Aim(() => node.ActiveInHierarchy ? [node] : [], node.Path, seconds));

    /// <summary>Clicks whatever lies at a screen point, counted from the lower left corner.</summary>
    public void Click(float x, float y) => Click(new Vector2(x, y));

    public void Click(Vector2 point)
    {
        if (_usesSystemMouse)
        {
            ClickWithSystemMouse(point);
            return;
        }
        Pointer.Press(point);
        NextFrame();
        Pointer.Release(point);
        NextFrame();
    }

    public void Hover(string query)
    {
        Pointer.Move(Touch(query));
        NextFrame();
    }

    /// <summary>Drags something by a distance in units, y up.</summary>
    public void Drag(string query, float x, float y)
    {
        var from = Touch(query);
        Drag(from, from + new Vector2(x, y));
    }

    public void Drag(Node node, Vector2 by)
    {
        var from = Aim(() => [node], node.Path, Patience);
        Drag(from, from + by);
    }

    public void Drag(Vector2 from, Vector2 to) => DragAlong(from, to);

    /// <summary>Presses at the first point, moves through the others in turn and lets go at the last.</summary>
    public void DragAlong(params Vector2[] points)
    {
        if (_usesSystemMouse)
        {
            DragWithSystemMouse(points);
            return;
        }
        Pointer.Press(points[0]);
        foreach (var (from, to) in points.Zip(points.Skip(1)))
        {
            for (var frame = 1; frame <= DragFrames; frame++)
            {
                NextFrame();
                Pointer.Move(Vector2.Lerp(from, to, (float)frame / DragFrames));
            }
        }
        NextFrame();
        Pointer.Release(points[^1]);
        NextFrame();
    }

    /// <summary>Turns the wheel over something; positive is away from the player.</summary>
    public void Wheel(string query, float notches)
    {
        Hover(query);
        Pointer.Wheel(new Vector2(0, notches));
        NextFrame();
    }

    /// <summary>Types into the field that has the focus.</summary>
    public void Type(string text)
    {
        Check(Keyboard.WantsText, "a text field has the focus");
        Keyboard.Type(text);
        NextFrame();
    }

    /// <summary>
    /// Composes text in the field that has the focus, as an input method does before the text is typed: in the real
    /// window through the window's own events. The cursor counts characters into the text, -1 for its end; an empty
    /// text ends the composition.
    /// </summary>
    public void Compose(string text, int cursor = -1)
    {
        Check(Keyboard.WantsText, "a text field has the focus");
        if (Window is { } window)
            window.Compose(text, cursor);
        else
            Keyboard.Compose(
                text,
                cursor < 0 ? -1 : text.EnumerateRunes().Take(cursor).Sum(letter => letter.Utf16SequenceLength)
            );
        NextFrame();
    }

    /// <summary>Clicks a field and replaces its text.</summary>
    public void Fill(string field, string text)
    {
        Click(field);
        Key(KeyCode.A, KeyModifiers.Control);
        Key(KeyCode.Backspace);
        Type(text);
    }

    public void Key(KeyCode key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Keyboard.Press(key, modifiers);
        NextFrame();
    }

    /// <summary>Minimises the window for some seconds.</summary>
    public void Minimize(double seconds)
    {
        Application.NotifyFocus(false);
        Application.NotifyPause(true);
        Wait(seconds);
        Application.NotifyPause(false);
        Application.NotifyFocus(true);
        NextFrame();
    }

    private Vector2 Touch(string query) => Aim(() => FindAll(query), $"\"{query}\"", Patience, Reach.TouchPoint);

    private Vector2 Aim(Func<List<Node>> candidates, string what, double seconds, Func<Node, Vector2?>? pointOn = null)
    {
        pointOn ??= Reach.PressPoint;
        (Node? Node, Vector2 Point) aim = default;
        var stillChecks = 0;
        if (_assignment.ShowsWindow)
            Wait(0.4);
        if (TryWaitUntil(AimHolds, seconds))
            return aim.Point;

        var reasons = candidates().Take(3).Select(Reach.WhyNotPressable).DefaultIfEmpty("it is not shown");
        throw new DriveFailure($"Cannot press {what}: {string.Join("; ", reasons)}.");

        bool AimHolds()
        {
            var (last, nodes) = (aim, candidates());
            aim = nodes
                .Select(node => (node, point: pointOn(node)))
                .Where(found => found.point is not null)
                .Select(found => (found.node, found.point!.Value))
                .FirstOrDefault();
            if (aim.Node is null)
                nodes.Exists(ScrollTo);
            var still =
                aim.Node is not null
                && aim.Node == last.Node
                && Vector2.Distance(aim.Point, last.Point) <= RestSpeed * Loop.UnscaledDeltaTime;
            stillChecks = still ? stillChecks + 1 : 0;
            return stillChecks >= StillChecks;
        }
    }

    /// <summary>Only a list that the player can get at is scrolled.</summary>
    private static bool ScrollTo(Node node)
    {
        if (
            node.Parent?.GetComponentInParent<ScrollView>() is not { Enabled: true } list
            || Reach.TouchPoint(list.Node) is null
        )
            return false;
        list.ScrollTo(node);
        return true;
    }
}
