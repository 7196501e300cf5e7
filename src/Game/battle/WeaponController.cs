namespace SkarnelGame;

/// <summary>
/// Fires one soldier's weapon: an opening pause, a reload when the magazine is empty, an aim
/// pause, then bursts of shots with pauses between them, magazine after magazine, until the
/// soldier stops firing. Each shot passes the soldier's gate, takes its damage from the
/// shooter's squad and reaches the target at once, as a projectile or as a mortar shell, with a
/// sound and sometimes a tracer. A tank carries a second one for its second gun.
/// </summary>
public sealed class WeaponController : Component
{
    const float StartPause = 0.25f;
    const float SuppressionBurstFactor = 1.5f;
    const float ProjectileDamageRadius = 0.3f;
    const float MortarAimBias = 0.35f;
    const float TracerWobbleDegrees = 2;
    const float TracerJitterDegrees = 0.35f;
    const string SoundPathFormat = "{0}/Audio/Weapons/{1}{2}";

    Soldier? soldier;
    int roundsInBurstRemaining;
    int roundsBeforeReloadRemaining;
    WeaponParameters weaponParameters = new();
    /// <summary>Shot-sound player (set in the soldier's template).</summary>
    public AudioController? audioController;
    /// <summary>Suppression mode: bigger bursts, half the pauses. The soldier mirrors his flag here.</summary>
    public bool isSuppressing;
    Func<Vector2>? fnMuzzlePosition;
    /// <summary>Scales the pause after each shot.</summary>
    public float ShotDelayMultiplier = 1;

    public Soldier? Soldier => soldier;
    public WeaponParameters WeaponParameters => weaponParameters;
    public int RoundsInBurstRemaining => roundsInBurstRemaining;
    public int RoundsBeforeReloadRemaining => roundsBeforeReloadRemaining;

    public float damage => weaponParameters.damage;
    public WeaponParameters.WeaponType weaponType => weaponParameters.weaponType;
    public WeaponParameters.AnimationType animationType => weaponParameters.animationType;
    public string skinSuffix => weaponParameters.skinSuffix;
    public Damage.Type damageType => weaponParameters.damageType;
    public string fireAnimationSuffix => weaponParameters.fireAnimationSuffix;
    public bool mayHipFire => weaponParameters.mayHipFire;
    public bool mayFireProne => weaponParameters.mayFireProne;
    public bool mayFireCrouched => weaponParameters.mayFireCrouched;
    public bool mayFireStanding => weaponParameters.mayFireStanding;
    public float projectileAccuracyRadius => weaponParameters.projectileAccuracyRadius;

    public float ShotDelay => 1 / weaponParameters.maxShotsPerSecond * ShotDelayMultiplier;

    /// <summary>The longest pause the cycle can make between two shots; the soldier's stall check reads it.</summary>
    public float MaxExpectedShotDelay
    {
        get
        {
            var p = weaponParameters;
            return p.burstDelay + p.burstDelayVariance + p.aimDelay + p.aimDelayVariance + p.reloadDelay + p.reloadDelayVariance + ShotDelay;
        }
    }

    /// <summary>Takes the owner, the description and the muzzle; fills the magazine and loads the two shot sounds of the battle's era.</summary>
    public void Setup(Soldier soldier, WeaponParameters weaponParameters, Func<Vector2> fnMuzzlePosition)
    {
        this.soldier = soldier;
        this.weaponParameters = weaponParameters;
        this.fnMuzzlePosition = fnMuzzlePosition;
        roundsBeforeReloadRemaining = weaponParameters.roundsPerReload;
        if (weaponParameters.fireSoundBaseName.Length == 0 || audioController == null) return;
        string era = Skarnel.GetGameYearString(BattleController.For(this)?.Game ?? Skarnel.Game.Two);
        audioController.LoadClipNames([SoundPath(era, weaponParameters.fireSoundBaseName, 1), SoundPath(era, weaponParameters.fireSoundBaseName, 2)]);
    }

    public static string SoundPath(string eraWord, string baseName, int number) => string.Format(SoundPathFormat, eraWord, baseName, number);

    /// <summary>Starts the firing cycle afresh from its opening pause, keeping the rounds left in the magazine.</summary>
    public void StartFiring()
    {
        StopAllRoutines();
        StartRoutine(DoFiring());
    }

    /// <summary>Stops the cycle where it is; the magazine keeps its count.</summary>
    public void StopFiring() => StopAllRoutines();

