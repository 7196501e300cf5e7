namespace SkarnelGame;

// Grenades: a throw ordered by the squad's grenade commands (a stacked action), and the periodic
// lobbing of a first-era assault leader (thrown straight from its own routine). A throw winds up
// for 0.65 s and is only made when the target is still in reach.
public partial class Soldier
{
    const float BaseThrowDistance = 4;
    const float ThrowWindUpSeconds = 0.65f;
    const float ThrowTransition = 0.1f;
    const float ThrowShoutChance = 33.333332f;
    const float ThrowShoutDelay = 0.6f;
    const float LobSeconds = 6;
    const float TankLobSeconds = 2;
    const float LobVarianceMin = 0.8f;
    const float LobVarianceMax = 1.2f;

    // The wind-up is a window of game time rather than a flag, so that a throw stopped halfway
    // (a halt, the end of the battle) cannot leave him winding up, and unable to throw, for good.
    float windUpEndsAt = float.NegativeInfinity;
    Routine? routineLobbingGrenades;

    public bool isPreparingToThrowGrenade => Time.GameTime < windUpEndsAt;
    public bool IsLobbing => routineLobbingGrenades is { IsRunning: true };

    /// <summary>4, stretched by the squad's "ThrowTraining".</summary>
    public float MaxGrenadeThrowDistance => BaseThrowDistance * (squad?.GetSquadAbilityBonus(AbilityNames.ThrowTraining, 1) ?? 1);

    /// <summary>He can throw at the point now: not winding up, a grenade at hand and none in the air, not prevented, and in reach.</summary>
    public bool MayThrowGrenade(Vector2 targetPosition)
    {
        if (isPreparingToThrowGrenade || grenadeController == null || grenadeController.IsGrenadeInFlight || isThrowingPrevented) return false;
        return Vector2.Distance(Owner.Position2, targetPosition) <= MaxGrenadeThrowDistance;
    }

    /// <summary>
    /// Throws at the point (at the host's position when the host still stands at the release) as
    /// an action on his stack, when he may throw there now.
    /// </summary>
    public void ThrowGrenade(GrenadeType type, Vector2 targetPosition, Soldier? updatedPositionHost)
    {
        if (!MayThrowGrenade(targetPosition)) return;
        PushAction(Activity.ThrowingGrenade, () => ThrowAction(type, targetPosition, updatedPositionHost));
    }

    IEnumerator<Wait> ThrowAction(GrenadeType type, Vector2 targetPosition, Soldier? updatedPositionHost)
    {
        yield return Wait.For(Throw(type, targetPosition, updatedPositionHost));
        PopAction(true);
    }

    IEnumerator<Wait> Throw(GrenadeType type, Vector2 targetPosition, Soldier? updatedPositionHost)
    {
        Dev_lastCombatActionTime = Time.GameTime;
        windUpEndsAt = Time.GameTime + ThrowWindUpSeconds;
        MaybeSay(SoldierSpeech.SpeechType.ThrowGrenade, ThrowShoutChance, ThrowShoutDelay);
        PlayMomentaryAnimation((InTrench ? "trench" : "standing") + "_throw_grenade", null, ThrowTransition);
        yield return Wait.Seconds(ThrowWindUpSeconds);
        windUpEndsAt = float.NegativeInfinity;
        if (updatedPositionHost.IsAlive() && updatedPositionHost!.alive) targetPosition = updatedPositionHost.visualPosition;
        if (MayThrowGrenade(targetPosition)) grenadeController!.LobGrenade(type, targetPosition);
    }

    /// <summary>Lobs grenades of the kind at random soldiers of the enemy every repeat delay (x 0.8 to 1.2) while the enemy stands.</summary>
    public void StartPeriodicLobbing(GrenadeType type, float repeatDelay)
    {
        StopLobbing();
        routineLobbingGrenades = StartRoutine(Lobbing(type, repeatDelay));
    }

    public void StopLobbing()
    {
        if (IsLobbing) windUpEndsAt = float.NegativeInfinity;
        StopRoutine(routineLobbingGrenades);
        routineLobbingGrenades = null;
    }

    IEnumerator<Wait> Lobbing(GrenadeType type, float repeatDelay)
    {
        yield return Wait.NextFrame;
        while (squad?.MyEnemy is { leader: not null } enemy)
        {
            if (enemy.GetRandomSoldier() is { } target && MayThrowGrenade(target.visualPosition))
            {
                yield return Wait.For(Throw(type, target.visualPosition, target));
                yield return Wait.Seconds(repeatDelay * Rng.Range(LobVarianceMin, LobVarianceMax));
            }
            yield return Wait.NextFrame;
        }
        routineLobbingGrenades = null;
    }
}
