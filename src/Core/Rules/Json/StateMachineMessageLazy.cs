using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel.Spades;

/// <summary>A Spades message kept as raw JSON until it is first read.</summary>
public class StateMachineMessageLazy : JLazy<StateMachineMessage>
{
    public StateMachineMessageLazy() { }

    public StateMachineMessageLazy(StateMachineMessage value)
        : base(value) { }

    protected override StateMachineMessage Convert(JRaw raw, Newtonsoft.Json.JsonSerializer serializer) =>
        new SpadesMessageConverter().Read(raw, serializer)!;
}
