namespace Brivox.Trumvale;

/// <summary>Where the words that a screen shows lie, as screen rectangles, for the overlay to leave in sight.</summary>
internal static class ShownWords
{
    /// <summary>The words shown on and inside the screen that holds <paramref name="node"/>.</summary>
    public static List<Rect> OnScreenOf(Node node)
    {
        var screen = node;
        while (screen.Parent is { Parent: not null } above)
            screen = above;
        return
        [
            .. screen
                .SelfAndDescendants(includeInactive: false)
                .Select(shown => shown.GetComponent<Label>())
                .OfType<Label>()
                .Where(label => label is { Enabled: true, Alpha: > 0, Text.Length: > 0 } && Stage.IsShown(label.Node))
                .Select(Of),
        ];
    }

    /// <summary>Where a label's words lie: across the width they take, on the side it aligns them to.</summary>
    public static Rect Of(Label label)
    {
        var (node, box) = (label.Node, Stage.ScreenRectOf(label.Node));
        var perUnit = box.Width / node.Width;
        var width = MathF.Min(node.Width, label.MeasureWidth(node.Width) * label.ShownFontSize / label.FontSize);
        var lead = label.Align switch
        {
            Align.Start => 0,
            Align.End => node.Width - width,
            _ => (node.Width - width) / 2,
        };
        return new(box.X + lead * perUnit, box.Y, width * perUnit, box.Height);
    }
}
