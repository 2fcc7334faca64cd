namespace Brivox.SharedModel.Spades;

/// <summary>A placeholder that no machine accepts.</summary>
public class FakeAction : StateMachineAction;
