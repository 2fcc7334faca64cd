namespace Brivox.Backend;

/// <summary>Welcomes a new player, and tells them more of the game as they rise.</summary>
internal sealed class GreetingsFeature : Feature
{
    private const string SeedName = "greetings";

    public void Greet(Player player, long level)
    {
        foreach (var greeting in Greetings().Where(greeting => greeting.Level == level))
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
        Seed.Require(
            Greetings().All(greeting => greeting is { Level: >= 1 } and ({ Letter: not null } or { Popup: not null })),
            "Every greeting needs a level, and a letter or a popup."
        );
        On<AccountCreated>(created => Greet(created.Player, level: 1));
        On<LevelReached>(reached => Greet(reached.Player, reached.Level));
    }

    // Copies, since a message that is sent becomes the player's own.
    private IEnumerable<Greeting> Greetings() => Seed.Copy<Dictionary<string, Greeting>>(SeedName).Values;
}
