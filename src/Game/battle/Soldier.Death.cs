namespace SkarnelGame;

// Soldiers hold no health: the squad picks who dies and calls Die with the hit that killed him.
// The kind of hit decides the death (a fall, a collapse from gas, a blast that tears him apart),
// then the blood, the battle's bookkeeping, and the corpse that lies 6 s and fades over 10 s.
public partial class Soldier
{
    const float CorpseVisibleSeconds = 6;
    const float CorpseFadeSeconds = 10;
    const float CoughChance = 80;
    const float CoughDelay = 0.6f;
    const float DeathCryChance = 50;
    static readonly string[] BloodAttachments = ["Bloodpuff", "Bloodsplat", "Bloodpool"];

    /// <summary>Blood spatter made under <see cref="deathSpatterHost"/> when he dies (scene values; both optional).</summary>
    public Template? deathSpatterPrefab;
    public SceneObject? deathSpatterHost;

    /// <summary>
    /// Ends all activity: the actions are dropped without restarting the intent (a restarted
    /// advance could push a hop that would keep him from ever concluding), every routine stops,
    /// he stops firing, cannot be clicked, shows no ring and holds no cover.
    /// </summary>
    public void BecomeInert()
    {
        ClearActions();
        StopAllRoutines();
        StopFiring();
        EnablePointerClicks(false);
        OnSquadSelected(false);
        myCover = null;
    }

    /// <summary>Dies of the hit: a fall, a collapse from gas or a blast; then blood, the battle's count and the corpse.</summary>
    public virtual void Die(Damage lethalDamage)
    {
        if (!isAlive) return;
        BecomeInert();
        switch (lethalDamage.type)
        {
            case Damage.Type.Gas:
                MaybeSay(SoldierSpeech.SpeechType.Cough, CoughChance, CoughDelay);
                if (GasCollapseStem() is { } stem)
                {
                    moving = false;
                    posture = Posture.Dead;
                    SetBodyAnimation(stem + "_collapse");
                }
                else
                {
                    Log.Warning($"Die() with gas called but no valid animation for posture {posture}.");
                    SetPosture(Posture.Dead, false, WeaponPosition.Middle, false, postureEntrenched, CoverTransition);
                }
                break;
            case Damage.Type.Explosion:
                DieFromExplosion(lethalDamage);
                break;
            default:
                MaybeSay(SoldierSpeech.SpeechType.Death, DeathCryChance, 0);
                SetPosture(Posture.Dead, false, WeaponPosition.Middle, false, postureEntrenched, CoverTransition);
                break;
        }
        if (IsReducedViolence) HideBlood();
        else if (deathSpatterPrefab != null && deathSpatterHost.IsAlive()) deathSpatterPrefab.Instantiate(deathSpatterHost);
        isAlive = false;
        var battle = battleController;
        if (battle != null) battle.OnSoldierDied(this, lethalDamage);
        else
        {
            Owner.SetParent(Owner.Parent?.Parent, worldPositionStays: true);
            SquadIndex.NoteSoldierLeft();
        }
        StartRoutine(FadeCorpse());
    }

    // Celebrating and surrendering soldiers stand (gas may still drift over them after the
    // decision), so they collapse as standing ones do.
    string? GasCollapseStem() => postureEntrenched ? "trench" : posture switch
    {
        Posture.Standing or Posture.Celebrating or Posture.Surrendering => "standing",
        Posture.Crouched => "crouch",
        Posture.Prone => "prone",
        _ => null,
    };

    /// <summary>The blast death: thrown high or low, backwards or forwards, and a torn-apart skin (not in reduced-violence mode).</summary>
    public virtual void DieFromExplosion(Damage lethalDamage)
    {
        if (!isAlive) return;
        moving = false;
        posture = Posture.Dead;
        bool high = Math.PctChance(50);
        string side = Math.PctChance(50) ? "back" : "front";
        int variant = high ? Rng.Range(1, 4) : 1;
        SetBodyAnimation(string.Format("death_explosive_{0}_{1}_{2}", high ? "high" : "low", side, variant));
        SetSkinDismembered();
    }

    void SetBodyAnimation(string name)
    {
        currentStateAnimation = name;
        currentStateAnimationLoop = false;
        skeletonAnimation?.AnimationState?.SetAnimation(BodyTrack, name, false);
    }

    // In reduced-violence mode the blood never shows: its slots are hidden for good, so that the
    // death animations that switch the blood on show nothing.
    void HideBlood()
    {
        if (skeletonAnimation == null) return;
        foreach (var slot in BloodAttachments) skeletonAnimation.HideAttachment(slot);
    }

    IEnumerator<Wait> FadeCorpse()
    {
        yield return Wait.Seconds(CorpseVisibleSeconds);
        yield return Wait.For(Async.LerpAsync(1, 0, CorpseFadeSeconds, a => Opacity = a, realTime: false));
        SceneObject.Destroy(Owner);
    }
}
