namespace Brivox.SharedModel;

/// <summary>The games the gateway serves. The names are lower case because they are written into paths.</summary>
public enum ApplicationEnum
{
    tarneeb,
    spades,
    rummy,
}
