// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class ToolbarController : SingletonBase<ToolbarController>
{
    public bool IsCollecting => false;

    public bool Collect(
        string key,
        long amount,
        Vector3 origin,
        float animTime,
        string toolbarConfigName,
        bool doubleReward
    ) => false;

    public void ChangeToolbarStyle(string styleName) { }
}
