using MessagePack;

namespace Brivox.Support;

/// <summary>Filled at build time with a formatter for each record marked as a MessagePack object.</summary>
[GeneratedMessagePackResolver]
internal sealed partial class GeneratedResolver;
