/*
 * Packs metadata entries into an action that StateMachine handles itself, before it looks at the
 * expected action.
 */
namespace Brivox.SharedModel;

/// <summary>Merges entries into the state's metadata without consulting the rules.</summary>
public class SetMetadata : StateMachineAction<SetMetadataProperties>
{
    public SetMetadata() { }

    public SetMetadata(string key, object? value, bool saveAction) =>
        Properties = new()
        {
            Data = new() { [key] = value },
            SaveAction = saveAction,
        };

    /// <summary>
    /// Copies the map, so later changes to the caller's map stay out of the action. Null is kept
    /// here, and StateMachine throws when it executes the action.
    /// </summary>
    public SetMetadata(IDictionary<string, object?>? data, bool saveAction) =>
        Properties = new() { Data = data is null ? null : new(data), SaveAction = saveAction };

    public SetMetadata(string container, IDictionary<string, object?> data, bool saveAction) =>
        Properties = new()
        {
            Container = container,
            Data = new(data),
            SaveAction = saveAction,
        };
}
