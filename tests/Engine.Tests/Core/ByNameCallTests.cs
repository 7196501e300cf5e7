/*
 * Checks which component methods ByNameCalls.Call reaches when given an object, a method name and
 * optional arguments. The nested components record their calls, so the tests can see which handler
 * ran and with what argument.
 */
using System.Reflection;
using Engine;
using TestSupport;

namespace EngineTests.Core;

public class ByNameCallTests
{
    public class Receiver : Component
    {
        public List<string> Calls = new();
        public virtual void OnBattleStarting() => Calls.Add("base");
        public void OnRegionActivated(int index) => Calls.Add("region " + index);
    }

    public class Derived : Receiver
    {
        public override void OnBattleStarting() => Calls.Add("derived");
    }

    public class Inherits : Receiver { }

    public class Private : Component
    {
        public bool Called;
        /// <summary>
        /// Private, so the call by name must pass it over; Touch is the only caller.
        /// </summary>
        void OnBattleStarting() => Called = true;
        public void Touch() => OnBattleStarting();
    }

    public class WrongSignature : Component
    {
        public void OnRegionActivated(string name) { }
    }

    [Fact]
    public void Reaches_disabled_components_on_inactive_objects_through_inherited_and_overridden_handlers()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("o", active: false);
        var plain = obj.AddComponent<Receiver>();
        var derived = obj.AddComponent<Derived>();
        var inherits = obj.AddComponent<Inherits>();
        var hidden = obj.AddComponent<Private>();
        obj.AddComponent<SpriteRenderer>();
        derived.Enabled = false;

        ByNameCalls.Call(obj, "OnBattleStarting");
        // The array holds the handler's arguments in order. Private has no such method and is
        // skipped without an error.
        ByNameCalls.Call(obj, "OnRegionActivated", new object?[] { 2 });

        Assert.Equal(new[] { "base", "region 2" }, plain.Calls);
        // The override runs alone, as it does not call the base method.
        Assert.Equal(new[] { "derived", "region 2" }, derived.Calls);
        Assert.Equal(new[] { "base", "region 2" }, inherits.Calls);
        Assert.False(hidden.Called);
    }

    [Fact]
    public void A_handler_that_does_not_take_the_arguments_raises_to_the_sender_and_later_components_get_nothing()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("o");
        obj.AddComponent<WrongSignature>();
        // Added second, so its turn comes after the component that throws.
        var after = obj.AddComponent<Receiver>();
        // One int is passed to a handler taking one string, and the sender sees
        // TargetParameterCountException although the counts agree.
        Assert.Throws<TargetParameterCountException>(() => ByNameCalls.Call(obj, "OnRegionActivated", new object?[] { 1 }));
        Assert.Empty(after.Calls);
    }
}
