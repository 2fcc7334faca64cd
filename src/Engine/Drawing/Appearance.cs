/*
 * Gathers the enabled alpha groups and shades on a node's ancestors into one value. Above recurses
 * up to the root and leaves out the node itself; Within adds one node's own components to the
 * value it is called on.
 */
namespace Brivox.Engine;

/// <summary>What the alpha groups and shades above a graphic do to it.</summary>
internal readonly record struct Appearance(float Alpha, float Brightness, bool Gray, float Lift)
{
    /// <summary>
    /// Neutral for the products, the "or" and the sum below; a default value has alpha 0, which
    /// would turn each product to 0.
    /// </summary>
    private static readonly Appearance Plain = new(1, 1, false, 0);

    public static Appearance Above(Node node) => node.Parent is { } parent ? Above(parent).Within(parent) : Plain;

    public Appearance Within(Node node)
    {
        var result = this;
        foreach (var component in node.ComponentList)
        {
            if (component is AlphaGroup { Enabled: true } group)
                result = result with { Alpha = result.Alpha * group.Alpha };
            else if (component is Shade { Enabled: true } shade)
                result = new(
                    result.Alpha,
                    result.Brightness * shade.Brightness,
                    result.Gray || shade.Gray,
                    result.Lift + shade.Lift
                );
        }
        return result;
    }
}
