namespace Brivox.Trumvale;

/// <summary>Which deal and trick animations a table has.</summary>
public enum TableStyle
{
    /// <summary>A draw for the dealer, the player's own shuffle, and three ways to gather a trick.</summary>
    Game,

    /// <summary>A plain deal that a script can hold, and a plain collection.</summary>
    Tutorial,
}
