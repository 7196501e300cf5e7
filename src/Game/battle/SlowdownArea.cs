namespace SkarnelGame;

/// <summary>Ground that slows the soldiers crossing it (mud, wire, deep snow), tagged "SlowdownArea".</summary>
public class SlowdownArea : FieldArea
{
    /// <summary>Factor on the speed of a soldier inside it.</summary>
    [Tuned(0, 1, AboveMin = true)] public float speedMultiplier = 0.6666667f;

    public override void OnBattleStarting()
    {
        Owner.Tag = "SlowdownArea";
        base.OnBattleStarting();
    }

    /// <summary>The speed of a soldier at the position: slowed inside the area, unchanged outside.</summary>
    public float GetAffectedSoldierSpeed(float x, int lane, float speed) => IsWithin(x, lane) ? speed * speedMultiplier : speed;
}
