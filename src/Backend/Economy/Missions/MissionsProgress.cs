namespace Brivox.Backend;

/// <summary>A player's mission sets by name.</summary>
internal sealed class MissionsProgress : Dictionary<string, MissionSetProgress>;
