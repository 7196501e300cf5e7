/*
 * Call takes each component's public overloads of the name from Lookup and lets Choose pick the
 * first that accepts the arguments. A component without that name is passed over. One that has it
 * but no fitting overload makes Call throw, as does a fault in the called method, and the
 * components after it are then not called.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// Calls a public method by exact name on every live script component of one object, enabled
/// or not, in component order. Inherited methods count and overrides dispatch to the most
/// derived one. Lookups are cached per type.
/// </summary>
public static class ByNameCalls
{
    static readonly Dictionary<(Type, string), MethodInfo[]> cache = new();

    public static void Call(SceneObject obj, string methodName, object?[]? args = null)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsScript || c.destroyed) continue;
            var candidates = Lookup(c.GetType(), methodName);
            if (candidates.Length == 0) continue;
            var method = Choose(candidates, args);
            if (method == null)
                throw new TargetParameterCountException(
                    $"{c.GetType().Name}.{methodName} on '{obj.Name}' does not take the arguments ({Describe(args)}) it was sent.");
            try { method.Invoke(c, args is { Length: > 0 } ? args : null); }
            catch (TargetInvocationException t) when (t.InnerException != null)
            {
                // Reflection wraps the method's exception; this rethrows the inner one with its
                // stack trace kept, so callers can catch the real type.
                ExceptionDispatchInfo.Capture(t.InnerException).Throw();
            }
        }
    }

    /// <summary>
    /// An empty result is cached too, so a type without the method is searched only once per name.
    /// </summary>
    static MethodInfo[] Lookup(Type type, string name)
    {
        if (cache.TryGetValue((type, name), out var found)) return found;
        var list = new List<MethodInfo>();
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            if (m.Name == name && !m.IsGenericMethodDefinition) list.Add(m);
        found = list.ToArray();
        cache[(type, name)] = found;
        return found;
    }

    /// <summary>
    /// Counts must match exactly, so optional parameters are not filled in, and no numeric
    /// conversion is tried: an int argument does not fit a float parameter.
    /// </summary>
    static MethodInfo? Choose(MethodInfo[] candidates, object?[]? args)
    {
        int count = args?.Length ?? 0;
        foreach (var m in candidates)
        {
            var parameters = m.GetParameters();
            if (parameters.Length != count) continue;
            bool fits = true;
            for (int i = 0; i < count && fits; i++)
            {
                var arg = args![i];
                var p = parameters[i].ParameterType;
                // Null fits a reference type or a nullable value type, but not a plain int.
                fits = arg == null ? !p.IsValueType || Nullable.GetUnderlyingType(p) != null : p.IsInstanceOfType(arg);
            }
            if (fits) return m;
        }
        return null;
    }

    /// <summary>
    /// Arguments 5 and null read as "Int32, null".
    /// </summary>
    static string Describe(object?[]? args) =>
        args == null || args.Length == 0 ? "none" : string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
}
