/*
 * Builds a chain of document versions, each made from the one before, and holds their checksums
 * and patches to what Delta gives for the same bytes.
 */
using System.Text;

namespace Brivox.Backend.Tests;

public class DocumentVersionTests
{
    [Fact]
    public void A_version_is_summed_patched_and_copied_as_its_sealed_document_whatever_its_length()
    {
        DocumentVersion? previous = null;
        // The JSON comes to 484, 489, 490, 491 and 493 bytes, which covers each remainder by four,
        // and the last text repeats to patch between equal documents.
        foreach (var text in new[] { "{}", "{\"a\":1}", "{\"ab\":1}", "{\"abc\":1}", "{\"abcd\":12}", "{\"abcd\":12}" })
        {
            var json = Encoding.UTF8.GetBytes($"[{string.Concat(Enumerable.Repeat("\"unchanged\",", 40))}{text}]");
            var version = new DocumentVersion(json, 1, previous);

            Assert.Equal(Delta.Checksum(version.Bytes), version.Checksum);
            // The seal adds 24 bytes at each length, so 484 become 508.
            Assert.Equal(json.Length + 24, version.Bytes.Length);
            Assert.True(version.Holds(json));
            if (previous is not null)
                Assert.Equal(version.Bytes, Delta.Apply(previous.Bytes, version.DeltaFromPrevious().Patch!).Data);
            previous = version;
        }
    }
}
