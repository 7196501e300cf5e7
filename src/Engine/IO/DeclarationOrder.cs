using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Puts the JSON members of a type in the order they are declared in the source, base class
/// first, as a reader of a save file expects. Fields and auto-properties interleave as written
/// (an auto-property is placed by its backing field); a property with a hand-written body comes
/// after the fields of its class.
/// </summary>
static class DeclarationOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = new List<((int depth, int group, int token, int position) key, JsonPropertyInfo member)>(info.Properties.Count);
        for (int i = 0; i < info.Properties.Count; i++) ordered.Add((Key(info.Properties[i], i), info.Properties[i]));
        // List.Sort is not stable; the original position breaks ties, so members without a source order keep theirs.
        ordered.Sort((a, b) => a.key.CompareTo(b.key));
        info.Properties.Clear();
        foreach (var (_, member) in ordered) info.Properties.Add(member);
    }

    static (int depth, int group, int token, int position) Key(JsonPropertyInfo property, int position)
    {
        if (property.AttributeProvider is not MemberInfo member || member.DeclaringType == null)
            return (int.MaxValue, 0, 0, position);
        int depth = 0;
        for (var type = member.DeclaringType.BaseType; type != null; type = type.BaseType) depth++;
        if (member is FieldInfo) return (depth, 0, member.MetadataToken, position);
        var backingField = member.DeclaringType.GetField($"<{member.Name}>k__BackingField",
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return backingField != null ? (depth, 0, backingField.MetadataToken, position) : (depth, 1, member.MetadataToken, position);
    }
}
