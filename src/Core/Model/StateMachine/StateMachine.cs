/*
 * Runs each action through Execute, which applies it under a lock, records it if wanted and
 * returns the events it added. Apply handles metadata, events and messages itself and passes any
 * other action to OnExecute, once OnAllowedAction gives an expectation that the action meets.
 * Subclasses supply those two methods and append their events to Data.Events, where Execute finds
 * them.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel;

/// <summary>An event-sourced machine: it takes one action at a time and answers with the events it caused.</summary>
public abstract class StateMachine<T>(T data)
    where T : StateMachineState
{
    private readonly Lock _syncObject = new();

    /// <summary>Whether the state keeps its actions and events. When off, events reach only the caller.</summary>
    public bool SaveActions { get; set; }
    public T Data { get; set; } = data;
    public ExpectedAction? AllowedAction => OnAllowedAction();

    /// <exception cref="InvalidOperationException">The state does not expect this action.</exception>
    public IReadOnlyList<StateMachineEvent> Execute(StateMachineAction action)
    {
        lock (_syncObject)
        {
            // With 5 events present and 2 added by the action, the slice from index 5 returns just
            // those 2.
            var known = Data.Events.Count;
            // Read before Apply, so an action that switches SaveActions is recorded by the setting
            // it started under.
            var recording = SaveActions;
            var worthRecording = Apply(action);
            if (recording && worthRecording)
            {
                // Reached only when Apply has not thrown, so a refused action stays out of the
                // history. The expectation is worked out afterwards, from the changed state.
                Data.Actions.Add(action);
                Data.ExpectedAction = OnAllowedAction();
            }

            // The range makes a new list, so the Clear below does not empty what the caller
            // receives.
            var events = Data.Events[known..];
            if (!SaveActions)
                Data.Events.Clear();
            return events;
        }
    }

    public void SetMetadata(string key, object? value) => Execute(new SetMetadata(key, value, saveAction: true));

    public void SetMetadata(IDictionary<string, object?> data, bool saveAction) =>
        Execute(new SetMetadata(data, saveAction));

    protected abstract ExpectedAction? OnAllowedAction();

    protected abstract void OnExecute(StateMachineAction action);

    /// <returns>Whether the action belongs in the history.</returns>
    private bool Apply(StateMachineAction action)
    {
        switch (action)
        {
            case SetMetadata set:
                MergeMetadata(set.Properties);
                // Decides only on recording; the entries are merged either way.
                return set.Properties.SaveAction;
            case AddMetaEvent add:
                Data.Events.Add(add.Properties);
                return true;
            case AddMessage add:
                Data.Messages.Add(add.Properties);
                return false;
            default:
                // A null expectation, like an unmet one, refuses the action before OnExecute runs.
                if (OnAllowedAction()?.ExpectationMet(action) != true)
                    throw new InvalidOperationException();
                OnExecute(action);
                return true;
        }
    }

    private void MergeMetadata(SetMetadataProperties change)
    {
        var entries = change.Data ?? throw new ArgumentException("There is no metadata to set.", nameof(change));
        var target = string.IsNullOrEmpty(change.Container) ? Data.Metadata : OpenContainer(change.Container);
        foreach (var (key, value) in entries)
            target[key] = value;
    }

    private IDictionary<string, object?> OpenContainer(string key)
    {
        // A nested map read from JSON may be a JObject, so it is turned into a dictionary and
        // stored back; otherwise the new entries would land in a detached copy.
        var container = Data.Metadata.GetValueOrDefault(key) switch
        {
            null => new Dictionary<string, object?>(),
            JObject json => json.ToObject<Dictionary<string, object?>>()!,
            IDictionary<string, object?> map => map,
            _ => throw new InvalidOperationException($"The metadata entry '{key}' is not a map."),
        };
        Data.Metadata[key] = container;
        return container;
    }
}
