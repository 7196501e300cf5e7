using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One engine frame with 300 animated skeletons of 15 bones and 10 slots, each playing a
/// looping body animation on track 0 and a turret-like loop on track 1, plus the host's
/// collection of what to draw. Bones are placed when read, so a frame that is not drawn poses
/// the skeletons without placing them, and a drawn frame places every bone it draws.
/// </summary>
[MemoryDiagnoser]
public class SkeletonBenchmark
{
    [Params(300)]
    public int Skeletons;

    readonly List<SkeletonAnimation> all = new();
    readonly List<SkeletonDrawItem> items = new(4096);

    static SkeletonData MakeData()
    {
        var sprite = new Sprite("part", 4, 4, new byte[64]);
        var b = new SkeletonDataBuilder("bench").Bone("root");
        string[] bones = ["hip", "torso", "neck", "head", "armL", "foreL", "handL", "armR", "foreR", "handR", "legL", "shinL", "legR", "shinR"];
        string[] parents = ["root", "hip", "torso", "neck", "torso", "armL", "foreL", "torso", "armR", "foreR", "hip", "legL", "hip", "legR"];
        for (int i = 0; i < bones.Length; i++) b.Bone(bones[i], parents[i], x: 0.3f, rotation: 10 * i, length: 0.3f);
        for (int i = 0; i < 10; i++) b.Slot("slot" + i, bones[i], "part" + i);
        b.Skin(SkeletonData.DefaultSkinName, s =>
        {
            for (int i = 0; i < 10; i++) s.Region("slot" + i, "part" + i, sprite, y: 0.1f);
        });
        b.Animation("run", 0.8f, a =>
        {
            for (int i = 0; i < bones.Length; i++)
                if (i is not (4 or 5 or 6)) a.Rotate(bones[i], (0, 0), (0.2f, 15), (0.4f, 0), (0.6f, -15), (0.8f, 0));
            a.Translate("hip", (0, 0, 0), (0.4f, 0, 0.05f), (0.8f, 0, 0));
            a.Event(0.4f, "footstep");
        });
        b.Animation("aim", 1.2f, a =>
        {
            a.Rotate("armL", (0, 0), (0.6f, 20), (1.2f, 0));
            a.Rotate("foreL", (0, 0), (0.6f, -10), (1.2f, 0));
            a.Rotate("handL", (0, 0), (0.6f, 5), (1.2f, 0));
        });
        return b.Build();
    }

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.WriteToConsole = false;
        var data = MakeData();
        for (int i = 0; i < Skeletons; i++)
        {
            var obj = new SceneObject("soldier " + i, active: false)
            {
                LocalPosition = new Vector3(i * 0.1f, i % 5, 0),
                LocalScale = new Vector2(i % 2 == 0 ? 1 : -1, 1),
            };
            var sa = obj.AddComponent<SkeletonAnimation>();
            sa.SkeletonData = data;
            obj.SetActive(true);
            sa.AnimationState!.SetAnimation(0, "run", true)!.TrackTime = i * 0.013f;
            sa.AnimationState.SetAnimation(1, "aim", true);
            all.Add(sa);
        }
        // Past the first mixes and loops, into the steady state.
        for (int i = 0; i < 120; i++) Runtime.Step();
        CheckMoving();
    }

    [GlobalCleanup]
    public void Cleanup() => CheckMoving();

    /// <summary>The skeletons still move every bone they draw from one frame to the next, so what is timed is posing and placing, not skipping.</summary>
    void CheckMoving()
    {
        var before = new List<SkeletonDrawItem>(items.Capacity);
        for (int i = 0; i < all.Count; i++) all[i].CollectDrawItems(before);
        Runtime.Step();
        int count = CollectDrawItems();
        if (count != Skeletons * 10) throw new InvalidOperationException($"{count} draw items, not {Skeletons * 10}.");
        int still = 0;
        for (int i = 0; i < count; i++) if (before[i].World == items[i].World) still++;
        if (still > count / 10) throw new InvalidOperationException($"{still} of {count} parts held still.");
    }

    /// <summary>A whole engine frame that is not drawn: the skeletons advance and apply their tracks.</summary>
    [Benchmark]
    public void Frame() => Runtime.Step();

    /// <summary>A whole engine frame and the collection of what to draw, which places every bone.</summary>
    [Benchmark]
    public int DrawnFrame()
    {
        Runtime.Step();
        return CollectDrawItems();
    }

    /// <summary>What the host does once per drawn frame for every skeleton.</summary>
    [Benchmark]
    public int CollectDrawItems()
    {
        items.Clear();
        for (int i = 0; i < all.Count; i++) all[i].CollectDrawItems(items);
        return items.Count;
    }
}
