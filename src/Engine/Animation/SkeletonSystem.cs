namespace Engine;

/// <summary>
/// Advances every skeleton in the animation step of the frame (after routines and timed calls,
/// before LateUpdate), then moves every bone follower to its bone.
/// </summary>
internal static class SkeletonSystem
{
    // PERF: a destroyed skeleton or follower leaves in constant time, and the order stays as they came.
    static readonly OrderedRegistry<SkeletonAnimation> skeletons = new(static s => s.systemIndex, static (s, i) => s.systemIndex = i);
    static readonly OrderedRegistry<BoneFollower> followers = new(static f => f.systemIndex, static (f, i) => f.systemIndex = i);
    static bool installed;

    static void Install()
    {
        if (installed) return;
        installed = true;
        Runtime.AddSystem(FramePhase.Animation, Step);
        Runtime.AddResetHook(Reset);
    }

    public static void Add(SkeletonAnimation s)
    {
        Install();
        skeletons.Add(s);
    }

    public static void Remove(SkeletonAnimation s) => skeletons.Remove(s);

    public static void Add(BoneFollower f)
    {
        Install();
        followers.Add(f);
    }

    public static void Remove(BoneFollower f) => followers.Remove(f);

    static void Step()
    {
        // PERF: index loops; listeners may add skeletons, which then start next frame.
        skeletons.CompactIfSparse();
        followers.CompactIfSparse();
        int count = skeletons.Count;
        for (int i = 0; i < count; i++)
        {
            if (skeletons[i] is not { } s) continue;
            try { s.Advance(); }
            catch (Exception e) { Guard.Report(e, $"Skeleton on '{s.Owner.Name}'"); }
        }
        count = followers.Count;
        for (int i = 0; i < count; i++)
        {
            if (followers[i] is not { } f) continue;
            try { f.Follow(); }
            catch (Exception e) { Guard.Report(e, $"Bone follower on '{f.Owner.Name}'"); }
        }
    }

    static void Reset()
    {
        skeletons.Clear();
        followers.Clear();
    }
}
