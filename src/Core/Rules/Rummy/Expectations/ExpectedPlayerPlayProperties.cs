namespace Brivox.SharedModel.Rummy;

/// <summary>The player to act and the plays allowed.</summary>
public class ExpectedPlayerPlayProperties
{
    public int Player { get; set; }
    public bool CanKnock { get; set; }
    public PlayerPlayAction[]? Actions { get; set; }
}
