namespace Brivox.Managers;

/// <summary>One row of the channel table: whether the channel is on, and the most detailed messages it lets through.</summary>
public sealed record LogContextsStuct(
    string Context,
    bool Enabled = true,
    LogManagerLevels Level = LogManagerLevels.Info
);
