/*
 * Gives scenes constant names, usable as attribute arguments and matched exactly, case included,
 * where a scene is looked up by name.
 */
namespace Brivox.Managers;

/// <summary>The names of the scenes.</summary>
public static class SceneNames
{
    public const string Loading = "LoadingScene";
    public const string Initial = "InitialScene";
    public const string Login = "LoginScene";
    public const string Main = "MainScene";
    public const string Game = "GameScene";
    public const string Tutorial = "TutorialScene";
    public const string Advertising = "AdScene";
}
