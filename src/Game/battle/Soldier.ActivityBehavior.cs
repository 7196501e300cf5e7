namespace SkarnelGame;

public partial class Soldier
{
    /// <summary>
    /// One started activity: which it is and how to make its routine. Every start makes a fresh
    /// routine from the factory, so a stopped activity begins again from its first step.
    /// </summary>
    public sealed class ActivityBehavior
    {
        readonly Soldier owner;
        public readonly Activity activity;
        readonly Func<IEnumerator<Wait>>? behavior;
        IEnumerator<Wait>? enumerator;
        Routine? routine;
        // The first step of a routine runs inside StartRoutine, before its handle is known: a
        // step that asks whether this activity runs (or stops it) is answered from these.
        bool starting;
        bool stopWhileStarting;

        public ActivityBehavior(Soldier owner, Activity activity, Func<IEnumerator<Wait>>? behavior)
        {
            this.owner = owner;
            this.activity = activity;
            this.behavior = behavior;
        }

        /// <summary>
        /// Whether its routine is still going. Read from the routine itself, so a routine that ended,
        /// or was stopped with all of the soldier's routines, no longer counts as running.
        /// </summary>
        public bool IsRunning => starting || routine is { IsRunning: true };

        public bool HasBehavior => behavior != null;

        public void Start()
        {
            if (IsRunning)
            {
                Log($"tried to start ActivityBehavior-{activity} despite coroutine being non-null.");
                return;
            }
            if (behavior == null) return;
            enumerator = behavior();
            starting = true;
            stopWhileStarting = false;
            routine = owner.StartRoutine(enumerator);
            starting = false;
            if (stopWhileStarting)
            {
                Stop();
                return;
            }
            if (routine == null) Log($"had a non-running ActivityBehavior-{activity} (that is, a null coroutine) immediately after starting it!");
        }

        public void Stop()
        {
            if (starting) stopWhileStarting = true;
            if (routine == null) return;
            owner.StopRoutine(routine);
            enumerator = null;
            routine = null;
        }

        public void Log(string message) => owner.LogState($"ActivityBehavior-{activity}: {message}");

        public override string ToString() => $"ActivityBehavior-{activity}";
    }
}
