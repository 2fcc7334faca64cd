namespace Brivox.Managers;

/// <summary>The parameters of an analytics event, in the order in which they were added.</summary>
public sealed class EventParameters : OrderedDictionary<string, object?>
{
    public EventParameters With(string name, object? value)
    {
        this[name] = value;
        return this;
    }

    /// <summary>Leaves out a null value and an empty text.</summary>
    public EventParameters WithOptional(string name, object? value) => value is null or "" ? this : With(name, value);

    public EventParameters WithAll(IEnumerable<KeyValuePair<string, object?>> others)
    {
        foreach (var (name, value) in others)
            this[name] = value;
        return this;
    }

    public EventParameters When(bool condition, Func<EventParameters, EventParameters> add) =>
        condition ? add(this) : this;

    public override string ToString() => string.Join(", ", this.Select(entry => $"{entry.Key}={entry.Value}"));
}
