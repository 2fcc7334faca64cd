namespace Brivox.Trumvale;

/// <summary>A visit to one section of the profile's personalise tab.</summary>
public sealed record PersonalizeVisit
{
    /// <summary>The section's place among the tab's sections.</summary>
    public required int Section { get; init; }

    /// <summary>The profile comes over the screen alone: the popups open before it close.</summary>
    public bool CloseOtherPopups { get; init; }
}
