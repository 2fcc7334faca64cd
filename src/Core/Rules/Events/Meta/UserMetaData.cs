namespace Brivox.SharedModel.Spades;

/// <summary>Free-form data about a player.</summary>
public class UserMetaData
{
    public Dictionary<string, object?>? Properties { get; set; }
}
