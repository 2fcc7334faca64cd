// Declared ahead of its implementation.
namespace Brivox.Controllers;

public sealed class LoadingProgress : SingletonBase<LoadingProgress>
{
    public static void SetValue(int value) { }

    public void SetToValue(int value) { }

    public static void Hide() { }
}
