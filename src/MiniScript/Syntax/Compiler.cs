/*
 * Compiles statements by recursive descent, reading tokens and appending instructions as it goes.
 * Compile runs Body, which runs Block, which runs Statement for each line, and the statements call
 * back into Block for their own bodies. A forward jump is emitted before its target is known: Emit
 * returns its index, and Land fills in the target once the code has got there. The loops stack
 * tells "break" and "continue" where to go, and Nested keeps count of the recursion.
 */
namespace Brivox.MiniScript;

/// <summary>Turns a source into instructions in one pass. This file holds the statements.</summary>
internal sealed partial class Compiler(TokenReader tokens, int depth = 0)
{
    private static readonly Dictionary<string, Op> CompoundAssignments = new()
    {
        ["+="] = Op.Add,
        ["-="] = Op.Subtract,
        ["*="] = Op.Multiply,
        ["/="] = Op.Divide,
        ["%="] = Op.Modulo,
        ["^="] = Op.Power,
    };

    /// <summary>
    /// Jump targets are indexes into this list. It is only appended to or changed in place, so they
    /// stay valid.
    /// </summary>
    private readonly List<Instruction> code = [];
    /// <summary>
    /// Start is known when a loop begins, so "continue" can jump to it at once; Exits holds jumps
    /// that wait for the loop's end.
    /// </summary>
    private readonly Stack<(int Start, List<int> Exits)> loops = [];

    public static Instruction[] Compile(string source)
    {
        var tokens = new TokenReader(Lexer.Read(source));
        var code = new Compiler(tokens).Body();
        // Block also stops at an "end" or "else" that belongs to nothing, so stopping is no proof
        // that the whole source was read.
        return tokens.Current.Kind == TokenKind.EndOfSource ? code : throw tokens.Unexpected("a statement");
    }

    private Instruction[] Body()
    {
        Block();
        // Runs when no return statement did, and gives a jump over the last statement an
        // instruction to land on.
        Emit(Op.Push, ScriptValue.Null);
        Emit(Op.Return);
        return [.. code];
    }

    private void Block()
    {
        tokens.SkipLineEnds();
        while (!tokens.AtStatementEnd && !tokens.Current.Is("end"))
        {
            Nested(Statement);
            // A semicolon counts as a line end as well, and the lexer adds one after the last
            // line.
            if (tokens.Current.Kind != TokenKind.EndOfLine)
                throw tokens.Unexpected("end of line");
            tokens.SkipLineEnds();
        }
    }

    private void End(string keyword)
    {
        // If "end while" closes an "if", "end" is accepted first and the error is then about
        // "while".
        if (!tokens.Accept("end") || !tokens.Accept(keyword))
            throw tokens.Unexpected($"'end {keyword}'");
    }

    private void Statement()
    {
        if (tokens.Accept("if"))
            If();
        else if (tokens.Accept("while"))
            While();
        else if (tokens.Accept("for"))
            For();
        else if (tokens.Accept("break"))
            InnermostLoop("break").Exits.Add(Emit(Op.Jump));
        else if (tokens.Accept("continue"))
            Emit(Op.Jump, argument: InnermostLoop("continue").Start);
        else if (tokens.Accept("return"))
            Return();
        else
            AssignmentOrCommand();
    }

    private void If()
    {
        var skip = Condition();
        // Anything on the same line after "then" makes it the short form, which has no "end if".
        if (tokens.Current.Kind != TokenKind.EndOfLine)
        {
            SingleLineIf(skip);
            return;
        }

        var exits = new List<int>();
        Block();
        // Looking one token further leaves a plain "else" for the call of Else after the loop.
        while (tokens.Current.Is("else") && tokens.Peek(1).Is("if"))
        {
            tokens.Take();
            tokens.Take();
            // This jump ends the branch before it, and has to come before Land so that a failed
            // condition skips it and reaches the next test.
            exits.Add(Emit(Op.Jump));
            Land(skip);
            skip = Condition();
            Block();
        }
        Else(skip, Block);
        End("if");
        exits.ForEach(Land);
    }

    private void SingleLineIf(int skip)
    {
        // An inner if takes the first "else", so in "if a then if b then c else d" the d belongs
        // to b.
        Nested(Statement);
        Else(skip, () => Nested(Statement));
    }

