/*
 * Wraps one field or property by reflection, so that callers can read, set and check it without
 * knowing which it is. The constructor fixes the name, type and nullability; the object keeps no
 * owner, so each call is given one. SetValue does not check the value against the declaration;
 * that takes a separate call to Problem.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>One declared scene value of a type: its name in data files, its type, its declaration and its check.</summary>
public sealed class TunedField
{
    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    internal TunedField(MemberInfo member, TunedAttribute declaration)
    {
        this.declaration = declaration;
        name = declaration.Name ?? member.Name;
        var nullability = new NullabilityInfoContext();
        if (member is FieldInfo f)
        {
            field = f;
            type = f.FieldType;
            // Only a member annotated as non-null refuses null; one compiled without nullable
            // annotations reads as Unknown and accepts it.
            nullable = nullability.Create(f).WriteState != NullabilityState.NotNull;
        }
        else
        {
            property = (PropertyInfo)member;
            type = property.PropertyType;
            nullable = nullability.Create(property).WriteState != NullabilityState.NotNull;
        }
        // Value types are decided by the type alone: int? accepts null, int does not.
        if (type.IsValueType) nullable = Nullable.GetUnderlyingType(type) != null;
    }

    /// <summary>The value's name in data files.</summary>
    public readonly string name;
    public readonly Type type;
    public readonly TunedAttribute declaration;
    /// <summary>Null is a value of it ("none").</summary>
    public readonly bool nullable;

    public object? GetValue(object owner) => field != null ? field.GetValue(owner) : property!.GetValue(owner);

    public void SetValue(object owner, object? value)
    {
        if (field != null) field.SetValue(owner, value);
        else property!.SetValue(owner, value);
    }

    /// <summary>What is wrong with the owner's value for this declaration, or none.</summary>
    public string? Problem(object owner)
    {
        var value = GetValue(owner);
        if (value == null) return nullable ? null : "must not be null";
        // Tested before HasRange, so an enum needs no range. A combination of flags without a name
        // of its own is refused.
        if (value is Enum e)
            return Enum.IsDefined(e.GetType(), e) ? null : "must be one of " + string.Join(", ", Enum.GetNames(e.GetType()));
        if (!declaration.HasRange) return null;
        if (value is ICollection collection)
        {
            // Both bounds are inclusive here; AboveMin plays no part in a count.
            int count = collection.Count;
            if (count > declaration.Max) return $"has {count} entries; at most {Show(declaration.Max)} are allowed";
            return count < declaration.Min ? $"has {count} entries; at least {Show(declaration.Min)} are needed" : null;
        }
        double number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        // With bounds 0 and 1 and AboveMin set, 0 fails and 1 passes; without it both pass. NaN
        // and the infinities fail even if a bound is infinite.
        bool above = declaration.AboveMin ? number > declaration.Min : number >= declaration.Min;
        if (double.IsFinite(number) && above && number <= declaration.Max) return null;
        return declaration.AboveMin
            ? $"is {value}; it must be more than {Show(declaration.Min)} and at most {Show(declaration.Max)}"
            : $"is {value}; it must be from {Show(declaration.Min)} to {Show(declaration.Max)}";
    }

    static string Show(double bound) => bound.ToString(CultureInfo.InvariantCulture);
}
