using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace SkarnelGame;

/// <summary>
/// Has the runtime compile, on threads of its own, every method of the game and the engine, and
/// the generic collections and helpers they use with the game's own types (a dictionary keyed by
/// squad type, a list of soldier-type pairs...), which no list of the assemblies' methods names.
/// Otherwise each is compiled on the frame that first calls it, and the first deployment, the
/// first tank or the end of a battle stalls for tens of milliseconds. It runs nothing: no
/// constructor of a type's statics, no game code, so a seeded battle is unchanged by it.
/// The program starts it at once; a battle's loading waits for it to finish, behind the loading
/// screen.
/// </summary>
public static class CodeWarmUp
{
    static readonly object gate = new();
    static Task? compiling;
    static Exception? failure;

    /// <summary>Starts compiling, once per run of the program.</summary>
    public static void Start()
    {
        lock (gate) compiling ??= Task.Run(CompileAll);
    }

    /// <summary>Starts compiling if nothing has, and waits until all is compiled.</summary>
    public static void Wait()
    {
        Start();
        compiling!.Wait();
        // Compiling ahead only saves time: had it failed, the code is compiled as it first runs.
        if (Interlocked.Exchange(ref failure, null) is { } e) Log.Warning($"CodeWarmUp: compiling ahead stopped: {e.GetType().Name}: {e.Message}");
    }

    // How deep the generic code met from the game's code is followed into the code it calls: a
    // dictionary's lookup calls its search, which calls the key's comparer.
    const int GenericDepth = 3;

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static void CompileAll()
    {
        try { CompileAllTypes(); }
        catch (Exception e) { failure = e; }
    }

    static void CompileAllTypes()
    {
        var seen = new ConcurrentDictionary<MethodBase, byte>();
        var types = typeof(CodeWarmUp).Assembly.GetTypes().Concat(typeof(Component).Assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters).ToArray();
        // Half the cores: the program goes on loading, and the runtime re-compiles its hot code meanwhile.
        var options = new ParallelOptions { MaxDegreeOfParallelism = System.Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(types, options, type =>
        {
            foreach (var method in type.GetMethods(Declared)) Compile(method, 0, seen);
            // Constructors of statics too: compiled, not run.
            foreach (var constructor in type.GetConstructors(Declared)) Compile(constructor, 0, seen);
            if (type.TypeInitializer is { } statics) Compile(statics, 0, seen);
        });
    }

    static void Compile(MethodBase method, int depth, ConcurrentDictionary<MethodBase, byte> seen)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || !seen.TryAdd(method, 0)) return;
        var declaring = method.DeclaringType;
        try
        {
            if (declaring is { IsGenericType: true } || method.IsGenericMethod)
            {
                var instantiation = (declaring?.GetGenericArguments() ?? []).Concat(method.IsGenericMethod ? method.GetGenericArguments() : [])
                    .Select(t => t.TypeHandle).ToArray();
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            }
            else RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        // A method the runtime will not compile ahead (one bound late, a native one, an odd
        // instantiation) is simply compiled when it first runs.
        catch (Exception) { return; }
        if (depth >= GenericDepth) return;
        foreach (var callee in Callees(method))
            if (IsGenericUse(callee)) Compile(callee, depth + 1, seen);
    }

    // Generic code made for this use: the game's own plain methods are all compiled anyway, and
    // the framework's plain ones come compiled with it.
    static bool IsGenericUse(MethodBase method) =>
        (method.IsGenericMethod || method.DeclaringType is { IsGenericType: true }) && !method.ContainsGenericParameters
        && method.DeclaringType is not { ContainsGenericParameters: true };

    // The methods a method's code calls, makes or takes the address of, read from its byte code.
    static IEnumerable<MethodBase> Callees(MethodBase method)
    {
        byte[]? code;
        try { code = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception) { yield break; }
        if (code == null) yield break;
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < code.Length;)
        {
            OpCode op;
            if (code[at] == 0xFE && at + 1 < code.Length) { op = TwoByte[code[at + 1]]; at += 2; }
            else { op = OneByte[code[at]]; at += 1; }
            if (op.OperandType == OperandType.InlineMethod && at + 4 <= code.Length)
            {
                MethodBase? callee = null;
                try { callee = method.Module.ResolveMethod(BitConverter.ToInt32(code, at), typeArguments, methodArguments); }
                catch (Exception) { }
                if (callee != null) yield return callee;
            }
            at += OperandSize(op, code, at);
        }
    }

    static int OperandSize(OpCode op, byte[] code, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= code.Length ? 4 + 4 * BitConverter.ToInt32(code, at) : 4,
        _ => 4,
    };

    static readonly OpCode[] OneByte = new OpCode[256], TwoByte = new OpCode[256];

    static CodeWarmUp()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            if (op.Size == 1) OneByte[(byte)op.Value] = op;
            else TwoByte[(byte)(op.Value & 0xFF)] = op;
        }
    }
}
