namespace Brivox.Engine;

/// <summary>The looks of the mouse cursor.</summary>
public enum CursorShape
{
    Arrow,
    Hand,
    Text,
}
