namespace Brivox.Backend;

/// <summary>
/// Makes a document's patches with an index of the origin's blocks that each thread keeps from one delta to the next:
/// every move makes one for each seat of a large game document, and a fresh index as large as the document, most of it
/// in the large objects' heap, was most of what the back end allocated.
/// </summary>
internal static class DocumentPatch
{
    [ThreadStatic]
    private static DeltaBlockIndex? _index;

    public static byte[] Create(ReadOnlySpan<byte> origin, ReadOnlySpan<byte> target) =>
        Delta.Create(origin, target, _index ??= new());
}
