/*
 * Checks how assets are found by address, counted as they are loaded and released, and refused
 * where address or type does not fit. The tests reach the two members of the nested Declared class
 * through the addresses in their Asset attributes and don't call them directly.
 */
namespace Brivox.Engine.Tests;

public sealed class AssetsTests
{
    [Fact]
    public void A_declared_template_is_found_and_builds_a_fresh_tree_each_time()
    {
        using var loop = new TestLoop();
        var parent = Scene.Active.Add(new Node());
        var handle = loop.Await(Assets.InstantiateAsync("TestRow", parent));
        var second = Assets.Instantiate("TestRow", parent);

        handle.Release();
        loop.Step();
        Assert.Equal([second!], parent.Children);
        Assert.False(handle.IsValid);
    }

    [Fact]
    public void An_asset_is_shared_until_its_last_release()
    {
        // Two loads hand out one list, so it takes two releases: after the first it is still
        // loaded.
        var first = Assets.Load<List<int>>("TestList");
        Assert.Same(first, Assets.Load<List<int>>("TestList"));
        Assets.Release(first);
        Assert.True(Assets.IsLoaded(first));
        Assets.Release(first);
        Assert.False(Assets.IsLoaded(first));
    }

    [Fact]
    public void What_is_missing_or_outside_the_shipped_folder_is_null()
    {
        Assert.Null(Assets.Load<string>("Nowhere"));
        // TestList is declared as a list of integers, so asking for it as a string gives null.
        Assert.Null(Assets.Load<string>("TestList"));
        Assert.Null(Assets.Instantiate("Nowhere"));
        Assert.Null(Assets.FindFile("../Trumvale.Engine.dll"));
    }

    private static class Declared
    {
        [Asset("TestRow")]
        public static Node Row(string address) => new(address);

        [Asset("TestList")]
        public static List<int> List() => [];
    }
}
