namespace Brivox.Trumvale;

/// <summary>What the piggy bank looks like.</summary>
public enum PiggyBankState
{
    Sleeping,
    Filling,
    ThresholdReached,
    Full,
}
