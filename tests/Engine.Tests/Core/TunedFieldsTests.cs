/*
 * Checks how TunedFields describes, validates and copies fields marked with the Tuned attribute.
 * The nested Settings class has one field for each rule under test: a range, an excluded minimum,
 * an enum, a bounded list, a nullable string and a renamed field. Of gives the field descriptions
 * of a type, Problem tests one field of an instance against its description, and Copy transfers
 * the marked values from one instance to another.
 */
using Engine;

namespace EngineTests.Core;

public class TunedFieldsTests
{
    public enum Side { Left, Right }

    public class Entry
    {
        [Tuned] public string name = "";
    }

    public class Settings
    {
        [Tuned(0, 60)] public float delay = 5;
        /// <summary>
        /// AboveMin shuts out the lower bound only: 0 is refused while 1 is accepted.
        /// </summary>
        [Tuned(0, 1, AboveMin = true)] public float factor = 1;
        [Tuned] public Side side;
        /// <summary>
        /// On a list the range limits the number of entries, so two pass and three are refused.
        /// </summary>
        [Tuned(0, 2)] public List<Entry> entries = new();
        [Tuned] public string? note;
        /// <summary>
        /// The attribute's Name replaces the field's own, so the description lists it as "label"
        /// and not "Label".
        /// </summary>
        [Tuned(Name = "label")] public string Label = "";
        // Not a scene value: a file never sets it and a copy leaves it.
        public int state;
    }

    public class Derived : Settings
    {
        [Tuned] public bool extra;
    }

    [Fact]
    public void A_description_holds_the_declared_values_in_source_order_and_not_the_base_classes()
    {
        Assert.Equal(["delay", "factor", "side", "entries", "note", "label"], TunedFields.Of(typeof(Settings)).Select(f => f.name));
        Assert.Equal(["extra"], TunedFields.Of(typeof(Derived)).Select(f => f.name));
        // Asking twice must give the same object, not an equal copy.
        Assert.Same(TunedFields.Of(typeof(Settings)), TunedFields.Of(typeof(Settings)));
        // In the order of the names above, only note is nullable, as it is declared string?.
        Assert.Equal([false, false, false, false, true, false], TunedFields.Of(typeof(Settings)).Select(f => f.nullable));
    }

    /// <summary>
    /// Each row holds a name for the failure message, a change made to valid settings, and the
    /// exact problem text expected, or null if the value is allowed.
    /// </summary>
    public static TheoryData<string, Action<Settings>, string?> Values => new()
    {
        { "the defaults", _ => { }, null },
        { "the upper bound itself", s => s.delay = 60, null },
        { "past the upper bound", s => s.delay = 3600.5f, "is 3600.5; it must be from 0 to 60" },
        { "not a number", s => s.delay = float.NaN, "is NaN; it must be from 0 to 60" },
        { "the excluded least value", s => s.factor = 0, "is 0; it must be more than 0 and at most 1" },
        { "an unnamed enum value", s => s.side = (Side)7, "must be one of Left, Right" },
        { "too many entries", s => s.entries = [new(), new(), new()], "has 3 entries; at most 2 are allowed" },
        { "no list", s => s.entries = null!, "must not be null" },
        { "none where none is allowed", s => s.note = null, null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_is_checked_against_its_declaration(string variant, Action<Settings> change, string? problem)
    {
        var settings = new Settings();
        change(settings);
        // Every described field is checked, so a bad value must give its one problem and no
        // complaint about the others.
        var problems = TunedFields.Of(typeof(Settings)).Select(f => f.Problem(settings)).Where(p => p != null).ToList();
        if (problem == null) Assert.True(problems.Count == 0, variant);
        else Assert.Equal([problem], problems);
    }

    [Fact]
    public void A_copy_takes_every_declared_value_and_shares_no_list_or_entry()
    {
        var from = new Settings { delay = 9, side = Side.Right, note = "n", Label = "l", state = 4 };
        from.entries.Add(new Entry { name = "a" });
        var to = new Settings();
        TunedFields.Copy(from, to);
        // The source's state was 4, but the field is not marked, so the copy keeps its 0.
        Assert.Equal((9f, Side.Right, "n", "l", 0), (to.delay, to.side, to.note, to.Label, to.state));
        Assert.Equal("a", Assert.Single(to.entries).name);
        Assert.NotSame(from.entries, to.entries);
        Assert.NotSame(from.entries[0], to.entries[0]);
    }
}
