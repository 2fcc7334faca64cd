namespace Brivox.Managers;

/// <summary>A component of a screen or popup that is offered the result of the last ad when the player comes back.</summary>
public interface IAdvertisingResult
{
    /// <summary>Answers true when the result is its own, false to let the next component see it.</summary>
    Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId);
}
