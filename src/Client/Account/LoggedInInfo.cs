// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>Who is signed in.</summary>
public sealed class LoggedInInfo
{
    public string? ServiceAuthToken { get; set; }
}
