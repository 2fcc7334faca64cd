namespace Brivox.Trumvale;

/// <summary>The local position of the booster badge at one side of the table.</summary>
public sealed record BoosterPosition(BoosterController.BoosterPosition SpawnedPosition, Vector3 NewPosition);
