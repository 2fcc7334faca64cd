namespace Brivox.SharedModel;

/// <summary>A notification with the typed properties of its kind.</summary>
public abstract class Notification<T> : Notification
    where T : class
{
    protected Notification(string type) => Type = type;

    public new T? Properties
    {
        get => (T?)base.Properties;
        set => base.Properties = value;
    }
}
