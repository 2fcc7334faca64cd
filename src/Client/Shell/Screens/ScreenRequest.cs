namespace Brivox.Managers;

/// <summary>A request to show a screen, as it was asked for: an empty screen name stands for the scene's default.</summary>
internal sealed record ScreenRequest(
    string ScreenName,
    string SceneName,
    bool Push,
    bool CloseAllPopups,
    Dictionary<string, object?> Parameters
)
{
    /// <summary>Whether the other request asks for this one again; parameters that only the other has do not count.</summary>
    public bool Covers(ScreenRequest other) =>
        this == other with { Parameters = Parameters } && Parameters.All(other.Parameters.Contains);
}
