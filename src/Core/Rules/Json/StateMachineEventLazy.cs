using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel.Spades;

/// <summary>A Spades event kept as raw JSON until it is first read.</summary>
public class StateMachineEventLazy : JLazy<StateMachineEvent>
{
    public StateMachineEventLazy() { }

    public StateMachineEventLazy(StateMachineEvent value)
        : base(value) { }

    protected override StateMachineEvent Convert(JRaw raw, Newtonsoft.Json.JsonSerializer serializer) =>
        new SpadesEventConverter().Read(raw, serializer)!;
}
