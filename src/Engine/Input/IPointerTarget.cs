namespace Brivox.Engine;

/// <summary>A component that makes its node's rectangle stop the pointer. Events on its children rise to it.</summary>
public interface IPointerTarget
{
    bool TakesPointer => true;
}
