namespace Brivox.Trumvale;

/// <summary>The parts of the settings popup that its controller fills, shows or hides.</summary>
public sealed class SettingsView
{
    /// <summary>What the switches and the game's id show; the controller fills it from the stored settings.</summary>
    public SettingsViewModel Model { get; } = new();

    public required ToggleController Music { get; init; }
    public required ToggleController Sound { get; init; }
    public required ToggleController Vibration { get; init; }

    /// <summary>"Only my deck" outside a game; in one, its opposite, "dealer's deck".</summary>
    public required ToggleController Deck { get; init; }
    public required Label Version { get; init; }

    /// <summary>Who is signed in, or in a game its id.</summary>
    public required Label Identity { get; init; }

    // These exist only outside a game.
    public ToggleController? Language { get; init; }
    public ToggleController? Consent { get; init; }
    public Node? FBConnectBtn { get; init; }
    public Node? FBDisconnectBtn { get; init; }
    public CountBadge? UnreadMessages { get; init; }
}
