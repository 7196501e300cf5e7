namespace SkarnelGame;

/// <summary>
/// The stretch of ground one battle region puts in play, from its two bounds markers, and the
/// edges measured from them: where squads spawn, where a squad wins ground, where it turns a flank
/// (the hard camera bound) and where the camera starts to slow (the soft bound).
/// </summary>
public readonly record struct RegionExtent(
    float left,
    float right,
    float spawnOffset = RegionExtent.DefaultSpawnOffset,
    float victoryOffset = RegionExtent.DefaultVictoryOffset,
    float cameraBoundOffset = RegionExtent.DefaultCameraBoundOffset,
    float cameraSoftBoundOffset = RegionExtent.DefaultCameraSoftBoundOffset)
{
    public const float DefaultSpawnOffset = 1.57f;
    public const float DefaultVictoryOffset = 0;
    public const float DefaultCameraBoundOffset = 1.25f;
    public const float DefaultCameraSoftBoundOffset = 0.67f;

    public float width => MathF.Abs(right - left);
    public float midpoint => (left + right) / 2;
    public float spawnLeft => left - spawnOffset;
    public float spawnRight => right + spawnOffset;
    public float victoryLeft => left - victoryOffset;
    public float victoryRight => right + victoryOffset;
    public float cameraBoundLeft => left - cameraBoundOffset;
    public float cameraBoundRight => right + cameraBoundOffset;
    public float cameraSoftBoundLeft => left - cameraSoftBoundOffset;
    public float cameraSoftBoundRight => right + cameraSoftBoundOffset;
}
