namespace Brivox.Controllers;

/// <summary>Switches a node, or a component's node, on and off.</summary>
public static class GameObjectExtensions
{
    public static void Show(this IHasNode item) => item.Node.SetActive(true);

    public static void Hide(this IHasNode item) => item.Node.SetActive(false);
}
