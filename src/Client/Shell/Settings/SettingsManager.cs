// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>The app configuration, the user's settings and sound.</summary>
public sealed partial class SettingsManager : SingletonBase<SettingsManager>
{
    public event Action? InitalConfigReceived
    {
        add { }
        remove { }
    }

    public static ApplicationEnum App => ApplicationEnum.spades;

    public static AppConfig? AppConfig => null;

    public static bool AppConfigIsLoaded => AppConfig is not null;

    public static string GetEnvironment() => "prod";

    public static bool GetDevEnvironment() => false;

    public string AppVersion => Application.Version;

    public static string GetBuildNumberByCurrentPlatform() => "";

    public static UserSettings? UserSettings => null;

    public void FadeInMusic() { }

    public void FadeOutMusic() { }
}
