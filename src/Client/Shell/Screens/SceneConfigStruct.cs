namespace Brivox.Managers;

/// <summary>A scene that can be navigated to, and where its screens are found in it.</summary>
public sealed record SceneConfigStruct(
    string SceneName,
    string DefaultScreen,
    IReadOnlyList<ScreensNamePathsStruct> ScreensNamePaths,
    Func<Scene> Build
)
{
    /// <summary>The screen objects by name, while the scene is loaded.</summary>
    public Dictionary<string, Node> Screens { get; } = [];
}
