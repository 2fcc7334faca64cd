using MessagePack;
using MessagePack.Resolvers;

namespace Brivox.Support;

/// <summary>The MessagePack formatters: those generated for the socket records first, then the built-in ones.</summary>
public static class CustomCompositeResolver
{
    public static IFormatterResolver Instance { get; } =
        CompositeResolver.Create(GeneratedResolver.Instance, StandardResolver.Instance);

    public static MessagePackSerializerOptions Default { get; } =
        MessagePackSerializerOptions.Standard.WithResolver(Instance).WithSecurity(MessagePackSecurity.UntrustedData);

    public static MessagePackSerializerOptions LZ4 { get; } = Default.WithCompression(MessagePackCompression.Lz4Block);
}
