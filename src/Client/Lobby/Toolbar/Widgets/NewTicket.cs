namespace Brivox.Trumvale;

/// <summary>The stored note that a ticket of one kind has come in, and how far the player has been told.</summary>
internal sealed record NewTicket(string Preference, string ItemPrefix, int ProfileSection)
{
    public const string Opened = "opened";
    public const string Done = "done";

    public static readonly NewTicket Deck = new("HasNewDeckTicket", "ticket_deck", 0);
    public static readonly NewTicket SpadesBreak = new("HasNewSpadesBreakTicket", "ticket_brkspades", 2);
    public static readonly NewTicket[] Kinds = [Deck, SpadesBreak];

    /// <summary>The ticket's item id while it is new.</summary>
    public string State
    {
        get => Preferences.GetString(Preference) ?? "";
        set => Preferences.SetString(Preference, value);
    }

    public string SpriteName =>
        State.Contains("common") ? $"{ItemPrefix}_common"
        : State.Contains("rare") ? $"{ItemPrefix}_rare"
        : $"{ItemPrefix}_epic";
}
