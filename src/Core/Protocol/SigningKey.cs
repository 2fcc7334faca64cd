using System.Reflection;
using System.Text;

namespace Brivox.SharedModel;

/// <summary>The secret that client and gateway mix into every request signature. It never shows itself as text.</summary>
public sealed class SigningKey
{
    /// <summary>Names both the build property and the environment variable that overrides it at run time.</summary>
    public const string SettingName = "TRUMVALE_SIGNING_KEY";

    private const int Length = 64;

    private static readonly Lazy<SigningKey> FromSettings = new(() => new SigningKey(ReadSetting()));

    private readonly byte[] _bytes;

    public SigningKey(string hexadecimal)
    {
        if (hexadecimal.Length != Length || !hexadecimal.All(char.IsAsciiHexDigit))
            throw new ArgumentException($"{SettingName} must be {Length} hexadecimal characters.", nameof(hexadecimal));

        // The characters themselves are hashed, not the bytes they spell.
        _bytes = Encoding.UTF8.GetBytes(hexadecimal);
    }

    public static SigningKey Configured => FromSettings.Value;

    internal ReadOnlySpan<byte> Bytes => _bytes;

    private static string ReadSetting() =>
        Environment.GetEnvironmentVariable(SettingName) is { Length: > 0 } overridden
            ? overridden
            : typeof(SigningKey)
                .Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(setting => setting.Key == SettingName)
                ?.Value
                ?? "";
}
