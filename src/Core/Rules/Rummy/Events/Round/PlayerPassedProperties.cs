namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="PlayerPassed"/>.</summary>
public class PlayerPassedProperties : PlayerTurnProperties;
