namespace Engine;

/// <summary>
/// Marks a field as a scene value that a data file sets: the field's initial value is its
/// default, its doc comment says what it means, and this attribute gives its valid range. The
/// loaders and the checks of data files read these declarations through <see cref="TunedFields"/>,
/// so a number is described in one place only.
/// </summary>
/// <remarks>
/// A range bounds a number; on a list it bounds the number of entries. An enum must hold one of
/// its named values; other values (text, true or false) take anything of their type.
/// </remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TunedAttribute : Attribute
{
    public TunedAttribute() { }

    public TunedAttribute(double min, double max) => (Min, Max, HasRange) = (min, max, true);

    public double Min { get; }
    public double Max { get; }
    public bool HasRange { get; }

    /// <summary>The least value itself is not allowed: the value must be more than <see cref="Min"/>.</summary>
    public bool AboveMin { get; set; }

    /// <summary>The name a data file gives the value, when it is not the field's own.</summary>
    public string? Name { get; set; }

    /// <summary>A data file must give the value: no default would be right.</summary>
    public bool Required { get; set; }
}
