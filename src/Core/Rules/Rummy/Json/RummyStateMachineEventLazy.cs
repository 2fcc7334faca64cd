using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel.Rummy;

/// <summary>A Rummy event kept as raw JSON until it is first read.</summary>
public class RummyStateMachineEventLazy : JLazy<StateMachineEvent>
{
    public RummyStateMachineEventLazy() { }

    public RummyStateMachineEventLazy(StateMachineEvent value)
        : base(value) { }

    protected override StateMachineEvent Convert(JRaw raw, Newtonsoft.Json.JsonSerializer serializer) =>
        new RummyEventConverter().Read(raw, serializer)!;
}
