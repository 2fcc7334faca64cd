namespace Brivox.Engine;

/// <summary>What a label does with text that does not fit at its smallest size.</summary>
public enum TextOverflow
{
    /// <summary>Draws it beyond the box, which counts as a fault of the layout.</summary>
    Spill,

    /// <summary>Cuts it short with an ellipsis, which counts as a fault of the layout.</summary>
    Cut,

    /// <summary>Cuts it short by design, as for names that players choose.</summary>
    Ellipsis,

    /// <summary>Draws it beyond the box by design, as in a field that scrolls.</summary>
    Allow,
}
