namespace Brivox.Managers;

/// <summary>One navigation entry. The current entry and a stacked one are often the same object.</summary>
public sealed class ScreenConfigStruct : IEquatable<ScreenConfigStruct>
{
    public SceneConfigStruct? SceneConfig { get; init; }

    public ScreensNamePathsStruct? NamePath { get; init; }

    public bool Push { get; init; }

    public bool CloseAllPopups { get; init; }

    public bool PushCurrent { get; init; }

    public Dictionary<string, object?> Parameters { get; set; } = [];

    /// <summary>The popups to open again when the player comes back to this entry.</summary>
    public Queue<PopupOpenedConfig> PopupsToOpen { get; } = [];

    public string SceneName => SceneConfig?.SceneName ?? "";

    public string ScreenName => NamePath?.Name ?? "";

    public bool Equals(ScreenConfigStruct? other) =>
        other is not null
        && (SceneName, ScreenName, Push, CloseAllPopups, PushCurrent)
            == (other.SceneName, other.ScreenName, other.Push, other.CloseAllPopups, other.PushCurrent);

    public override bool Equals(object? other) => Equals(other as ScreenConfigStruct);

    public override int GetHashCode() => HashCode.Combine(SceneName, ScreenName);

    /// <summary>Whether the candidate is this entry. Parameters that only the candidate has do not count.</summary>
    internal bool Covers(ScreenConfigStruct candidate) =>
        Covers(candidate.SceneName, candidate.ScreenName, candidate.Parameters);

    internal bool Covers(string sceneName, string screenName, Dictionary<string, object?> parameters) =>
        SceneConfig is not null
        && SceneName == sceneName
        && ScreenName == (screenName == "" ? SceneConfig.DefaultScreen : screenName)
        && Parameters.All(parameters.Contains);
}
