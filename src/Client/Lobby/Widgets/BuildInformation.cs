/*
 * Fills its two labels each time it is enabled: the app's version, and the android entry of the
 * buildNumbers asset or six zeros if none can be read.
 */
using Newtonsoft.Json;

namespace Brivox.Trumvale;

/// <summary>Shows the app's version, and the build number that a release build ships beside it.</summary>
public sealed class BuildInformation(Label version, Label number) : Component
{
    private const string DefaultBuildNumber = "000000";

    private string? _number;

    public void UpdateBuildInfo()
    {
        version.Text = $"Version: {Application.Version}";
        // Only a number that was found is kept; after a failed read the next call tries again.
        number.Text = (_number ??= ReadNumber()) ?? DefaultBuildNumber;
    }

    protected override void OnEnable() => UpdateBuildInfo();

    private static string? ReadNumber()
    {
        try
        {
            // A missing asset becomes empty text, which deserializes to null and so ends as no
            // number.
            var numbers = JsonConvert.DeserializeObject<Dictionary<string, int>>(Assets.ReadText("buildNumbers") ?? "");
            return numbers?.TryGetValue("android", out var found) == true ? $"{found}" : null;
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            return null;
        }
    }
}
