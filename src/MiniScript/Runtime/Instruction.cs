namespace Brivox.MiniScript;

/// <summary>One step of the machine. <c>Argument</c> is a jump's target or a count of stack values.</summary>
internal readonly record struct Instruction(Op Op, ScriptValue Operand, int Argument, int Line);
