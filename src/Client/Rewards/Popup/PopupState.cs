namespace Brivox.Trumvale;

/// <summary>How far the reward popup has got with its prize.</summary>
public enum PopupState
{
    Awaiting,
    Initialising,
    Starting,
    Opening,
    Rewarding,
}
