/*
 * Executes compiled instructions one Step at a time, with operands on one value stack and calls on
 * a stack of frames. Execute takes the next instruction of the top frame; Call pushes a frame for
 * a closure or runs an intrinsic at once, and Return removes the frame and leaves one result. An
 * intrinsic that is not done is kept in waiting, and later steps ask it again before any further
 * instruction runs. The machine runs until its last frame has returned, and Step may be called
 * only while Running holds.
 */
namespace Brivox.MiniScript;

/// <summary>
/// Runs instructions on stacks of its own, so that a script can be stopped after any step and go on later on
/// another thread, and so that runaway recursion cannot overflow the process's stack.
/// </summary>
internal sealed class Machine
{
    private static readonly ScriptValue Self = "self";
    private static readonly ScriptValue Super = "super";

    private readonly Interpreter interpreter;
    private readonly ScriptMap globals;
    /// <summary>
    /// Shared by all calls; a frame's own values lie above its StackBase.
    /// </summary>
    private readonly List<ScriptValue> stack = [];
    private readonly Stack<Frame> frames = [];
    private (Intrinsic Intrinsic, CallContext Call, IntrinsicResult Partial)? waiting;

    public Machine(Interpreter interpreter, Instruction[] code, ScriptMap globals)
    {
        this.interpreter = interpreter;
        this.globals = globals;
        // The main program's locals are the globals themselves, so what it stores at top level is
        // visible to every function and outlives this machine in the interpreter.
        frames.Push(new Frame(code, globals, outer: null, stackBase: 0));
    }

    public TypeMaps Types { get; } = new();

    public bool Running => frames.Count > 0;

    /// <summary>Whether an intrinsic has answered that it is not done yet.</summary>
    public bool Waiting => waiting is not null;

    public int Line => frames.TryPeek(out var frame) ? frame.Line : 0;

    /// <summary>
    /// The values that the script can reach directly. A frame without an outer map contributes the
    /// globals. The sequence is lazy and reads the live stacks, so it must be used up before the
    /// next step.
    /// </summary>
    public IEnumerable<ScriptValue> Roots =>
        stack
            .Concat(frames.Select(frame => frame.Locals))
            .Concat(frames.Select(frame => frame.Outer ?? globals))
            .Concat(Types.All);

    public void Step()
    {
        if (waiting is var (intrinsic, call, partial))
            Invoke(intrinsic, call, partial);
        else
            Execute(frames.Peek());
    }

    private void Execute(Frame frame)
    {
        // Advance moves on before the instruction runs, so a jump can simply overwrite Next, and a
        // caller resumes behind its call.
        var (op, operand, argument, _) = frame.Advance();
        switch (op)
        {
            case Op.Push:
                stack.Add(operand);
                break;
            case Op.Pop:
                Pop();
                break;
            case Op.Swap:
                stack.Reverse(stack.Count - 2, 2);
                break;
            case Op.Tuck:
                // Puts a copy of the top value beneath the upper two: a b becomes b a b.
                stack.Insert(stack.Count - 2, stack[^1]);
                break;
            case Op.DuplicatePair:
                stack.AddRange(stack[^2..]);
                break;
            case Op.Load:
                stack.Add(Lookup(frame, operand));
                break;
            case Op.Store:
                frame.Locals.Set(operand, Pop());
                break;
            case Op.LoadElement:
                // Named arguments are evaluated in the order written, so the key, which was pushed
                // last, is popped first. Here and in the cases below, reordering them would mix up
                // the operands.
                stack.Add(Sequences.Element(key: Pop(), container: Pop(), types: Types));
                break;
            case Op.StoreElement:
                Sequences.SetElement(value: Pop(), key: Pop(), container: Pop());
                break;
            case Op.Slice:
                stack.Add(Sequences.Slice(to: Pop(), from: Pop(), sequence: Pop()));
                break;
            case Op.MakeList:
                stack.Add(new ScriptList(Pop(argument)));
                break;
            case Op.MakeMap:
                stack.Add(MakeMap(Pop(argument * 2)));
                break;
            case Op.MakeFunction:
                stack.Add(((Closure)operand).BoundTo(frame.Locals));
                break;
            case Op.New:
                stack.Add(
                    MakeMap([
                        ScriptMap.ParentKey,
                        Pop() as ScriptMap ?? throw new MiniScriptException("'new' needs a map"),
                    ])
                );
                break;
            case Op.LoadMethod:
                LoadMethod(key: Pop(), container: Pop(), receiver: null);
                break;
            case Op.LoadSuperMethod:
                LoadMethod(key: Pop(), container: Pop(), receiver: Lookup(frame, Self));
                break;
            case Op.NoReceiver:
                // Two nulls fill the places of receiver and parent, so that a plain call has the
                // stack layout that Call expects.
                stack.AddRange(ScriptValue.Null, ScriptValue.Null);
                break;
            case Op.Call:
                Call(arguments: Pop(argument), parent: Pop(), receiver: Pop(), callee: Pop());
                break;
            case Op.Return:
                Return(Pop());
                break;
            // The guards do the stack work of their instructions and choose whether to jump. When
            // a guard says no, the empty case further down matches, as nothing remains to be done.
            case Op.Jump:
            case Op.JumpIfFalse when !Pop().IsTrue:
            case Op.JumpIfCertain when Decides(1):
            case Op.JumpIfImpossible when Decides(0):
            case Op.Iterate when !PushNextElement():
                frame.Next = argument;
                break;
            case Op.JumpIfFalse or Op.JumpIfCertain or Op.JumpIfImpossible or Op.Iterate:
                break;
            case Op.Negate or Op.Not:
                stack.Add(Operators.Unary(op, Pop()));
                break;
            case Op.IsA:
                stack.Add(Types.IsA(type: Pop(), value: Pop()));
                break;
            default:
                stack.Add(Operators.Binary(op, right: Pop(), left: Pop()));
                break;
        }
    }

