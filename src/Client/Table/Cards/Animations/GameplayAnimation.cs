namespace Brivox.Trumvale;

/// <summary>An animation of the table that is a component of its own, shared by all that it moves.</summary>
public abstract class GameplayAnimation : AsyncBehaviour
{
    public event Action? AnimationPlayed;

    /// <summary>Plays a card's sound, never quite the same twice.</summary>
    protected static void PlayCardSound(string sound) =>
        SettingsManager.Play(sound, volume: Draw(0.8f, 1), pitch: Draw(0.9f, 1.1f));

    protected static float Draw(float least, float most) => float.Lerp(least, most, Random.Shared.NextSingle());

    protected void RaiseAnimationPlayed() => AnimationPlayed?.Invoke();
}
