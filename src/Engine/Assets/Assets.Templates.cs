namespace Brivox.Engine;

public static partial class Assets
{
    /// <summary>Builds a fresh tree from a template that is not yet in any scene.</summary>
    public static Node? Build(string? address) => FindBuilder(address, typeof(Node))?.Invoke() as Node;

    /// <summary>Builds a template under a parent, or as a root of the active scene. Create and enable run in this call.</summary>
    public static Node? Instantiate(string? address, Node? parent = null) =>
        Build(address) is { } instance ? parent?.Add(instance) ?? Scene.Active.Add(instance) : null;

    /// <summary>Everything ships with the game, so the task is complete when it is returned.</summary>
    public static Task<AssetHandle<Node>> InstantiateAsync(string? address, Node? parent = null) =>
        Task.FromResult(new AssetHandle<Node>(Instantiate(address, parent)));
}
