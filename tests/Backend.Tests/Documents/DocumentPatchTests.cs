using System.Text;

namespace Brivox.Backend.Tests;

public class DocumentPatchTests
{
    [Fact]
    public void A_patch_is_the_deltas_own_and_leads_to_its_target_however_often_the_index_is_used_again()
    {
        var random = new Random(7);
        var document = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 400).Select(i => $"{{\"id\":{i}}},")));
        for (var edit = 0; edit < 60; edit++)
        {
            var target = Edited(document, random);
            var patch = DocumentPatch.Create(document, target);
            Assert.Equal(Delta.Create(document, target), patch);
            Assert.Equal(target, Delta.Apply(document, patch).Data);
            // A small document after a large one finds nothing of the large one in the index.
            Assert.Equal(Delta.Create([.. "{}"u8], target), DocumentPatch.Create([.. "{}"u8], target));
            document = target;
        }
    }

    /// <summary>Something inserted, something cut out, and something appended, as a game's moves change it.</summary>
    private static byte[] Edited(byte[] document, Random random)
    {
        var text = Encoding.UTF8.GetString(document);
        var at = random.Next(text.Length);
        text = text[..at] + $"\"move\":{random.Next(1000)}" + text[at..];
        var cut = random.Next(text.Length - 20);
        return Encoding.UTF8.GetBytes(text.Remove(cut, random.Next(20)) + $"{{\"card\":\"{random.Next(52)}\"}},");
    }
}
