// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class ToolbarController : SingletonBase<ToolbarController>
{
    public bool IsCollecting => false;
}