    /// <summary>
    /// A script's own variables come before the built-in names and can hide them. A missing entry
    /// is a C# null, unlike the script's null, so a variable that holds null still counts as found.
    /// </summary>
    private ScriptValue Lookup(Frame frame, ScriptValue name) =>
        frame.Locals.Entries.GetValueOrDefault(name)
        ?? frame.Outer?.Entries.GetValueOrDefault(name)
        ?? globals.Entries.GetValueOrDefault(name)
        ?? name.ToString() switch
        {
            "locals" => frame.Locals,
            "outer" => frame.Outer ?? globals,
            "globals" => globals,
            var other => (ScriptValue?)Types.Named(other)
                ?? Intrinsic.Find(other)
                ?? throw new MiniScriptException($"Undefined identifier '{other}'"),
        };

    private void LoadMethod(ScriptValue key, ScriptValue container, ScriptValue? receiver)
    {
        var (member, owner) = Types.Resolve(container, key);
        // The order pushed is the one Call pops: callee, receiver, parent. The parent is that of
        // the map where the member was found, so super continues from there and not from the
        // receiver.
        stack.AddRange(member, receiver ?? container, owner.Parent ?? ScriptValue.Null);
    }

    private void Call(ScriptValue callee, ScriptValue receiver, ScriptValue parent, List<ScriptValue> arguments)
    {
        switch (callee)
        {
            case Intrinsic intrinsic:
                Invoke(intrinsic, new CallContext(interpreter, Bind(intrinsic, receiver, arguments)), partial: null);
                break;
            // The main program's frame counts too, so 1,999 closures can be active at once. This
            // case must stand before the general one for closures.
            case Closure when frames.Count >= Limits.CallDepth:
                throw new MiniScriptException("Call stack overflow");
            case Closure closure:
                var locals = Bind(closure, receiver, arguments);
                if (receiver is not ScriptNull)
                    locals.Set(Super, parent);
                // The callee, receiver, parent and arguments are already off the stack, so its
                // height now is the base that Return restores.
                frames.Push(new Frame(closure.Code, locals, closure.Outer, stack.Count));
                break;
            default:
                // Calling a value that is no function answers the value itself, provided there are
                // no arguments.
                stack.Add(arguments.Count == 0 ? callee : throw new MiniScriptException("Too many arguments"));
                break;
        }
    }

    private static ScriptMap Bind(ScriptFunction function, ScriptValue receiver, List<ScriptValue> arguments)
    {
        var locals = new ScriptMap();
        if (receiver is not ScriptNull)
        {
            locals.Set(Self, receiver);
            // A receiver becomes the first argument if the function asks for self: list.push(3)
            // binds self to the list and value to 3. It then counts towards the limit on arguments
            // checked below.
            if (function.Parameters is [{ Name.Text: "self" }, ..])
                arguments.Insert(0, receiver);
        }
        if (arguments.Count > function.Parameters.Count)
            throw new MiniScriptException("Too many arguments");
        foreach (var (index, parameter) in function.Parameters.Index())
            locals.Set(parameter.Name, index < arguments.Count ? arguments[index] : parameter.Default);
        return locals;
    }

    private void Invoke(Intrinsic intrinsic, CallContext call, IntrinsicResult? partial)
    {
        var result = intrinsic.Code(call, partial);
        // Nothing is pushed until the intrinsic is done, so the script sees a single result
        // however often the code is asked.
        waiting = result.Done ? null : (intrinsic, call, result);
        if (result.Done)
            stack.Add(result.Value);
    }

    private void Return(ScriptValue result)
    {
        // Whatever the call left above its base is dropped, such as the sequence and position of a
        // loop it returned from.
        Pop(stack.Count - frames.Pop().StackBase);
        stack.Add(result);
    }

    /// <summary>Whether the left operand of "and" or "or" settles the result; if so it becomes the result.</summary>
    private bool Decides(double truth)
    {
        // Only exactly 1 (for "or") or 0 (for "and") settles it. A truth of 0.5 stays on the stack
        // for the operator to combine with the right operand.
        var decides = Operators.Truth(stack[^1]) == truth;
        if (decides)
            stack[^1] = truth;
        return decides;
    }

    private bool PushNextElement()
    {
        var (sequence, position) = (stack[^2], stack[^1].Integer);
        // The sequence and its position stay on the stack throughout the loop. The length is read
        // anew each time, so items added by the loop's body are visited as well.
        if (position >= Sequences.Length(sequence))
            return false;
        stack[^1] = position + 1;
        stack.Add(Sequences.At(sequence, position));
        return true;
    }

    private static ScriptMap MakeMap(List<ScriptValue> keysAndValues)
    {
        var map = new ScriptMap();
        for (var i = 0; i < keysAndValues.Count; i += 2)
            map.Set(keysAndValues[i], keysAndValues[i + 1]);
        return map;
    }

    private ScriptValue Pop()
    {
        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return top;
    }

    private List<ScriptValue> Pop(int count)
    {
        // The values keep the order in which they were pushed, so arguments and list items need no
        // reversing. The list is a copy, which Bind may extend.
        var values = stack[^count..];
        stack.RemoveRange(stack.Count - count, count);
        return values;
    }
}
