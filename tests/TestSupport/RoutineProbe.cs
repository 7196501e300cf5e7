using Engine;

namespace TestSupport;

/// <summary>Looks at the running routines: how many there are, and how many belong to objects that no longer exist.</summary>
public static class RoutineProbe
{
    static readonly System.Reflection.FieldInfo RunningField =
        typeof(Routines).GetField("running", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    public static int OfDeadOwners()
    {
        int dead = 0;
        foreach (var routine in (List<Routine>)RunningField.GetValue(null)!)
            if (routine.IsRunning && !routine.Owner.IsAlive()) dead++;
        return dead;
    }
}
