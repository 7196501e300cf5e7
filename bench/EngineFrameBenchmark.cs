/*
 * Times a frame of patrolling objects and, separately, a tag lookup over them. Setup fills the
 * engine's global state once, and the benchmarks then run on it without rebuilding it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One engine frame with 2,000 objects, each with an updating component and a running routine.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    sealed class Mover : Component
    {
        public float Speed;
        public int Ticks;

        protected override void Start() => StartRoutine(Patrol());

        protected override void Update()
        {
            var p = Owner.LocalPosition;
            p.X += Speed * Time.DeltaTime;
            Owner.LocalPosition = p;
        }

        IEnumerator<Wait> Patrol()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.Seconds(0.25f);
                // Turning back after each quarter-second wait keeps an object near its start,
                // however many frames are timed.
                Speed = -Speed;
                yield return Wait.NextFrame;
            }
        }
    }

    [Params(2000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.WriteToConsole = false;
        for (int i = 0; i < Objects; i++)
        {
            var obj = new SceneObject("mover " + i, active: false) { LocalPosition = new Vector3(i * 0.01f, 0, 0), Tag = "Mover" };
            // Speeds cycle from 1 to 7: object 9 gets 1 + 9 % 7 = 3. Set before activation, so no
            // frame runs without it.
            obj.AddComponent<Mover>().Speed = 1 + i % 7;
            obj.SetActive(true);
        }
        // Let every Start run and every routine reach its steady wait.
        for (int i = 0; i < 120; i++) Runtime.Step();
    }

    [Benchmark]
    public void Frame() => Runtime.Step();

    /// <summary>
    /// Room for 2,048 holds one query's 2,000 movers without the list growing.
    /// </summary>
    readonly List<SceneObject> found = new(2048);

    [Benchmark]
    public int TagQuery()
    {
        Tags.FindAll("Mover", found);
        return found.Count;
    }
}
