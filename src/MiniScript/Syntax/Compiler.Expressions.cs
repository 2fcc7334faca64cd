/*
 * Parses expressions by recursive descent and emits stack code along the way, operands before
 * their operator. Each level of precedence calls the next tighter one: or, and, not, isa,
 * comparisons, sums, products, then Unary, Postfix and Atom. Postfix returns a Place, whose final
 * read is held back because the next token may turn it into a call or an assignment. The caller
 * finishes it with Evaluate, Fetch, Callee or Assign, and until then only what its PlaceKind says
 * is on the stack.
 */
using System.Globalization;

namespace Brivox.MiniScript;

internal sealed partial class Compiler
{
    private static readonly Dictionary<string, Op> Comparisons = new()
    {
        ["=="] = Op.Equal,
        ["!="] = Op.NotEqual,
        ["<"] = Op.Less,
        ["<="] = Op.LessOrEqual,
        [">"] = Op.Greater,
        [">="] = Op.GreaterOrEqual,
    };
    /// <summary>
    /// The keyword isa is a symbol token, so it can go through TakeOperator like the signs.
    /// </summary>
    private static readonly Dictionary<string, Op> TypeTests = new() { ["isa"] = Op.IsA };
    private static readonly Dictionary<string, Op> Sums = new() { ["+"] = Op.Add, ["-"] = Op.Subtract };
    private static readonly Dictionary<string, Op> Products = new()
    {
        ["*"] = Op.Multiply,
        ["/"] = Op.Divide,
        ["%"] = Op.Modulo,
    };

    /// <summary>
    /// Value has to stay first: methods that leave a finished value return default, which must mean
    /// this kind.
    /// </summary>
    private enum PlaceKind
    {
        /// <summary>The value is on the stack.</summary>
        Value,

        /// <summary>Nothing is on the stack yet.</summary>
        Variable,

        /// <summary><c>a.b</c>: the container and the key are on the stack.</summary>
        Member,

        /// <summary><c>a[b]</c>: the container and the key are on the stack.</summary>
        Element,
    }

    /// <summary>An operand whose use (read, call, assign) is not known until the next token is.</summary>
    private readonly record struct Place(PlaceKind Kind, ScriptString? Name = null, bool OnSuper = false);

    private void Expression() => Nested(() => ShortCircuit("or", Op.JumpIfCertain, Op.Or, Conjunction));

    private void Conjunction() => ShortCircuit("and", Op.JumpIfImpossible, Op.And, Negation);

    private void ShortCircuit(string keyword, Op jump, Op combine, Action operand)
    {
        operand();
        while (tokens.Accept(keyword))
        {
            tokens.SkipLineEnds();
            // The jump lands behind the combining operation, where one value must be on the stack
            // on either path. So when it is taken, the left operand stays there as the result, and
            // the right one is not evaluated. In "a or b or c" the first jump lands on the second,
            // which tests that value again.
            var exit = Emit(jump);
            operand();
            Emit(combine);
            Land(exit);
        }
    }

    private void Negation()
    {
        if (tokens.Accept("not"))
        {
            // The operand is another negation or a whole comparison, so "not a == b" means "not (a
            // == b)".
            Nested(Negation);
            Emit(Op.Not);
        }
        else
            Chain(TypeTests, Comparison);
    }

    // "a < b < c" means "a < b and b < c", with b evaluated once.
    private void Comparison()
    {
        Sum();
        var links = 0;
        while (TakeOperator(Comparisons) is { } op)
        {
            Sum();
            // For "a < b < c" the stack goes from a b to b a b with Tuck, to b (a<b) with the
            // comparison and to (a<b) b with Swap. That leaves b as the left operand for c, and
            // the And at the end joins the two results.
            var chained = tokens.Current.Kind == TokenKind.Symbol && Comparisons.ContainsKey(tokens.Current.Text);
            if (chained)
                Emit(Op.Tuck);
            Emit(op);
            if (chained)
            {
                Emit(Op.Swap);
                links++;
            }
        }
        while (links-- > 0)
            Emit(Op.And);
    }

    private void Sum() => Chain(Sums, () => Chain(Products, Unary));

    /// <summary>
    /// Emitting each operator right after its second operand makes the chain group from the left:
    /// 10 - 2 - 3 is 5.
    /// </summary>
    private void Chain(Dictionary<string, Op> operators, Action operand)
    {
        operand();
        while (TakeOperator(operators) is { } op)
        {
            operand();
            Emit(op);
        }
    }

    private Op? TakeOperator(Dictionary<string, Op> operators)
    {
        // The kind is checked because a string literal "+" has the same text as the sign.
        if (tokens.Current.Kind != TokenKind.Symbol || !operators.TryGetValue(tokens.Current.Text, out var op))
            return null;
        tokens.Take();
        // A line may break after an operator, but not before it, where the line end would finish
        // the expression.
        tokens.SkipLineEnds();
        return op;
    }

    private void Unary()
    {
        if (tokens.Current.Is("-") || tokens.Current.Is("new"))
        {
            var op = tokens.Take().Is("-") ? Op.Negate : Op.New;
            // The operand includes a power, so -2 ^ 2 is -4. The right side of a power is parsed
            // by Unary as well, which allows 2 ^ -1 and groups 2 ^ 3 ^ 2 as 2 ^ 9.
            Nested(Unary);
            Emit(op);
            return;
        }

        if (tokens.Accept("@"))
            Fetch(Postfix());
        else
            Evaluate(Postfix());

        if (tokens.Accept("^"))
        {
            Nested(Unary);
            Emit(Op.Power);
        }
    }