    private int Condition()
    {
        Expression();
        tokens.Expect("then");
        return Emit(Op.JumpIfFalse);
    }

    private void Else(int skip, Action body)
    {
        if (!tokens.Accept("else"))
        {
            Land(skip);
            return;
        }
        var exit = Emit(Op.Jump);
        Land(skip);
        body();
        Land(exit);
    }

    private void While()
    {
        // Taken before the condition is compiled, so that each round evaluates it again.
        var start = code.Count;
        Expression();
        LoopBody(start, Emit(Op.JumpIfFalse), "while");
    }

    // The sequence and the position in it stay on the stack for as long as the loop runs.
    private void For()
    {
        var variable = tokens.ExpectName();
        tokens.Expect("in");
        Expression();
        Emit(Op.Push, 0);
        var next = Emit(Op.Iterate);
        Emit(Op.Store, variable);
        // Iterate is both the start and the first exit of the loop. A "break" lands with it on the
        // two Pops, which remove the position and the sequence.
        LoopBody(next, next, "for");
        Emit(Op.Pop);
        Emit(Op.Pop);
    }

    private void LoopBody(int start, int exit, string keyword)
    {
        loops.Push((start, [exit]));
        Block();
        End(keyword);
        Emit(Op.Jump, argument: start);
        // The exits land behind the jump back, otherwise leaving the loop would start it again.
        loops.Pop().Exits.ForEach(Land);
    }

    private (int Start, List<int> Exits) InnermostLoop(string keyword) =>
        loops.TryPeek(out var loop) ? loop : throw tokens.Error($"'{keyword}' outside a loop");

    private void Return()
    {
        // An "else" ends a statement too, as in "if a then return else b".
        if (tokens.AtStatementEnd)
            Emit(Op.Push, ScriptValue.Null);
        else
            Expression();
        Emit(Op.Return);
    }

    private void AssignmentOrCommand()
    {
        var target = Postfix(startsStatement: true);
        if (tokens.Accept("="))
        {
            Expression();
            Assign(target);
        }
        else if (
            tokens.Current.Kind == TokenKind.Symbol
            && CompoundAssignments.TryGetValue(tokens.Current.Text, out var op)
        )
        {
            tokens.Take();
            // For "a.b += 1" the stack holds a "b". The copy is used up by reading the old value
            // and the first pair is left for StoreElement, so a is evaluated just once.
            if (target.Kind is PlaceKind.Member or PlaceKind.Element)
                Emit(Op.DuplicatePair);
            Evaluate(target);
            Expression();
            Emit(op);
            Assign(target);
        }
        else
        {
            Command(target);
            // The unused result has to go, since an enclosing for loop expects its sequence and
            // position on top of the stack.
            Emit(Op.Pop);
        }
    }

    // A call that is a whole statement needs no parentheses around its arguments.
    private void Command(Place target)
    {
        if (tokens.AtStatementEnd)
        {
            Evaluate(target);
            return;
        }
        Callee(target);
        var count = 0;
        do
        {
            Expression();
            count++;
        } while (tokens.Accept(","));
        Emit(Op.Call, argument: count);
    }

    private void Assign(Place target)
    {
        // The right side has been compiled by now, but an error ends the whole compilation, so
        // that code is never returned.
        if (target.Kind == PlaceKind.Value)
            throw tokens.Error("Only a variable or an element can be assigned to");
        Emit(target.Kind == PlaceKind.Variable ? Op.Store : Op.StoreElement, target.Name);
    }

    private void Nested(Action parse)
    {
        if (++depth > Limits.Nesting)
            throw tokens.Error("Nested too deeply");
        // If this throws, depth stays raised, which does not matter because the exception also
        // leaves Compile.
        parse();
        depth--;
    }

    private int Emit(Op op, ScriptValue? operand = null, int argument = 0)
    {
        // The line is that of the last token taken, since the current one may already be on a
        // later line.
        code.Add(new Instruction(op, operand ?? ScriptValue.Null, argument, tokens.Peek(-1).Line));
        return code.Count - 1;
    }

    /// <summary>Makes an earlier jump land on the next instruction.</summary>
    private void Land(int jump) => code[jump] = code[jump] with { Argument = code.Count };
}
