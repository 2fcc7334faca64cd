namespace Brivox.Trumvale;

/// <summary>Passes the numbered calls of an animation on to their handlers.</summary>
public sealed class AnimatorEvents(params IReadOnlyList<Action?> events) : Component
{
    public void ExecuteEventByIndex(int eventIndex) => events.ElementAtOrDefault(eventIndex)?.Invoke();
}
