namespace SkarnelGame;

// The body's looping state animation follows the posture, the run, the weapon's height, the
// suppression and the trench, usually entered through a short transition; one-shots (fire,
// throw, hop, jumping in and out of trenches) play over it and hand back to it.
public partial class Soldier
{
    const int BodyTrack = 0;
    const float EngagementTransition = 0.2f;

    static readonly Dictionary<Posture, string> posturePrefixes = new()
    {
        [Posture.Prone] = "prone",
        [Posture.Crouched] = "crouch",
        [Posture.Standing] = "standing",
    };

    WeaponParameters.AnimationType? WeaponAnimationType => weaponParameters?.animationType;

    bool WeaponMayHipFire => WeaponAnimationType == WeaponParameters.AnimationType.Automatic;

    bool WeaponMayFireProne => WeaponAnimationType is { } a && SoldierAnimationTable.FireSuffixes[(int)a].Prone;

    bool WeaponMayFireStanding => WeaponAnimationType is { } a && SoldierAnimationTable.FireSuffixes[(int)a].Standing;

    public static string PosturePrefix(Posture posture) => posturePrefixes.GetValueOrDefault(posture, "");

    /// <summary>
    /// Chooses the state animation for the posture and plays it, through its transition where
    /// there is one. A dead soldier's posture is final.
    /// </summary>
    public virtual void SetPosture(Posture newPosture, bool newMoving, WeaponPosition newWeaponPosition, bool suppressed,
        bool? entrenched = null, float maxTransitionDuration = 0.2f)
    {
        if (!isAlive) return;
        bool e = entrenched ?? InTrench;
        var prior = posture;
        bool wasMoving = moving;
        var a = WeaponAnimationType;
        string? transition = null;
        float k = 1;
        bool loop = true, randomStart = false;
        string state;

        void FromLowPosture()
        {
            if (prior == Posture.Crouched) (transition, k) = ("crouch_to_standing", Rng.Range(0.8f, 1f));
            else if (prior == Posture.Prone) (transition, k) = ("prone_to_standing", Rng.Range(0.6f, 1f));
        }

        switch (newPosture)
        {
            case Posture.Prone:
                state = "prone_aiming";
                if (prior == Posture.Standing) (transition, k) = ("standing_to_prone", Rng.Range(0.6f, 1f));
                break;
            case Posture.Crouched:
                if (suppressed) state = e ? "trench_suppressed" : "crouch_suppressed";
                else if (!e) state = "crouch_aiming" + (a == WeaponParameters.AnimationType.Mortar ? "_mortar" : "");
                else state = "trench_aiming" + TrenchWeaponSuffix(a);
                if (prior == Posture.Standing)
                    (transition, k) = ("standing_to_crouch" + (a == WeaponParameters.AnimationType.Mortar ? "_mortar" : ""), Rng.Range(0.25f, 1f));
                break;
            case Posture.Standing when newMoving:
                var battle = battleController;
                state = battle is { IsOstrel: true }
                    ? "run_low" + (a == WeaponParameters.AnimationType.Pistol ? "_pistol" : "")
                    : newWeaponPosition == WeaponPosition.Low ? "run_low" : "run_high";
                randomStart = true;
                FromLowPosture();
                break;
            case Posture.Standing:
                if (e) state = suppressed ? "trench_suppressed" : "trench_aiming" + TrenchWeaponSuffix(a);
                else if (a == WeaponParameters.AnimationType.Pistol) state = "standing_aiming_pistol";
                else if (WeaponMayHipFire && newWeaponPosition == WeaponPosition.Low) state = "standing_aiming_hipfire";
                else state = "standing_aiming";
                if (prior == Posture.Standing)
                {
                    if (wasMoving) (transition, k) = ("run_to_aiming", Rng.Range(0.6f, 1f));
                }
                else FromLowPosture();
                break;
            case Posture.Celebrating:
            case Posture.Surrendering:
                string stem = (e ? "trench" : "standing") + (newPosture == Posture.Celebrating ? "_celebrate" : "_surrender");
                state = stem + "_loop";
                transition = stem + "_start";
                break;
            case Posture.Dead:
                string deathStem = e ? "trench" : prior switch { Posture.Prone => "prone", Posture.Crouched => "crouch", _ => "standing" };
                state = deathStem + "_death_" + Rng.Range(1, 4);
                loop = false;
                break;
            default:
                state = "idle";
                break;
        }

        currentStateAnimation = state;
        posture = newPosture;
        moving = newMoving;
        postureEntrenched = e;
        weaponPosition = newWeaponPosition;
        currentStateAnimationLoop = loop;
        PlayStateAnimation(state, loop, randomStart, transition, k, maxTransitionDuration);
    }

    static string TrenchWeaponSuffix(WeaponParameters.AnimationType? a) => a switch
    {
        WeaponParameters.AnimationType.Pistol => "_pistol",
        WeaponParameters.AnimationType.Mortar => "_mortar",
        _ => "",
    };

