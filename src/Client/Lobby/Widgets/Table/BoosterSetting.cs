namespace Brivox.Trumvale;

/// <summary>Where the booster badges lie on one room's table. The room is named by its key, such as "1_2".</summary>
public sealed record BoosterSetting(string GameRoom, IReadOnlyList<BoosterPosition> Positions);
