namespace Brivox.SharedModel;

/// <summary>A rotating event, or a knockout challenge with a ladder of rooms.</summary>
public enum ClientEventType
{
    Basic,
    Ladder,
}
