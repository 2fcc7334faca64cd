namespace Brivox.Engine;

/// <summary>What the angles given to a rotation tween mean.</summary>
public enum RotateMode
{
    /// <summary>End angles, reached the shortest way.</summary>
    Shortest,

    /// <summary>End angles taken literally, so 720 is two turns.</summary>
    Beyond360,

    /// <summary>Angles to add about the node's own axes.</summary>
    AddLocal,

    /// <summary>Angles to add about the world's (or the parent's) axes.</summary>
    AddWorld,
}
