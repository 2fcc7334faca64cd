using System.Text;

namespace Brivox.Drive;

/// <summary>What a player can see: finds shown nodes by name or text, and describes them.</summary>
internal static class Sight
{
    private static IEnumerable<Node> Roots =>
        Scene.Active.Roots.Concat(Scene.Persistent.Roots).Where(root => root.ActiveSelf);

    /// <summary>
    /// The shown nodes that a query names, in tree order. A query is a node's name or a label's text; "A/B" is a B at
    /// any depth inside an A, and "B#2" is the second B.
    /// </summary>
    public static List<Node> Find(string query)
    {
        Scene.UpdateLayout();
        var all = Roots.SelectMany(root => root.SelfAndDescendants(includeInactive: false)).ToList();
        var found = Matching(all, query);
        if (found.Count > 0 || query.Split('/') is not [var first, _, ..] steps)
            return found;

        found = Matching(all, first);
        foreach (var step in steps.Skip(1))
            found = Matching(
                found.SelectMany(node => node.SelfAndDescendants(includeInactive: false).Skip(1)).Distinct().ToList(),
                step
            );
        return found;
    }

    /// <summary>The text that a node shows itself, on one line.</summary>
    public static string? TextOn(Node node) =>
        node.GetComponent<Label>() is { Enabled: true, Alpha: > 0 } label
            ? string.Join(' ', label.PlainText.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            : null;

    /// <summary>The texts shown on and inside a node.</summary>
    public static List<string> TextsIn(Node node) =>
        [
            .. node.SelfAndDescendants(includeInactive: false)
                .Where(IsShown)
                .Select(TextOn)
                .OfType<string>()
                .Where(text => text != ""),
        ];

    public static string Describe(string? query = null)
    {
        Scene.UpdateLayout();
        var text = new StringBuilder();
        foreach (var root in query is null ? Roots : Find(query))
            Describe(root, 0, text);
        return text.ToString();
    }

    public static bool IsShown(Node node) =>
        node.GetComponentInParent<Canvas>() is null ? node.ActiveInHierarchy : Stage.IsShown(node);

    private static List<Node> Matching(List<Node> nodes, string step)
    {
        var found = nodes.FindAll(node =>
            (Wildcard.Matches(step, node.Name) || TextOn(node) is { } text && Wildcard.Matches(step, text))
            && IsShown(node)
        );
        return found.Count == 0 && step.Split('#') is [var name, var number] && int.TryParse(number, out var position)
            ? [.. Matching(nodes, name).Skip(position - 1).Take(1)]
            : found;
    }

    private static void Describe(Node node, int depth, StringBuilder text)
    {
        text.Append(' ', 2 * depth).Append(node.Name);
        if (TextOn(node) is { } shown)
            text.Append($" \"{shown}\"");
        if (node.Components.Count > 0)
            text.Append($" [{string.Join(", ", node.Components.Select(Describe))}]");
        if (!IsShown(node))
        {
            text.AppendLine(" (hidden)");
            return;
        }

        text.AppendLine(node.Size == default ? "" : $" {Stage.ScreenRectOf(node)}");
        foreach (var child in node.Children.Where(child => child.ActiveSelf))
            Describe(child, depth + 1, text);
    }

    private static string Describe(Component component) =>
        component.GetType().Name
        + component switch
        {
            { Enabled: false } => " off",
            Control { IsInteractable: false } => " disabled",
            Image { Sprite: { } sprite } => $" {sprite}",
            Animator animator => $" {animator.CurrentState}",
            _ => "",
        };
}
