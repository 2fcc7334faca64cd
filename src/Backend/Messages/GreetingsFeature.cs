using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>Welcomes a new player, and tells them more of the game as they rise.</summary>
internal sealed class GreetingsFeature : Feature
{
    private const string SeedName = "greetings";

    // The greetings of each level, made afresh for each player, since a message that is sent becomes the player's
    // own: reading the whole seed file for that took longer than the rest of what a sign-up adds. A letter is kept as
    // the JSON tree that its kind is read from: made again from its text for each new player, that tree cost most of
    // the greeting.
    private ILookup<long, Kept> _byLevel = Array.Empty<Kept>().ToLookup(_ => 0L);

    public void Greet(Player player, long level)
    {
        foreach (var greeting in _byLevel[level])
        {
            if (greeting.Letter is var (tree, kind))
                player.SendToInbox((InboxMessage)tree.ToObject(kind)!);
            if (greeting.Popup is { } text && Json.Read<PopupNotificationProperties>(text) is { } popup)
                player.Notify(
                    new PopupNotification
                    {
                        Key = popup.Id,
                        Properties = popup,
                        Expire = player.Now + TimeSpan.MillisecondsPerDay,
                    }
                );
        }
    }

    protected override void Register()
    {
        var greetings = Seed.Copy<Dictionary<string, Greeting>>(SeedName).Values;
        Seed.Require(
            greetings.All(greeting => greeting is { Level: >= 1 } and ({ Letter: not null } or { Popup: not null })),
            "Every greeting needs a level, and a letter or a popup."
        );
        _byLevel = greetings.ToLookup(
            greeting => greeting.Level,
            greeting => new Kept(
                greeting.Letter is { } letter ? (Json.Read<JObject>(Json.Text(letter))!, letter.GetType()) : null,
                greeting.Popup is { } popup ? Json.Text(popup) : null
            )
        );
        On<AccountCreated>(created => Greet(created.Player, level: 1));
        On<LevelReached>(reached => Greet(reached.Player, reached.Level));
    }

    /// <summary>A letter as the tree that it is read from and its kind, and a popup as its text.</summary>
    private sealed record Kept((JObject Tree, Type Kind)? Letter, string? Popup);
}
