namespace Brivox.Managers;

/// <summary>The way to every visible text.</summary>
public static class StringsHelper
{
    public static readonly Packages Package = new();

    /// <summary>The term's text in the player's language, else in English, else the fallback, with the arguments filled in.</summary>
    public static string s(string package, string term, string? fallback = null, params object?[] formatArguments) =>
        StringsManager.Instance?.GetLocalizedTerm(package, term, fallback, formatArguments) ?? "";

    /// <summary>The packages of the app's own texts. Deals, events and messages bring packages of their own.</summary>
    public sealed class Packages
    {
        public string UI => "ui";
        public string GamePlay => "gameplay";
        public string Items => "items";
        public string Events => "events";
        public string Rooms => "rooms";
        public string Classes => "classes";
        public string Chat => "chat-messages";
        public string Messages => "messages";
        public string Missions => "missions";

        public IReadOnlyList<string> KnownPackages =>
            field ??= [UI, GamePlay, Items, Events, Rooms, Classes, Chat, Messages, Missions];
    }
}
