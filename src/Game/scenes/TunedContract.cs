using System.Text.Json.Serialization.Metadata;

namespace SkarnelGame;

/// <summary>
/// The members a data file may set on a type: exactly its declared scene values (see
/// <see cref="TunedFields"/>) and, for a <see cref="ILayoutEntry"/>, those of the component it
/// sets up as well, side by side in one JSON object. Types that declare none keep the
/// serializer's own contract.
/// </summary>
static class TunedContract
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var own = TunedFields.Of(info.Type);
        var settingsType = typeof(ILayoutEntry).IsAssignableFrom(info.Type) ? SettingsTypeOf(info.Type) : null;
        if (own.Count == 0 && settingsType == null) return;
        info.Properties.Clear();
        foreach (var field in own) Add(info, field, owner => owner);
        if (settingsType == null) return;
        foreach (var field in TunedFields.Of(settingsType)) Add(info, field, owner => ((ILayoutEntry)owner).Settings);
    }

    static Type? SettingsTypeOf(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(LayoutEntry<>)) return t.GetGenericArguments()[0];
        return null;
    }

    static void Add(JsonTypeInfo info, TunedField field, Func<object, object> holder)
    {
        var property = info.CreateJsonPropertyInfo(field.type, field.name);
        property.Get = owner => field.GetValue(holder(owner));
        property.Set = (owner, value) => field.SetValue(holder(owner), value);
        property.IsRequired = field.declaration.Required;
        property.IsGetNullable = property.IsSetNullable = field.nullable;
        info.Properties.Add(property);
    }
}
