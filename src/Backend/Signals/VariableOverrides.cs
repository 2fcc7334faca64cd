using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>The dynamic variables in which one player differs from the seed.</summary>
internal sealed class VariableOverrides : Dictionary<string, JToken>;
