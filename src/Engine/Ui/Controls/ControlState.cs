namespace Brivox.Engine;

/// <summary>The looks of a control.</summary>
public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
