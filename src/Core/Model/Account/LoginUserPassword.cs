namespace Brivox.SharedModel;

/// <summary>A user id and its password.</summary>
public sealed class LoginUserPassword
{
    public string? UserId { get; set; }
    public string? Password { get; set; }
}
