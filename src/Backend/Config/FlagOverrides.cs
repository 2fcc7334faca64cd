using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>The flags in which one player differs from the seed.</summary>
internal sealed class FlagOverrides : Dictionary<string, JToken>;
