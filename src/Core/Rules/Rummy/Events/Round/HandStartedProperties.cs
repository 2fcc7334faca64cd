namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="HandStarted"/>.</summary>
public class HandStartedProperties : RoundBaseProperties
{
    public int HandNumber { get; set; }
}
