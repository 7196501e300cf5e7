namespace Engine;

/// <summary>Keyed rotation of one bone, in degrees added to its set-up rotation, linear between keys.</summary>
public sealed class RotateTimeline(int boneIndex, float[] times, float[] angles)
{
    public int BoneIndex { get; } = boneIndex;
    internal float[] Times { get; } = times;
    internal float[] Angles { get; } = angles;

    public float Sample(float time) => Keyframes.Sample(Times, Angles, time);
}