    void PlayStateAnimation(string state, bool loop, bool randomStart, string? transition, float k, float maxTransitionDuration)
    {
        var tracks = skeletonAnimation?.AnimationState;
        if (tracks == null) return;
        TrackEntry? stateEntry;
        var transitionEntry = transition != null ? tracks.SetAnimation(BodyTrack, transition, false) : null;
        if (transitionEntry != null)
        {
            transitionEntry.TimeScale = k;
            float length = transitionEntry.Animation.Duration / k;
            stateEntry = tracks.AddAnimation(BodyTrack, state, loop, -MathF.Min(maxTransitionDuration, length));
        }
        else
        {
            stateEntry = tracks.SetAnimation(BodyTrack, state, loop);
            if (stateEntry != null) stateEntry.MixDuration = MathF.Min(maxTransitionDuration, tracks.DefaultMix);
        }
        // Runners start at different points of their stride, so a squad never steps in unison.
        if (stateEntry != null && randomStart) stateEntry.TrackTime = Rng.Range(0f, stateEntry.Animation.Duration);
    }

    /// <summary>
    /// A random firing posture: standing in a trench; otherwise one allowed by his weapon, his
    /// type and his leader (a follower never stands higher than his leader; a leading rifleman,
    /// assault soldier, grenadier or officer of a squad of several stays on his feet; officers
    /// never crouch or lie down).
    /// </summary>
    public virtual void EstablishEngagementPosture()
    {
        if (InTrench)
        {
            SetPosture(Posture.Standing, false, WeaponPosition.Middle, false, true, EngagementTransition);
            return;
        }
        var s = squad;
        bool isLeader = s?.leader == this;
        bool f = isLeader && s!.soldierCount > 1
            && soldierType is Skarnel.SoldierType.Rifleman or Skarnel.SoldierType.Assault or Skarnel.SoldierType.Carbine_Grenadier or Skarnel.SoldierType.Officer;
        var cap = !isLeader && s?.leader is { } leader ? leader.posture : Posture.Standing;
        Span<Posture> allowed = stackalloc Posture[3];
        int count = 0;
        if (!InCover && WeaponMayFireProne && !f && !isOfficer) allowed[count++] = Posture.Prone;
        if (cap >= Posture.Crouched && !isOfficer) allowed[count++] = Posture.Crouched;
        if (WeaponMayFireStanding && cap >= Posture.Standing) allowed[count++] = Posture.Standing;
        if (count == 0)
        {
            Log.Error("Soldier " + Name + " has no valid postures.");
            return;
        }
        SetPosture(allowed[Rng.Range(0, count)], false, WeaponPosition.Middle, false, null, EngagementTransition);
    }

    /// <summary>Standing still with the weapon low, as he was entrenched or not, before celebrating or surrendering.</summary>
    public virtual void EstablishPreConcludingPosture() =>
        SetPosture(Posture.Standing, false, WeaponPosition.Low, false, postureEntrenched, EngagementTransition);

    /// <summary>Plays a one-shot on the body and waits for it; the state animation follows it.</summary>
    public IEnumerator<Wait> PlayAndWaitForAnimation(string animationName, float maxTransitionDuration)
    {
        if (StartMomentaryAnimation(animationName, maxTransitionDuration) is not { } length)
        {
            // The runtime has logged the unknown name.
            yield return Wait.NextFrame;
            yield break;
        }
        yield return Wait.Seconds(length);
    }

    /// <summary>
    /// Plays a one-shot on the body with the state animation queued behind it, and gives its
    /// length; none for an unknown name or a soldier without a skeleton.
    /// </summary>
    public float? StartMomentaryAnimation(string animationName, float maxTransitionDuration)
    {
        var tracks = skeletonAnimation?.AnimationState;
        var entry = tracks?.SetAnimation(BodyTrack, animationName, false);
        if (entry == null) return null;
        float length = entry.Animation.Duration;
        entry.MixDuration = MathF.Min(maxTransitionDuration, length);
        if (currentStateAnimation != null) tracks!.AddAnimation(BodyTrack, currentStateAnimation, currentStateAnimationLoop, -maxTransitionDuration);
        return length;
    }

    /// <summary>Plays a one-shot as a routine of its own, outside the activity stack, then calls back.</summary>
    public Routine? PlayMomentaryAnimation(string animationName, Action? whenDone, float maxTransitionDuration) =>
        StartRoutine(PlayMomentary(animationName, whenDone, maxTransitionDuration));

    IEnumerator<Wait> PlayMomentary(string animationName, Action? whenDone, float maxTransitionDuration)
    {
        yield return Wait.For(PlayAndWaitForAnimation(animationName, maxTransitionDuration));
        whenDone?.Invoke();
    }
}
