namespace Brivox.SharedModel;

/// <summary>The play-state document.</summary>
public sealed class SpadesPlayState : UserPlayState
{
    public SpadesMatchConfig? MatchConfig { get; set; }
    public SpadesGameSeed? GameSeed { get; set; }

    /// <summary>Present when a running game is handed over to the device.</summary>
    public SpadesGameFull? GameContinue { get; set; }
}
