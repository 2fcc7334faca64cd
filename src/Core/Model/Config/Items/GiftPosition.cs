namespace Brivox.SharedModel;

/// <summary>Where a gift is placed on the player who receives it.</summary>
public static class GiftPosition
{
    public const string Head = "head";
}
