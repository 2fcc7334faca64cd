using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel.Spades;

/// <summary>A Spades action kept as raw JSON until it is first read.</summary>
public class StateMachineActionLazy : JLazy<StateMachineAction>
{
    protected override StateMachineAction Convert(JRaw raw, Newtonsoft.Json.JsonSerializer serializer) =>
        new SpadesActionConverter().Read(raw, serializer)!;
}
