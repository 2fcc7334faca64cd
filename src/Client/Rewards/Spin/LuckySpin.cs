// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public abstract class LuckySpin : AsyncBehaviour
{
    public void SpinUpFadeAnimation() { }
}
