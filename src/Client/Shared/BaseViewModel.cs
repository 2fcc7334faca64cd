using System.ComponentModel;
using System.Runtime.CompilerServices;

namespace Brivox.Support;

/// <summary>A bag of properties that views bind to by name.</summary>
public abstract class BaseViewModel : AsyncBehaviour, INotifyPropertyChanged
{
    private readonly Dictionary<string, object?> _properties = [];

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Empty while nobody is signed in.</summary>
    protected static string CurrentUserId => AccountManager.Instance?.UserId ?? "";

    public virtual void UpdateViewModel(params object?[] documents) { }

    // Without the priority a literal null would go to the list form.
    [OverloadResolutionPriority(1)]
    public virtual void UpdateViewModel(object? document) =>
        throw new NotImplementedException($"{GetType().Name} is not filled from a single document.");

    public T? PropertyGet<T>([CallerMemberName] string name = "") =>
        _properties.GetValueOrDefault(name) is { } value ? (T)value : default;

    /// <summary>Notifies unless the very same object is already stored, so an equal number notifies again.</summary>
    public void PropertySet(string name, object? value)
    {
        if (_properties.TryGetValue(name, out var stored) && ReferenceEquals(stored, value))
            return;

        _properties[name] = value;
        OnPropertyChanged(name);
    }

    public void OnPropertyChanged(string name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));

    protected static int SeatOfViewer(SpadesGame game) =>
        game.PlayerSeat(CurrentUserId) ?? throw new InvalidOperationException("The game has no players.");

    /// <summary>Sets the property from whose setter it is called.</summary>
    protected void SetProperty(object? value, [CallerMemberName] string name = "") => PropertySet(name, value);
}
