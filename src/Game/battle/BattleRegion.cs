using Engine;

namespace SkarnelGame;

/// <summary>
/// One battle region, tagged "BattleRegion": a stretch of the field between two bounds markers,
/// with its offsets, grants and caps and optionally its own opponent controllers on its object.
/// This is the minimal form that the geometry and the deployment need; the regions work adds
/// activation, objectives, timed defence and victory.
/// </summary>
public partial class BattleRegion : Component
{
    public SceneObject? boundsMarkerLeft;
    public SceneObject? boundsMarkerRight;
    public float spawnOffset = RegionExtent.DefaultSpawnOffset;
    public float victoryOffset = RegionExtent.DefaultVictoryOffset;
    public float cameraBoundOffset = RegionExtent.DefaultCameraBoundOffset;
    public float cameraSoftBoundOffset = RegionExtent.DefaultCameraSoftBoundOffset;
    public string initialMessageLocalizationKey = "";
    public int timedDefenseMinutes;
    public float initialMoraleGrant;
    public int initialResourcePointsGrant;
    public int initialEnemyResourcePointsGrant;
    /// <summary>-1 leaves the cap as it is.</summary>
    public int maxResourcePointsPlayer = -1;
    public int maxResourcePointsEnemy = -1;
    public bool playerMustKillAllObjectives = true;
    public bool enemyMustKillAllObjectives;

    public float left => boundsMarkerLeft?.Position.X ?? 0;
    public float right => boundsMarkerRight?.Position.X ?? 0;
    public float width => MathF.Abs(right - left);
    public float midpoint => (left + right) / 2;

    public RegionExtent Extent => new(left, right, spawnOffset, victoryOffset, cameraBoundOffset, cameraSoftBoundOffset);
}
