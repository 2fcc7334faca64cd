// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>The frame in which every stand-in for an outside service shows its face.</summary>
public static class StandInDialog
{
    public static Task<string?> Ask(string service, string question, params string[] choices) =>
        Task.FromResult<string?>(null);

    public static Task<string?> Show(string service, Node body, params string[] choices) =>
        Task.FromResult<string?>(null);
}
