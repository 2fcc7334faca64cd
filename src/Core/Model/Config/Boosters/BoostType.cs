namespace Brivox.SharedModel;

/// <summary>How a boost is applied.</summary>
public enum BoostType
{
    Multiplier,
    Fixed,
}
