using System.ComponentModel;

namespace Brivox.Engine;

/// <summary>While enabled, hands a named property of a view model to a setter: at once, and at each change.</summary>
public sealed class Binding(Func<INotifyPropertyChanged?> findSource, string property, Action<object?> apply)
    : Component
{
    private INotifyPropertyChanged? _source;

    public string Property { get; } = property;

    protected override void OnEnable() => Connect();

    /// <summary>A view model that was not there at enable may have been created since.</summary>
    protected override void OnStart() => Connect();

    protected override void OnDisable()
    {
        _source?.PropertyChanged -= OnPropertyChanged;
        _source = null;
    }

    private void Connect()
    {
        if (_source is not null)
            return;
        _source = findSource();
        _source?.PropertyChanged += OnPropertyChanged;
        Apply();
    }

    private void OnPropertyChanged(object? sender, PropertyChangedEventArgs change)
    {
        if (!string.IsNullOrEmpty(change.PropertyName) && change.PropertyName != Property)
            return;
        if (Loop.IsMainThread)
            Apply();
        else
            Loop.Post(Apply);
    }

    private void Apply()
    {
        if (_source is null)
            return;
        var type = _source.GetType();
        var getter = type.GetProperty(Property) ?? throw new MissingMemberException(type.Name, Property);
        apply(getter.GetValue(_source));
    }
}
