namespace Engine;

/// <summary>Keyed rotation of one bone, in degrees added to its set-up rotation, linear between keys.</summary>
public sealed class RotateTimeline
{
    internal RotateTimeline(int boneIndex, float[] times, float[] angles)
    {
        BoneIndex = boneIndex;
        Times = times;
        Angles = angles;
    }

    public int BoneIndex { get; }
    internal float[] Times { get; }
    internal float[] Angles { get; }

    public float Sample(float time) => Keyframes.Sample(Times, Angles, time);
}