    public int GetRandomBurstSize()
    {
        int size = weaponParameters.randomBurstSize;
        return isSuppressing ? (int)MathF.Round(size * SuppressionBurstFactor, MidpointRounding.ToEven) : size;
    }

    public float GetRandomBurstDelay() => Halved(weaponParameters.randomBurstDelay);
    public float GetRandomReloadDelay() => Halved(weaponParameters.randomReloadDelay);
    public float GetRandomAimDelay() => Halved(weaponParameters.randomAimDelay);

    float Halved(float delay) => isSuppressing ? delay / 2 : delay;

    // Reload when empty, aim, then fire bursts until the magazine is spent, for as long as the
    // weapon fires. PERF: one flat iterator for the weapon's whole life, so firing starts no
    // object per cycle or shot.
    IEnumerator<Wait> DoFiring()
    {
        yield return Wait.Seconds(StartPause);
        while (true)
        {
            if (roundsBeforeReloadRemaining <= 0)
            {
                yield return Wait.Seconds(GetRandomReloadDelay());
                roundsBeforeReloadRemaining = weaponParameters.roundsPerReload;
            }
            yield return Wait.Seconds(GetRandomAimDelay());
            // Refused shots pass no time; the pause after each burst (every wait lasts at least a
            // frame) is what keeps a weapon whose every shot is refused from spinning within one
            // frame. An empty magazine size would never reload into anything: wait a frame instead.
            if (roundsBeforeReloadRemaining <= 0) yield return Wait.NextFrame;
            while (roundsBeforeReloadRemaining > 0)
            {
                roundsInBurstRemaining = GetRandomBurstSize();
                while (roundsInBurstRemaining > 0 && roundsBeforeReloadRemaining > 0)
                {
                    if (FireShot()) yield return Wait.Seconds(ShotDelay);
                    roundsInBurstRemaining--;
                }
                if (roundsBeforeReloadRemaining > 0) yield return Wait.Seconds(GetRandomBurstDelay());
            }
        }
    }

    // One shot, when the soldier may fire it; a refused shot takes no time. PERF: a plain call,
    // not an iterator of its own, so a shot starts no object.
    bool FireShot()
    {
        if (!soldier.IsAlive() || soldier!.squad is not { } squad || squad.MyEnemy is not { } target || !soldier.DoWeaponFire(this))
            return false;
        var shotDamage = squad.CalculateOutgoingDamage(target, soldier, this);
        var battle = BattleController.For(this);
        if (weaponParameters.prefabProjectile is { Length: > 0 } projectileName) FireProjectile(battle, projectileName, target, shotDamage);
        else if (weaponType == WeaponParameters.WeaponType.Artillery && soldier.GetComponent<MortarController>() is { } mortar)
            FireMortar(mortar, target, shotDamage);
        else target.ReceiveDamage(shotDamage);
        audioController?.Play(1);
        if (battle != null && Math.PctChance(weaponParameters.pctChanceTracer) && battle.CreateTracer(MuzzlePosition) is { } tracer)
        {
            tracer.LocalScale = new Vector2(soldier.direction, 1);
            tracer.Rotation = GetTracerAngle();
        }
        roundsBeforeReloadRemaining--;
        return true;
    }

    Vector2 MuzzlePosition => fnMuzzlePosition?.Invoke() ?? Owner.Position2;

    /// <summary>The soldier's aim with a slow wobble and a little jitter, in degrees.</summary>
    public float GetTracerAngle()
    {
        var p = Owner.Position;
        float aim = soldier?.FiringAngle ?? 0;
        return aim + TracerWobbleDegrees * MathF.Sin((p.X + p.Y + Time.GameTime) * 0.5f) + Rng.Range(-TracerJitterDegrees, TracerJitterDegrees);
    }

    void FireProjectile(BattleController? battle, string projectileName, Squad target, Damage shotDamage)
    {
        if (battle == null || !target.IsAlive()) return;
        var start = MuzzlePosition;
        var end = BattleController.RandInEllipse(target.RandomDamagePoint(start, 0), projectileAccuracyRadius);
        battle.CreateProjectile(projectileName, start, end, projectile =>
            battle.CreateExplosion(shotDamage, projectile.Owner.Position2, ProjectileDamageRadius, Math.Proportion(shotDamage.amount, 0, 500)));
    }

    void FireMortar(MortarController mortar, Squad target, Damage shotDamage)
    {
        var aim = target.RandomDamagePoint(MuzzlePosition, MortarAimBias);
        mortar.FireMortar(shotDamage, aim, soldier?.squad?.MortarAimingRadius ?? 0, 1);
    }
}
