namespace Brivox.Drive;

/// <summary>
/// What a player would find wrong in a laid-out tree, whatever it shows: a text or a button placed wholly outside the
/// node that holds it, a text drawn smaller than the kit's smallest type, two buttons where a press on one could be
/// meant for the other, and a button in plain sight whose presses go to something on top of it that shows nothing.
/// </summary>
internal static class LayoutFaults
{
    // A press that lands on the shared part of two buttons is a guess when it covers a quarter of the smaller one.
    private const float SharedShare = 0.25f;

    /// <summary>A button faded further than this does not look as if it could be pressed.</summary>
    private const float PlainSight = 0.5f;

    public static List<string> In(Node root)
    {
        Scene.UpdateLayout();
        var shown = Descendants(root).Where(Sight.IsShown).ToList();
        var texts = shown.Select(node => node.GetComponent<Label>()).OfType<Label>().Where(Drawn).ToList();
        var pressables = shown
            .Select(node => node.GetComponent<Control>())
            .OfType<Control>()
            .Where(control => control is { Enabled: true, IsInteractable: true, TakesPointer: true })
            .Select(control => (control.Node, Rect: Visible(control.Node)))
            .Where(pressable => pressable.Rect is { Width: > 1, Height: > 1 })
            .ToList();
        // One that lies wholly under another, as goods under the cover of a faded panel, is never guessed at: every
        // press goes to what lies on top. It is still held to its place, since one pushed out of the window is not
        // reached either.
        var reached = pressables.Where(pressable => Reach.PressPoint(pressable.Node) is not null).ToList();

        var faults = new List<string>();
        foreach (var node in texts.Select(text => text.Node).Concat(pressables.Select(pressable => pressable.Node)))
            if (node.Parent is { } parent && Outside(node, parent))
                faults.Add($"Outside its parent: {node.Path}");
        foreach (var text in texts)
            if (ShownSize(text) is var size && size < Kit.SmallestType - 0.5f)
                faults.Add($"Text of {size:0.#} units: {text.Node.Path} \"{text.Text}\"");
        faults.AddRange(
            from dead in DeadButtons(pressables.Except(reached).Select(pressable => pressable.Node))
            select $"Dead under a cover that shows nothing: {dead.Button.Path} under {dead.Cover.Path}"
        );
        for (var first = 0; first < reached.Count; first++)
        for (var second = first + 1; second < reached.Count; second++)
            if (Overlap(reached[first], reached[second]))
                faults.Add($"Pressables overlap: {reached[first].Node.Path} and {reached[second].Node.Path}");
        return faults;
    }

    /// <summary>
    /// The buttons among these, which no press reaches, that are seen at their middle with nothing drawn after them
    /// covering it, and what takes the presses there: the player sees a button and presses it, and the press goes
    /// elsewhere.
    /// </summary>
    public static List<(Node Button, Node Cover)> DeadButtons(IEnumerable<Node> unreached)
    {
        var covered = (
            from button in unreached
            // A faded one, as the goods of a shop's section that is not chosen, does not look as if it could be pressed.
            where AlphaGroup.AlphaOf(button) >= PlainSight
            let point = Stage.ScreenRectOf(button).Center
            let cover = Pointer.TargetAt(point)
            where cover is not null && cover != button && !cover.IsWithin(button)
            select (button, cover, point)
        ).ToList();
        if (covered.Count == 0)
            return [];

        // A picture's walk records what each node drew, where, and in which order.
        var (width, height) = ((int)MathF.Round(Stage.Width), (int)MathF.Round(Stage.Height));
        Stage.FindDamage(width, height, pixelsKept: false);
        Stage.Invalidate();
        var drawn = Scene
            .Active.Roots.Concat(Scene.Persistent.Roots)
            .SelectMany(root => root.SelfAndDescendants(includeInactive: false))
            .ToList();
        var picture = drawn.Max(node => node.DrawnIn);
        return
        [
            .. from found in covered
            let pixel = new SkiaSharp.SKPointI((int)found.point.X, (int)(height - found.point.Y))
            let seen = Descendants(found.button)
                .Where(node => DrawsAt(node, pixel))
                .Select(node => node.WalkedAt)
                .DefaultIfEmpty(-1)
                .Max()
            where
                seen >= 0
                && !drawn.Exists(node => DrawsAt(node, pixel) && node.WalkedAt > seen && !node.IsWithin(found.button))
            select (found.button, found.cover),
        ];

        bool DrawsAt(Node node, SkiaSharp.SKPointI pixel) =>
            node.DrawnIn == picture && node.DrawnBounds.Contains(pixel);
    }

    private static IEnumerable<Node> Descendants(Node node) => node.Children.SelectMany(Descendants).Prepend(node);

    private static bool Drawn(Label label) => label.Enabled && label.Text.Trim() != "" && label.Node.Rect.Height > 0;

    /// <summary>The type's size on the canvas, after the shrinking to fit and the scale of the nodes above.</summary>
    private static float ShownSize(Label label) =>
        label.ShownFontSize * Stage.ScreenRectOf(label.Node).Height / label.Node.Rect.Height;

    private static bool Outside(Node node, Node parent)
    {
        var (rect, holder) = (Stage.ScreenRectOf(node), Stage.ScreenRectOf(parent));
        return holder is { Width: > 1, Height: > 1 }
            && rect is { Width: > 0, Height: > 0 }
            && Shared(rect, holder) is null;
    }

    private static bool Overlap((Node Node, Rect Rect) first, (Node Node, Rect Rect) second)
    {
        if (IsUnder(first.Node, second.Node) || IsUnder(second.Node, first.Node))
            return false;
        if (Shared(first.Rect, second.Rect) is not { } shared)
            return false;
        var smaller = Math.Min(first.Rect.Width * first.Rect.Height, second.Rect.Width * second.Rect.Height);
        return shared.Width * shared.Height > SharedShare * smaller;
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
            if (above == ancestor)
                return true;
        return false;
    }

    /// <summary>The part of a node that its masks let through.</summary>
    private static Rect Visible(Node node)
    {
        Rect? rect = Stage.ScreenRectOf(node);
        for (var above = node.Parent; above is not null && rect is { } seen; above = above.Parent)
            if (above.GetComponent<Mask>() is not null)
                rect = Shared(seen, Stage.ScreenRectOf(above));
        return rect ?? default;
    }

    private static Rect? Shared(Rect first, Rect second)
    {
        var (min, max) = (Vector2.Max(first.Min, second.Min), Vector2.Min(first.Max, second.Max));
        return max.X > min.X && max.Y > min.Y ? Rect.Between(min, max) : null;
    }
}
