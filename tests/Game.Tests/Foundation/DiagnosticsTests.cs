/*
 * Checks how faults are logged and how the build line is put together. Exceptions reach
 * GlobalExceptionHandler either by a direct LogException call or from a component that throws
 * while the world is stepped, and the tests read the resulting entries from the TestWorld. The
 * build line is read from a BuildInfo text resource registered for the test.
 */
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.Foundation;

public class DiagnosticsTests
{
    /// <summary>
    /// Really throws and catches at each level, so all three exceptions carry a stack trace. The
    /// result is the outermost, with middle and innermost chained inside it.
    /// </summary>
    static Exception Nested()
    {
        try
        {
            try
            {
                try { throw new ArgumentException("innermost"); }
                catch (Exception e) { throw new InvalidOperationException("middle", e); }
            }
            catch (Exception e) { throw new ApplicationException("outer", e); }
        }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void Each_exception_of_the_inner_chain_gets_one_error_entry_in_the_fixed_format()
    {
        using var world = new TestWorld();
        world.ExpectError("[GlobalExceptionHandler]");
        GlobalExceptionHandler.LogException(Nested(), "Test");
        var errors = world.Errors.ToList();
        Assert.Equal(3, errors.Count);
        // Entries run from the outermost exception inwards. The caller's label, Test, appears only
        // on the first, and the others are labelled Inner Exception.
        Assert.StartsWith("[GlobalExceptionHandler] Test caught exception:\nType: System.ApplicationException\nMessage: outer\nStack Trace:\n", errors[0]);
        Assert.StartsWith("[GlobalExceptionHandler] Inner Exception caught exception:\nType: System.InvalidOperationException\nMessage: middle\n", errors[1]);
        Assert.StartsWith("[GlobalExceptionHandler] Inner Exception caught exception:\nType: System.ArgumentException\nMessage: innermost\n", errors[2]);
    }

    sealed class Faulty : Component
    {
        /// <summary>
        /// Raised before the throw, so it counts every call, including those that fail.
        /// </summary>
        public int Updates;
        protected override void Update()
        {
            Updates++;
            throw new InvalidOperationException("component fault");
        }
    }

    [Fact]
    public void The_handler_is_created_once_persists_and_logs_what_the_engine_guard_catches()
    {
        using var world = new TestWorld();
        GlobalExceptionHandler.Initialize();
        // The second call must add nothing, which the single root object in the persistent scene
        // confirms.
        GlobalExceptionHandler.Initialize();
        Assert.Single(SceneManager.PersistentScene.RootObjects);
        Assert.Contains("GlobalExceptionHandler initialized.", world.Lines.Select(l => l.Text));

        var faulty = new SceneObject("faulty").AddComponent<Faulty>();
        world.ExpectError("component fault");
        world.Step(3);
        // Three steps give three updates, so a component that throws is still updated in the
        // following frames.
        Assert.Equal(3, faulty.Updates);
        Assert.Contains(world.Errors, e => e.StartsWith("[GlobalExceptionHandler] Faulty.Update on 'faulty' caught exception:"));
    }

    /// <summary>
    /// Null stands for no BuildInfo resource at all. A missing or empty BuildDate gives an empty
    /// line even when product and sha are present.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("{\"product\":\"Skarnel 1.0\",\"BuildDate\":\"\",\"sha\":\"abc\"}", "")]
    [InlineData("{\"product\":\"Skarnel 1.0\",\"sha\":\"abc\"}", "")]
    [InlineData("{\"product\":\"Skarnel 1.0\",\"BuildDate\":\"2026-12-27\",\"sha\":\"abc\"}", "Skarnel 1.0 2026-12-27 sha: abc")]
    [InlineData("{ not json", "")]
    public void The_build_line(string? json, string expected)
    {
        using var world = new TestWorld();
        if (json != null) Resources.Register("BuildInfo", () => new TextAsset("BuildInfo", json));
        Assert.Equal(expected, BuildInfoProvider.GetBuildInfoString());
        // Absent or malformed build data yields an empty string without logging an error.
        Assert.Empty(world.Errors);
    }
}
