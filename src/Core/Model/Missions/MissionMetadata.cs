using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Where a mission sends the player.</summary>
public sealed class MissionMetadata
{
    [JsonProperty("action")]
    private string? _action;

    /// <summary>A text that names no action counts as <see cref="MissionMetadataAction.PlayAny"/>.</summary>
    [JsonIgnore]
    public MissionMetadataAction Action
    {
        get =>
            Enum.TryParse<MissionMetadataAction>(_action, ignoreCase: true, out var action)
                ? action
                : MissionMetadataAction.PlayAny;
        set => _action = CamelCaseNaming.Convert(value.ToString());
    }
}
