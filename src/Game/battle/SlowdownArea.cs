namespace SkarnelGame;

/// <summary>Ground that slows soldiers crossing it (mud, wire), tagged "SlowdownArea". The minimal form the queries need.</summary>
public class SlowdownArea : FieldArea
{
    public float speedMultiplier = 0.6666667f;

    public float GetAffectedSoldierSpeed(float speed) => speed * speedMultiplier;
}