    private Place Postfix(bool startsStatement = false)
    {
        var place = Atom();
        // In "print [1]" and "print (1) + 2" the bracket after the space begins the argument.
        while (!(startsStatement && tokens.Current.Spaced))
        {
            if (tokens.Accept("."))
                place = Member(place);
            else if (tokens.Accept("["))
                place = ElementOrSlice(place);
            else if (tokens.Accept("("))
                place = Call(place);
            else
                break;
        }
        return place;
    }

    private Place Member(Place container)
    {
        Evaluate(container);
        Emit(Op.Push, tokens.ExpectName());
        // Only a variable place carries a name, so this is true for a bare "super" and false for
        // "a.super.b".
        return new Place(PlaceKind.Member, OnSuper: container.Name?.Text == "super");
    }

    private Place ElementOrSlice(Place container)
    {
        Evaluate(container);
        SliceBound(":");
        var slice = tokens.Accept(":");
        if (slice)
        {
            SliceBound("]");
            Emit(Op.Slice);
        }
        tokens.Expect("]");
        // A slice is already computed, so it cannot be assigned to; an element still waits for its
        // use.
        return new Place(slice ? PlaceKind.Value : PlaceKind.Element);
    }

    private void SliceBound(string absentBefore)
    {
        if (tokens.Current.Is(absentBefore))
            Emit(Op.Push, ScriptValue.Null);
        else
            Expression();
    }

    private Place Call(Place callee)
    {
        Callee(callee);
        // The arguments are parsed before Emit runs, so their code precedes the call, which gets
        // their count. Lists and maps in Atom rely on the same order.
        Emit(Op.Call, argument: Separated(Expression, ")"));
        return default;
    }

    private Place Atom()
    {
        if (tokens.Current.Kind == TokenKind.Name)
            return new Place(PlaceKind.Variable, tokens.ExpectName());

        if (tokens.Accept("("))
        {
            tokens.SkipLineEnds();
            Expression();
            tokens.SkipLineEnds();
            tokens.Expect(")");
        }
        else if (tokens.Accept("["))
            Emit(Op.MakeList, argument: Separated(Expression, "]"));
        else if (tokens.Accept("{"))
            Emit(Op.MakeMap, argument: Separated(MapEntry, "}"));
        else if (tokens.Accept("function"))
            Function();
        else
            Emit(Op.Push, Literal());
        return default;
    }

    private ScriptValue Literal()
    {
        var token = tokens.Current;
        ScriptValue value = (token.Kind, token.Text) switch
        {
            (TokenKind.Number, var digits) => double.Parse(digits, CultureInfo.InvariantCulture),
            (TokenKind.String, var text) => text,
            (TokenKind.Symbol, "true") => true,
            (TokenKind.Symbol, "false") => false,
            (TokenKind.Symbol, "null") => ScriptValue.Null,
            _ => throw tokens.Unexpected("a value"),
        };
        // The token is taken only after it has proved to be a literal, so that an error names it
        // and its line.
        tokens.Take();
        return value;
    }

    private void MapEntry()
    {
        Expression();
        tokens.Expect(":");
        tokens.SkipLineEnds();
        Expression();
    }

    private void Function()
    {
        var parameters = new List<Parameter>();
        if (tokens.Accept("("))
            Separated(() => parameters.Add(new Parameter(tokens.ExpectName(), DefaultValue())), ")");
        // The inner compiler shares the token cursor but has its own code and loops. Jump targets
        // therefore count from the start of the function, and a "break" in it cannot reach a loop
        // around it. Passing depth on makes nested functions count towards the same limit.
        var body = new Compiler(tokens, depth).Body();
        End("function");
        // This closure has no outer variables; Closure.BoundTo makes a copy that has them.
        Emit(Op.MakeFunction, new Closure(body, outer: null) { Parameters = parameters });
    }

    private ScriptValue DefaultValue()
    {
        if (!tokens.Accept("="))
            return ScriptValue.Null;
        return tokens.Accept("-") ? -Literal().Number : Literal();
    }

    /// <summary>Reads comma-separated items up to the closing symbol and counts them.</summary>
    private int Separated(Action item, string closing)
    {
        var count = 0;
        do
        {
            tokens.SkipLineEnds();
            // Testing for the closing symbol before each item allows an empty list and a trailing
            // comma: "[1, 2,]" counts 2.
            if (tokens.Current.Is(closing))
                break;
            item();
            count++;
            tokens.SkipLineEnds();
        } while (tokens.Accept(","));
        tokens.Expect(closing);
        return count;
    }

    /// <summary>Leaves the place's value on the stack. Naming a function calls it.</summary>
    private void Evaluate(Place place)
    {
        // Whether a name holds a function is unknown here, so the call is emitted for plain data
        // too. An element such as a["b"] is read without a call.
        if (place.Kind is PlaceKind.Variable or PlaceKind.Member)
        {
            Callee(place);
            Emit(Op.Call);
        }
        else
            Fetch(place);
    }

    /// <summary>Leaves the place's value on the stack without calling it.</summary>
    private void Fetch(Place place)
    {
        if (place.Kind != PlaceKind.Value)
            Emit(place.Kind == PlaceKind.Variable ? Op.Load : Op.LoadElement, place.Name);
    }

    /// <summary>Leaves what <see cref="Op.Call"/> expects under its arguments.</summary>
    private void Callee(Place place)
    {
        // Either way three values end up under the arguments: the function, its receiver and the
        // parent of the map it was found in. A function taken from an element, as in a["f"](1),
        // gets no receiver.
        if (place.Kind == PlaceKind.Member)
        {
            Emit(place.OnSuper ? Op.LoadSuperMethod : Op.LoadMethod);
            return;
        }
        Fetch(place);
        Emit(Op.NoReceiver);
    }
}
