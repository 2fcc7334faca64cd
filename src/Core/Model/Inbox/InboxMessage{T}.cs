namespace Brivox.SharedModel;

/// <summary>An inbox message with the typed properties of its kind.</summary>
public abstract class InboxMessage<T> : InboxMessage
    where T : InboxMessageProperties
{
    protected InboxMessage(string type) => Type = type;

    public new T? Properties
    {
        get => (T?)base.Properties;
        set => base.Properties = value;
    }
}
