namespace Engine;

/// <summary>Keyed offset of one bone from its set-up position, linear between keys.</summary>
public sealed class TranslateTimeline(int boneIndex, float[] times, float[] xs, float[] ys)
{
    public int BoneIndex { get; } = boneIndex;
    internal float[] Times { get; } = times;
    internal float[] Xs { get; } = xs;
    internal float[] Ys { get; } = ys;

    public float SampleX(float time) => Keyframes.Sample(Times, Xs, time);
    public float SampleY(float time) => Keyframes.Sample(Times, Ys, time);
}
