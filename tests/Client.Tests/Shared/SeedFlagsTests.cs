using System.Reflection;
using Brivox.Backend;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivox.Client.Tests;

/// <summary>
/// A flag is read by a getter with its built-in default and given its value by the seed, and a key misspelt on either
/// side, or a value that does not convert, leaves the default in force without a word.
/// </summary>
public sealed class SeedFlagsTests : IDisposable
{
    private readonly StoreClient _client = new StoreClient().SignIn();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Every_flag_that_the_seed_sets_changes_what_a_getter_of_the_flags_answers()
    {
        var seed = new Seed(Path.Combine(AppContext.BaseDirectory, "Seed")).Flags;
        var getters = typeof(Flags)
            .GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Concat(typeof(SpadesFlagsSupport).GetProperties(BindingFlags.Public | BindingFlags.Static))
            .ToList();
        List<string> Answers(JObject flags)
        {
            _client.Receive((KnownDocumentKey.Flags, flags.ToString()));
            var document = _client.Documents.Flags!;
            return [.. getters.Select(getter => JsonConvert.SerializeObject(getter.GetValue(document)))];
        }

        var seeded = Answers(seed);

        // A flag that can go without a change to any answer is read by no getter, does not convert, or repeats the default.
        Assert.NotEmpty(seed);
        Assert.Empty(
            from flag in seed.Properties().Select(flag => flag.Name).ToList()
            let without = (JObject)seed.DeepClone()
            where without.Remove(flag) && Answers(without).SequenceEqual(seeded)
            select flag
        );
        Assert.Empty(_client.Errors);
    }
}
