namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="HandEnded"/>.</summary>
public class HandEndedProperties : RoundBaseProperties
{
    public int HandNumber { get; set; }
}
