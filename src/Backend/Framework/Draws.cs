using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// Where the back end draws what nobody may foresee: account ids, the secrets behind prizes, the cards and bots of an
/// online game, the house players at a table. Without a test seed each draw is as unpredictable as ever. With one,
/// each follows from the seed and from what it is drawn for, so that two runs of a test go alike.
/// </summary>
internal sealed class Draws(ulong? testSeed)
{
    /// <summary>The draw for one purpose, such as one game's or one player's.</summary>
    public Draw For(string purpose) => new(testSeed is { } seed ? new Random(SeedOf(seed, purpose)) : null);

    /// <summary>
    /// The draw for the next of a kind that comes again and again, such as a new account. The seeded draws count
    /// them in the stored state, so that a back end started again on the same data goes on where it stopped.
    /// </summary>
    public Draw Next(Transaction transaction, string kind)
    {
        if (testSeed is null)
            return new(null);
        var counts = transaction.State<SeededDraws>().Counts;
        var count = counts.GetValueOrDefault(kind);
        counts[kind] = count + 1;
        return For($"{kind}/{count}");
    }

    private static int SeedOf(ulong seed, string purpose) =>
        BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes($"{seed}/{purpose}")));
}
