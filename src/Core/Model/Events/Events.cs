namespace Brivox.SharedModel;

/// <summary>The events document: groups of events by key.</summary>
public sealed class Events : Dictionary<string, EventGroup>
{
    public EventGroup? Base => Get("base");
    public EventGroup? Challenge => Get("challenge");
    public EventGroup? ChallengeV2 => Get("challengev2");

    /// <summary>The events of every group; of two with the same key the later group's wins.</summary>
    public EventGroup All =>
        new()
        {
            Past = Gather(group => group.Past),
            Current = Gather(group => group.Current),
            Future = Gather(group => group.Future),
        };

    public EventGroup? Get(string key) => this.GetValueOrDefault(key);

    private Dictionary<string, Event> Gather(Func<EventGroup, Dictionary<string, Event>> eventsOf)
    {
        Dictionary<string, Event> all = [];
        foreach (var (key, entry) in Values.SelectMany(eventsOf))
            all[key] = entry;
        return all;
    }
}
