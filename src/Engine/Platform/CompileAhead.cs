using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brivox.Engine;

/// <summary>
/// Compiles code before it first runs, on the calling thread, so that the frame that first runs it does not pay for
/// it. Besides the types' own methods it follows their calls a few steps into the code that the runtime did not bring
/// compiled: the game's, its libraries', and the generic methods made for the game's own types, such as the builders of
/// its async methods and the queries over its records.
/// </summary>
internal static class CompileAhead
{
    /// <summary>How many calls deep it follows: past that, what is left costs little beside what went before.</summary>
    private const int Depth = 3;

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.Public
        | BindingFlags.NonPublic;

    private const BindingFlags Constructors =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Assembly, bool> Precompiled = new();
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    /// <summary>
    /// Methods already compiled, or under way, by any caller, with the fewest calls deep that any reached them: one
    /// reached nearer to where a caller began has its own calls followed further. They are known by the runtime's
    /// handles, not by the objects that describe them: those, with each type's list of its members, would otherwise
    /// stay for good, several megabytes for the tens of thousands of methods that the screens reach.
    /// </summary>
    private static readonly Dictionary<(nint Method, nint Owner), int> Done = [];

    static CompileAhead()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            (code.Size == 1 ? OneByte : TwoByte)[value & 0xFF] = code;
        }
    }

    /// <summary>
    /// Compiles the methods of the types and of the types nested in them, and what they call. Answers the methods that
    /// it took on, which leaves out those that an earlier caller followed as far.
    /// </summary>
    public static List<MethodBase> Types(IEnumerable<Type> types)
    {
        var queue = new Queue<(MethodBase Method, int Depth)>();
        List<MethodBase> compiled = [];
        foreach (var type in types.SelectMany(type => type.GetNestedTypes(BindingFlags.NonPublic).Prepend(type)))
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Constructors)))
                if (Claim(method, 0))
                    queue.Enqueue((method, 0));
        }
        while (queue.TryDequeue(out var next))
        {
            Prepare(next.Method);
            compiled.Add(next.Method);
            if (!IsCompiledHere(next.Method))
                continue;
            // A state machine's code is followed as if it were written in the method that it belongs to.
            foreach (var part in Body(next.Method))
                Follow(part, next.Depth);
            foreach (var callee in Callees(next.Method))
                Follow(callee, next.Depth + 1);
        }
        return compiled;

        void Follow(MethodBase method, int depth)
        {
            if (depth <= Depth && Claim(method, depth))
                queue.Enqueue((method, depth));
        }
    }

    /// <summary>The methods that a method's body calls, makes or takes the address of, as far as they are known.</summary>
    internal static List<MethodBase> Callees(MethodBase method)
    {
        List<MethodBase> callees = [];
        byte[]? code;
        try
        {
            code = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException)
        {
            return callees;
        }
        if (code is null)
            return callees;
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < code.Length; )
        {
            var op = code[at] == 0xFE && at + 1 < code.Length ? TwoByte[code[++at]] : OneByte[code[at]];
            at++;
            if (op.OperandType == OperandType.InlineMethod && at + 4 <= code.Length)
            {
                try
                {
                    var token = BitConverter.ToInt32(code, at);
                    if (method.Module.ResolveMethod(token, typeArguments, methodArguments) is { } callee)
                        callees.Add(callee);
                }
                catch (Exception exception) when (IsUnresolvable(exception))
                {
                    // A method that a missing or changed library holds is looked for when it is called.
                }
            }
            at += OperandSize(op, code, at);
        }
        return callees;
    }

    /// <summary>
    /// The methods of an async or iterator method's state machine, which hold its body: its own code only starts them
    /// through the runtime, where the call is not to be found.
    /// </summary>
    private static IEnumerable<MethodBase> Body(MethodBase method) =>
        method.GetCustomAttribute<StateMachineAttribute>()
            is { StateMachineType: { ContainsGenericParameters: false } machine }
            ? machine.GetMethods(Declared)
            : [];

    /// <summary>
    /// Takes a method on unless it is done, or has no code of its own to compile. A method never inlined, as the reader
    /// of art that comes without its prepared picture, is kept apart so that the libraries it uses load only if it runs:
    /// it is compiled then.
    /// </summary>
    private static bool Claim(MethodBase method, int depth)
    {
        if (
            method.IsAbstract
            || method.ContainsGenericParameters
            || method.MethodImplementationFlags.HasFlag(MethodImplAttributes.NoInlining)
        )
            return false;
        var key = (method.MethodHandle.Value, method.DeclaringType?.TypeHandle.Value ?? 0);
        lock (Done)
        {
            if (Done.TryGetValue(key, out var reached) && reached <= depth)
                return false;
            Done[key] = depth;
            return true;
        }
    }

    /// <summary>
    /// The runtime's own libraries come compiled, so calls are followed only through the game's code and its other
    /// libraries; a generic method of the runtime's that is made for the game's types is compiled, but not followed.
    /// Whether a library came compiled is read from its file: a self-contained build keeps the runtime's libraries in
    /// one folder with the game's.
    /// </summary>
    private static bool IsCompiledHere(MethodBase method) =>
        !Precompiled.GetOrAdd(method.Module.Assembly, assembly =>
            !assembly.IsDynamic && HoldsNativeCode(assembly.Location)
        );

    /// <summary>
    /// Whether the library at this path carries code compiled ahead for the machine beside its own: its runtime header
    /// names a native header. Read by hand, as the reader of such files brings two libraries of its own into the game's
    /// memory for the sake of a few numbers.
    /// </summary>
    internal static bool HoldsNativeCode(string path)
    {
        if (path == "")
            return false;
        try
        {
            using var file = new BinaryReader(File.OpenRead(path));
            var stream = file.BaseStream;
            stream.Position = 0x3C;
            stream.Position = file.ReadInt32();
            if (file.ReadUInt32() != 0x4550)
                return false;
            stream.Position += 2;
            var sections = file.ReadUInt16();
            stream.Position += 12;
            var optionalSize = file.ReadUInt16();
            stream.Position += 2;
            var optional = stream.Position;
            // The runtime's header is the fifteenth directory, past 96 bytes of a 32-bit header or 112 of a 64-bit one.
            stream.Position = optional + (file.ReadUInt16() == 0x20B ? 112 : 96) + 14 * 8;
            var (headerAddress, headerSize) = (file.ReadUInt32(), file.ReadUInt32());
            if (headerSize == 0)
                return false;
            stream.Position = optional + optionalSize;
            for (var section = 0; section < sections; section++)
            {
                stream.Position += 8;
                var (size, address) = (file.ReadUInt32(), file.ReadUInt32());
                var (_, raw) = (file.ReadUInt32(), file.ReadUInt32());
                stream.Position += 16;
                if (headerAddress < address || headerAddress >= address + size)
                    continue;
                // The native header's directory lies 64 bytes into the runtime's header; its size follows its address.
                stream.Position = raw + (headerAddress - address) + 68;
                return file.ReadUInt32() > 0;
            }
            return false;
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static void Prepare(MethodBase method)
    {
        Type[] instantiation =
        [
            .. method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : [],
            .. method.IsGenericMethod ? method.GetGenericArguments() : [],
        ];
        try
        {
            RuntimeHelpers.PrepareMethod(
                method.MethodHandle,
                instantiation.Length == 0 ? null : [.. instantiation.Select(type => type.TypeHandle)]
            );
        }
        catch (Exception exception) when (IsUnresolvable(exception))
        {
            // What the runtime cannot compile alone is compiled when it is first called.
        }
    }

    private static bool IsUnresolvable(Exception exception) =>
        exception
            is ArgumentException
                or NotSupportedException
                or TypeLoadException
                or MissingMemberException
                or BadImageFormatException
                or FileNotFoundException
                or InvalidOperationException;

    private static int OperandSize(OpCode op, byte[] code, int at) =>
        op.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => at + 4 <= code.Length ? 4 + 4 * BitConverter.ToInt32(code, at) : 4,
            _ => 4,
        };
}
