namespace Brivox.Backend;

/// <summary>Welcomes a new player, and tells them more of the game as they rise.</summary>
internal sealed class GreetingsFeature : Feature
{
    private const string SeedName = "greetings";

    // The greetings of each level as JSON, read afresh for each player, since a message that is sent becomes the
    // player's own: reading the whole seed file for that took longer than the rest of what a sign-up adds.
    private ILookup<long, string> _byLevel = Array.Empty<string>().ToLookup(_ => 0L);

    public void Greet(Player player, long level)
    {
        foreach (var greeting in _byLevel[level].Select(Json.Read<Greeting>).OfType<Greeting>())
        {
            if (greeting.Letter is { } letter)
                player.SendToInbox(letter);
            if (greeting.Popup is { } popup)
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
        _byLevel = greetings.ToLookup(greeting => greeting.Level, Json.Text);
        On<AccountCreated>(created => Greet(created.Player, level: 1));
        On<LevelReached>(reached => Greet(reached.Player, reached.Level));
    }
}
