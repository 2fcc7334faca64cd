namespace Brivox.Trumvale;

/// <summary>The game's own remote flags. Every read looks at the current flags document, on any thread.</summary>
public static partial class SpadesFlagsSupport
{
    private const string StorePage = "https://trumvale.example/download";
    private const string InviteLinkBase = "https://trumvale.example/invite";

    /// <summary>The default stands in for a missing document or key, and for a value that does not convert.</summary>
    public static T? SpadesFlagsGetValue<T>(string key, T? defaultVal) =>
        ContextManager.DocumentsOrNull?.Flags is { } flags ? flags.GetValue(key, defaultVal, LogBadValue) : defaultVal;

    private static void LogBadValue(string key, Exception error) =>
        ContextManager.SyncedDocument.LogErr(
            "[SpadesFlagsSupport] Error getting key {0}. Error message = {1}",
            key,
            error.Message
        );
}
