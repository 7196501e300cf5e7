namespace Engine;

/// <summary>Keyed offset of one bone from its set-up position, linear between keys.</summary>
public sealed class TranslateTimeline
{
    internal TranslateTimeline(int boneIndex, float[] times, float[] xs, float[] ys)
    {
        BoneIndex = boneIndex;
        Times = times;
        Xs = xs;
        Ys = ys;
    }

    public int BoneIndex { get; }
    internal float[] Times { get; }
    internal float[] Xs { get; }
    internal float[] Ys { get; }

    public float SampleX(float time) => Keyframes.Sample(Times, Xs, time);
    public float SampleY(float time) => Keyframes.Sample(Times, Ys, time);
}
