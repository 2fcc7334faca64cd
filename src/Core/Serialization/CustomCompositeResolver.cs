using MessagePack;
using MessagePack.Resolvers;

namespace Brivox.Support;

/// <summary>The MessagePack formatters: those generated for the socket records first, then the built-in ones.</summary>
public static class CustomCompositeResolver
{
    // Far above any document, and low enough that a false length in a compressed value does no harm.
    private const int LargestUnpackedValue = 8 * 1024 * 1024;

    public static IFormatterResolver Instance { get; } =
        CompositeResolver.Create(GeneratedResolver.Instance, StandardResolver.Instance);

    public static MessagePackSerializerOptions Default { get; } =
        MessagePackSerializerOptions
            .Standard.WithResolver(Instance)
            .WithSecurity(MessagePackSecurity.UntrustedData.WithMaximumDecompressedSize(LargestUnpackedValue));

    public static MessagePackSerializerOptions LZ4 { get; } = Default.WithCompression(MessagePackCompression.Lz4Block);
}
