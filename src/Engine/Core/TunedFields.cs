using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The declared scene values of a type (the members marked <see cref="TunedAttribute"/>), read
/// once per type and kept. A type's description holds the members it declares itself, in source
/// order; a subclass does not repeat its base class's. Loaders fill these members from data files,
/// checks read their ranges, and scene builders copy them from a data file's entry onto the live
/// component; nothing reads them while a frame runs.
/// </summary>
public static class TunedFields
{
    static readonly ConcurrentDictionary<Type, TunedField[]> described = new();

    /// <summary>The scene values the type declares, in source order; empty when it declares none.</summary>
    public static IReadOnlyList<TunedField> Of(Type type) => described.GetOrAdd(type, Describe);

    static TunedField[] Describe(Type type)
    {
        const BindingFlags own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var members = new List<(int token, TunedField field)>();
        foreach (var member in type.GetMembers(own))
        {
            if (member is not (FieldInfo or PropertyInfo)) continue;
            if (member.GetCustomAttribute<TunedAttribute>() is { } declaration)
                members.Add((member.MetadataToken, new TunedField(member, declaration)));
        }
        members.Sort((a, b) => a.token.CompareTo(b.token));
        return members.ConvertAll(m => m.field).ToArray();
    }

    /// <summary>
    /// Sets every scene value of <paramref name="to"/> to that of <paramref name="from"/>. Lists
    /// are copied, and their entries too where those declare scene values, so the two never share one.
    /// </summary>
    public static void Copy<T>(T from, T to) where T : class
    {
        foreach (var field in Of(typeof(T))) field.SetValue(to, CopyOf(field.GetValue(from)));
    }

    static object? CopyOf(object? value)
    {
        if (value is not IList list || value is Array) return value;
        var copy = (IList)Activator.CreateInstance(value.GetType())!;
        foreach (var entry in list) copy.Add(CopyOfEntry(entry));
        return copy;
    }

    static object? CopyOfEntry(object? entry)
    {
        if (entry == null || Of(entry.GetType()).Count == 0) return entry;
        var copy = Activator.CreateInstance(entry.GetType())!;
        foreach (var field in Of(entry.GetType())) field.SetValue(copy, CopyOf(field.GetValue(entry)));
        return copy;
    }
}
