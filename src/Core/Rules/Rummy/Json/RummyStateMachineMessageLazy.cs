using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel.Rummy;

/// <summary>A Rummy message kept as raw JSON until it is first read.</summary>
public class RummyStateMachineMessageLazy : JLazy<StateMachineMessage>
{
    public RummyStateMachineMessageLazy() { }

    public RummyStateMachineMessageLazy(StateMachineMessage value)
        : base(value) { }

    protected override StateMachineMessage Convert(JRaw raw, Newtonsoft.Json.JsonSerializer serializer) =>
        new RummyMessageConverter().Read(raw, serializer)!;
}
