namespace Brivox.Drive;

/// <summary>The steps of a player, with checks on the way. It ends at the first error that it did not expect.</summary>
internal abstract class Journey : Scenario
{
    /// <summary>Whether the tests also run it in a 4:3 window, for the narrow layouts.</summary>
    internal virtual bool AlsoNarrow => false;

    /// <summary>Whether the tests also run it in a 5:2 window, the widest that spreads the wide layouts.</summary>
    internal virtual bool AlsoWidest => false;
}
