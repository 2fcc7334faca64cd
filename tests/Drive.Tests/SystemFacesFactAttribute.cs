namespace Brivox.Drive.Tests;

/// <summary>
/// The journey in the real window whose players write in other scripts, which needs faces of the system for them as
/// well as an X server. Where those faces are missing, a developer's machine skips it, saying what to install; a build
/// machine installs them, and there it fails instead.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SystemFacesFactAttribute : FactAttribute
{
    public SystemFacesFactAttribute() => Skip = Skipped;

    /// <summary>Why the journey does not run here, or null where it runs or must fail instead.</summary>
    public static string? Skipped =>
        RealWindowTheoryAttribute.Skipped
        ?? (
            NeededPrograms.OnBuildMachine || OtherScriptsJourney.ScriptsWithoutFaces() is not [_, ..] missing
                ? null
                : $"No face of the system draws {string.Join(", ", missing)}: install Debian's fonts-noto-core, "
                    + "fonts-noto-cjk and fonts-noto-color-emoji, or what gives them elsewhere, to run it."
        );
}
