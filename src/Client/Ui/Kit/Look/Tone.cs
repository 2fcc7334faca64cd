namespace Brivox.Controllers;

/// <summary>What a button's colour says about it.</summary>
public enum Tone
{
    /// <summary>Blue: any ordinary action.</summary>
    Neutral,

    /// <summary>Green: the one main action of a screen.</summary>
    Go,

    /// <summary>Red: leaving, refusing, deleting.</summary>
    Leave,

    /// <summary>Gold: spending.</summary>
    Buy,

    /// <summary>Grey: not available yet. Every button looks so while it is not interactable.</summary>
    Locked,
}
