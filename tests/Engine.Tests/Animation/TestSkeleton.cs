using System.Numerics;
using Engine;

namespace EngineTests.Animation;

/// <summary>
/// A small arm for the animation tests: root, "arm" one unit out, "hand" one unit further;
/// slot "Body" on the root and "Muzzle" on the hand. Animations:
/// "idle" (1 s, arm at 0), "up" (1 s, arm held at 90), "raise" (1 s, arm 0 to 60, events "a"
/// at 0.2 and "b" at 0.8), "swing" (0.5 s, arm 0 to 90, muzzle "flash" from 0.1 to 0.2 s),
/// "aim" (1 s, hand 0 to 30).
/// </summary>
internal static class TestSkeleton
{
    public static readonly Sprite BodySprite = MakeSprite("body");
    public static readonly Sprite CoatSprite = MakeSprite("coat");
    public static readonly Sprite FlashSprite = MakeSprite("flash");

    public static Sprite MakeSprite(string name) => new(name, 2, 2, new byte[16], pixelsPerUnit: 2);

    public static SkeletonData Data(string name = "arm") => new SkeletonDataBuilder(name) { DefaultMix = 0.2f }
        .Bone("root")
        .Bone("arm", "root", x: 1)
        .Bone("hand", "arm", x: 1)
        .Slot("Body", "root", "body")
        .Slot("Muzzle", "hand")
        .Skin(SkeletonData.DefaultSkinName, s => s.Region("Body", "body", BodySprite).Region("Muzzle", "flash", FlashSprite))
        .Skin("uniform-grey", s => s.Region("Body", "body", CoatSprite, color: Color.Grey))
        .Skin("weapon-flare", s => s.Region("Body", "body", FlashSprite).Point("Muzzle", "tip", x: 0.5f))
        .Animation("idle", 1f, a => a.Rotate("arm", (0, 0), (1, 0)))
        .Animation("up", 1f, a => a.Rotate("arm", (0, 90)))
        .Animation("raise", 1f, a => a.Rotate("arm", (0, 0), (1, 60)).Event(0.2f, "a").Event(0.8f, "b", 7, 0.5f, "x"))
        .Animation("swing", 0.5f, a => a.Rotate("arm", (0, 0), (0.5f, 90)).Attachment("Muzzle", (0.1f, "flash"), (0.2f, null)))
        .Animation("aim", 1f, a => a.Rotate("hand", (0, 0), (1, 30)))
        .Build();

    /// <summary>A skeleton object at a place, built inactive and then activated as builders do.</summary>
    public static SkeletonAnimation Spawn(SkeletonData? data = null, Vector2 position = default, Vector2? scale = null)
    {
        var obj = new SceneObject("skeleton", active: false) { LocalPosition = new Vector3(position, 0), LocalScale = scale ?? Vector2.One };
        var sa = obj.AddComponent<SkeletonAnimation>();
        sa.SkeletonData = data ?? Data();
        obj.SetActive(true);
        return sa;
    }

    /// <summary>Notes the frame of every notice of an entry.</summary>
    public sealed class Notices
    {
        public readonly List<int> Start = new(), Interrupt = new(), End = new(), Complete = new();
        public readonly List<string> Events = new();

        public Notices(TrackEntry? entry)
        {
            Assert.NotNull(entry);
            entry.Start += _ => Start.Add(Time.FrameCount);
            entry.Interrupt += _ => Interrupt.Add(Time.FrameCount);
            entry.End += _ => End.Add(Time.FrameCount);
            entry.Complete += _ => Complete.Add(Time.FrameCount);
            entry.Event += (_, e) => Events.Add($"{e.Name}@{Time.FrameCount}");
        }
    }
}
