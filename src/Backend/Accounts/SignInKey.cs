namespace Brivox.Backend;

/// <summary>The key that sign-in tokens are made with, made at the first sign-in and kept in the database.</summary>
internal sealed class SignInKey
{
    public string Key { get; set; } = "";
}
