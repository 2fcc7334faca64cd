namespace Brivox.Managers;

/// <summary>A log format text. It exists so that an interpolated message picks the overload that defers formatting.</summary>
public readonly record struct RawString(string Value)
{
    public static implicit operator RawString(string? text) => new(text ?? "");

    public static implicit operator RawString(FormattableString message) => new(message.ToString());
}
