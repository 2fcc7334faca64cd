namespace Brivox.Trumvale;

/// <summary>Passes on the moment at which a chest's opening animation ends.</summary>
public sealed class FlaskController : Component
{
    public event Action? FlaskOpened;

    public void OnFlaskOpened() => FlaskOpened?.Invoke();
}
