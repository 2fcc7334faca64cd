namespace Brivox.Backend;

/// <summary>The scripts that clients keep ready to run: those of the seed, and those given to one player.</summary>
internal sealed class ScriptsFeature : Feature
{
    protected override void Register()
    {
        var shared = Seed.Get<Dictionary<string, string>>("scripts");
        // Those of a player who has been given none, as nearly every player, are the seed's, written once.
        var seedOnly = new StoredJson(Json.Text(new Scripts().UnionBy(shared, script => script.Key).ToDictionary()));
        Document(KnownDocumentKey.Scripts, player =>
            player.State<Scripts>() is { Count: > 0 } own
                ? own.UnionBy(shared, script => script.Key).ToDictionary()
                : seedOnly
        );
    }
}
