namespace Brivox.Backend;

/// <summary>The scripts that clients keep ready to run: those of the seed, and those given to one player.</summary>
internal sealed class ScriptsFeature : Feature
{
    protected override void Register()
    {
        var shared = Seed.Get<Dictionary<string, string>>("scripts");
        Document(KnownDocumentKey.Scripts, player =>
            player.State<Scripts>().UnionBy(shared, script => script.Key).ToDictionary()
        );
    }
}
