/*
 * Lays out three captioned values in a row; Build hands their labels to the component, and Show
 * fills them later from a room's rules.
 */
namespace Brivox.Trumvale;

/// <summary>A room's target score, bag penalty and nil value, each under its name.</summary>
public sealed class RulesLabels(Label target, Label bags, Label nil) : Component
{
    public static RulesLabels Build(float gap = Gap.Screen) =>
        Kit.Row(gap, Rule("Target", out var target), Rule("Bags", out var bags), Rule("Nil", out var nil))
            .Named("Rules")
            .AddComponent(new RulesLabels(target, bags, nil));

    /// <summary>
    /// Null rules set all three texts to null, so values from an earlier call do not linger.
    /// </summary>
    public void Show(SpadesRulesConfig? rules) =>
        (target.Text, bags.Text, nil.Text) = (rules?.TargetText(), rules?.BagsText(), rules?.NilText());

    private static Node Rule(string name, out Label value) =>
        Kit.Column(Gap.None, Kit.Caption(name), Kit.Body().As(out value)).Named(name);
}
