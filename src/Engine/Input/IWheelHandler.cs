namespace Brivox.Engine;

/// <summary>Hears the wheel.</summary>
public interface IWheelHandler : IPointerTarget
{
    /// <summary>Takes notches, y positive away from the player. False passes them further up the tree.</summary>
    bool OnWheel(Vector2 notches);
}
