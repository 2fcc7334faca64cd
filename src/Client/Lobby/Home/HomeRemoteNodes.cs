namespace Brivox.Trumvale;

/// <summary>What the server's app configuration says about the parts of the home screen.</summary>
internal sealed class HomeRemoteNodes(UIConfig screen)
{
    public static HomeRemoteNodes? Of(GameConfig gameConfig) =>
        gameConfig.ClientConfig?.AppConfig?.UIConfigs?.FirstOrDefault(node => node.UIName == "HomeScreen") is { } screen
            ? new(screen)
            : null;

    public UIConfig? Find(string name) => screen.Children?.FirstOrDefault(node => node.UIName == name);
}
