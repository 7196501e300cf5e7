using static SkarnelGame.EffectTemplates;

namespace SkarnelGame;

/// <summary>The battle's squad and soldier templates: infantry, mortars, posing squads, tanks and bunkers.</summary>
public static class SoldierTemplates
{
    /// <summary>Gives the battle its squad, soldier, tracer and projectile templates.</summary>
    public static void Build(BattleController battle)
    {
        battle.prefabBaseSquad = SquadTemplate("Base Squad");
        battle.prefabMortarSquad = MortarSquadTemplate("Mortar Squad");
        battle.prefabTankSquad = MachineSquadTemplate<SquadTank>("Tank Squad");
        battle.prefabBunkerSquad = MachineSquadTemplate<SquadBunker>("Bunker Squad");
        battle.prefabDummySquad = DummySquadTemplate("Dummy Squad");
        battle.prefabBaseSoldier = InfantryTemplate("Base Soldier");
        battle.prefabMortarSoldier = InfantryTemplate("Mortar Soldier");
        battle.prefabTankSoldier = TankTemplate("Tank Soldier");
        battle.prefabBunkerSoldier = BunkerTemplate("Bunker Soldier");
        battle.prefabTracer = TracerTemplate();
        foreach (var (name, rocket) in new[] { ("Projectile Shell", false), ("Projectile Rocket", true) })
            battle.projectileTemplates[name] = ProjectileTemplate(name, rocket);
    }

    /// <summary>A squad: an object tagged "Squad" with its component; its soldiers come at set-up.</summary>
    public static Template SquadTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Squad" };
        obj.AddComponent<Squad>().prefabBulletDust = BulletDustTemplate();
        return obj;
    });

    /// <summary>A mortar squad: its own mortar fires the smoke shells, whose cloud lingers where they land.</summary>
    public static Template MortarSquadTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Squad" };
        var squad = obj.AddComponent<SquadMortar>();
        // On the squad object itself: the squad's children are its soldiers, the first its leader.
        var mortar = obj.AddComponent<MortarController>();
        mortar.prefabLingeringObject = CloudTemplate(gas: false);
        mortar.prefabExplosionParticles = BlastTemplate(0.25f);
        squad.smokeMortarController = mortar;
        return obj;
    });

    /// <summary>A posing squad's template: the squad type Dummy spawns with it.</summary>
    public static Template DummySquadTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Squad" };
        obj.AddComponent<SquadDummy>();
        return obj;
    });

    /// <summary>
    /// An infantryman: the shared soldier skeleton drawn among the actors (his skin is composed at
    /// set-up) and an anchor on its root bone, where the squad's health display hangs.
    /// </summary>
    public static Template InfantryTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Soldier" };
        var soldier = obj.AddComponent<Soldier>();
        var body = obj.AddComponent<SkeletonAnimation>();
        body.SkeletonData = Resources.Load<SkeletonData>(ArtRegistry.SoldierSkeletonPath);
        body.SortingLayerName = "Actors";
        // An infantryman keeps none of his track entries, and fires a one-shot every few frames.
        body.RecycleTrackEntries = true;
        soldier.skeletonAnimation = body;
        var root = new SceneObject("Root Follower", obj);
        var follower = root.AddComponent<BoneFollower>();
        follower.SkeletonAnimation = body;
        follower.BoneName = "root";
        soldier.rootFollower = root;
        SoldierSelectionParts.AddInfantry(obj, soldier);
        AddTrenchLip(obj, soldier);
        ArmInfantry(obj, body);
        AddVoice(obj);
        return obj;
    });

    /// <summary>The trench's near lip, drawn in front of the soldier while he stands in a trench.</summary>
    static void AddTrenchLip(SceneObject obj, Soldier soldier)
    {
        var lipObj = new SceneObject("Trench Lip", obj);
        var lip = lipObj.AddComponent<SoldierTrenchLip>();
        lip.soldier = soldier;
        lip.picture = lipObj.AddComponent<SpriteRenderer>();
        lip.picture.SortingLayerName = "Actors";
        lip.picture.Enabled = false;
    }

    /// <summary>The soldier's voice: his speech and the source it plays through.</summary>
    static void AddVoice(SceneObject obj)
    {
        var speech = obj.AddComponent<SoldierSpeech>();
        speech.audioSource = obj.AddComponent<AudioSource>();
    }

    /// <summary>
    /// An infantryman's arms: the weapon with its shot sounds and a muzzle on the gun bone, and
    /// grenades that fly as a lob, burst with a blast or lay a smoke screen.
    /// </summary>
    static void ArmInfantry(SceneObject obj, SkeletonAnimation body)
    {
        var soldier = obj.GetComponent<Soldier>()!;
        var muzzle = new SceneObject("Muzzle", obj);
        var gunFollower = muzzle.AddComponent<BoneFollower>();
        gunFollower.SkeletonAnimation = body;
        gunFollower.BoneName = "gun";
        soldier.muzzlePositionPlaceholder = muzzle;
        var weapon = obj.AddComponent<WeaponController>();
        weapon.audioController = obj.AddComponent<AudioController>();
        weapon.audioController.audioSource = obj.AddComponent<AudioSource>();
        (weapon.audioController.pitchVariance, weapon.audioController.gainVariance) = (0.08f, 0.15f);
        var grenades = obj.AddComponent<GrenadeController>();
        grenades.projectilePrefab = GrenadeLobTemplate();
        grenades.prefabSmoke = CloudTemplate(gas: false);
        grenades.prefabExplosionParticles = BlastTemplate(0.35f);
    }

    /// <summary>A soldier: an object tagged "Soldier" with its component and a figure drawn among the actors.</summary>
    public static Template SoldierTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Soldier" };
        obj.AddComponent<Soldier>();
        var figure = obj.AddComponent<SpriteRenderer>();
        figure.Sprite = BattlefieldArt.Figure();
        figure.SortingLayerName = "Actors";
        AddVoice(obj);
        return obj;
    });

    // ---- machines: tanks and bunkers --------------------------------------------------------

    static readonly Vector2 TankHullSize = new(1.2f, 0.55f);
    static readonly Vector2 BunkerHullSize = new(0.95f, 0.6f);

    /// <summary>A machine squad, with a spark for every bullet that strikes the hull and a blast for every explosive hit.</summary>
    public static Template MachineSquadTemplate<T>(string name) where T : SquadMachine, new() => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Squad" };
        var squad = obj.AddComponent<T>();
        squad.prefabBulletHitSpark = BlastTemplate(0.12f);
        squad.prefabExplosionHitEffect = BlastTemplate(0.6f);
        return obj;
    });

    /// <summary>
    /// A tank: the second era's Ally skeleton (the set-up swaps in the era's and army's own), a
    /// hull shape that takes the hits, the main gun and a machine gun riding the gun bone, a flash
    /// for each, smoke once badly hurt, a burning wreck, and the serial number on its hull bone.
    /// </summary>
    public static Template TankTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Soldier" };
        var tank = obj.AddComponent<SoldierTank>();
        var body = MachineBody(obj, tank, ArtRegistry.TankSkeletonPath(Skarnel.Game.Two, Skarnel.Army.Ally), TankHullSize);
        SoldierSelectionParts.AddFootRing(obj, tank, TankHullSize.X * 1.1f);
        tank.panzerAsset = Resources.Load<SkeletonData>(ArtRegistry.TankSkeletonPath(Skarnel.Game.Two, Skarnel.Army.Axis));
        tank.allyAssetOstrel = Resources.Load<SkeletonData>(ArtRegistry.TankSkeletonPath(Skarnel.Game.One, Skarnel.Army.Ally));
        tank.axisAssetOstrel = Resources.Load<SkeletonData>(ArtRegistry.TankSkeletonPath(Skarnel.Game.One, Skarnel.Army.Axis));
        tank.weaponController = obj.AddComponent<WeaponController>();
        (tank.muzzlePositionPlaceholder, tank.particlesFiring) = Muzzle(obj, body, "Muzzle", "gun", 0.12f);
        var secondGun = new SceneObject("Second Gun", obj);
        tank.weaponControllerSecondGun = secondGun.AddComponent<WeaponController>();
        (tank.muzzlePositionPlaceholderSecondGun, tank.particlesFiringSecondGun) = Muzzle(obj, body, "Muzzle Second Gun", "hull", 0.05f);
        var serial = new SceneObject("Serial Number", obj);
        tank.boneFollowerSerialNumber = serial.AddComponent<BoneFollower>();
        var text = new SceneObject("Text", serial).AddComponent<TextRenderer>();
        // Above the tank: on the actors' layer the hull sorts over its own number by height.
        (text.Size, text.SortingLayerName, text.Color) = (0.12f, "In-World UI", new Color(0.92f, 0.9f, 0.82f));
        tank.textSerialNumber = text;
        return obj;
    });

    /// <summary>A bunker: its skeleton, whose gun bone the bunker turns, a hull shape, its gun's muzzle and flash, smoke and a wreck.</summary>
    public static Template BunkerTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Soldier" };
        var bunker = obj.AddComponent<SoldierBunker>();
        var body = MachineBody(obj, bunker, ArtRegistry.BunkerSkeletonPath, BunkerHullSize);
        bunker.weaponController = obj.AddComponent<WeaponController>();
        (bunker.muzzlePositionPlaceholder, bunker.particlesFiring) = Muzzle(obj, body, "Muzzle", "barrel", 0.08f);
        return obj;
    });

    /// <summary>The engine loop (silent until the machine moves), the destruction blast and the clang of bullets on metal.</summary>
    static void AddMachineSounds(SceneObject obj, SoldierMachine machine)
    {
        var engine = new SceneObject("Engine Sound", obj).AddComponent<AudioSource>();
        (engine.Clip, engine.Loop, engine.PlayOnAwake, engine.Volume) = (Resources.Load<AudioClip>(MachineSoundArt.EngineLoopPath), true, true, 0);
        machine.engineSound = engine;
        var death = new SceneObject("Death Sound", obj).AddComponent<AudioSource>();
        death.Clip = Resources.Load<AudioClip>(MachineSoundArt.DeathPath);
        machine.deathSound = death;
        var impact = new SceneObject("Metallic Impact", obj);
        var impactSource = impact.AddComponent<AudioSource>();
        var impacts = impact.AddComponent<AudioController>();
        (impacts.audioSource, impacts.pitchVariance, impacts.gainVariance) = (impactSource, 0.1f, 0.2f);
        impacts.LoadClipNames(new[] { MachineSoundArt.MetalHitPath + "1", MachineSoundArt.MetalHitPath + "2" });
        machine.audioControllerMetallicImpact = impacts;
    }

    static SkeletonAnimation MachineBody(SceneObject obj, SoldierMachine machine, string skeletonPath, Vector2 hullSize)
    {
        var body = obj.AddComponent<SkeletonAnimation>();
        body.SkeletonData = Resources.Load<SkeletonData>(skeletonPath);
        body.SortingLayerName = "Actors";
        machine.skeletonAnimation = body;
        AddMachineSounds(obj, machine);
        var hull = obj.AddComponent<BoxCollider>();
        (hull.Size, hull.Offset) = (hullSize, new Vector2(0, hullSize.Y / 2));
        machine.clickCollider = hull;
        machine.damagedSmoke = Plume(obj, "Damaged Smoke", new Color(0.3f, 0.3f, 0.3f, 0.7f), 10);
        machine.deathVisual = Plume(obj, "Wreck Smoke", new Color(0.12f, 0.11f, 0.1f, 0.8f), 16);
        var root = new SceneObject("Root Follower", obj);
        var follower = root.AddComponent<BoneFollower>();
        (follower.SkeletonAnimation, follower.BoneName) = (body, "root");
        machine.rootFollower = root;
        return body;
    }

    static (SceneObject, ParticleEmitter) Muzzle(SceneObject obj, SkeletonAnimation body, string name, string bone, float size)
    {
        var muzzle = new SceneObject(name, obj);
        var follower = muzzle.AddComponent<BoneFollower>();
        (follower.SkeletonAnimation, follower.BoneName) = (body, bone);
        var flash = muzzle.AddComponent<ParticleEmitter>();
        flash.Sprite = EffectArt.Puff();
        flash.SortingLayerName = "Actors";
        (flash.Rate, flash.Burst, flash.Lifetime, flash.Speed, flash.Spread, flash.Gravity) = (0, 6, 0.12f, 0.6f, 40, 0);
        (flash.StartColor, flash.EndColor, flash.StartSize, flash.EndSize) = (new Color(1f, 0.85f, 0.45f), new Color(1f, 0.5f, 0.2f, 0), size, size * 2);
        return (muzzle, flash);
    }

    static SceneObject Plume(SceneObject obj, string name, Color color, float rate)
    {
        var plume = new SceneObject(name, obj) { LocalPosition = new Vector3(0, 0.45f, 0) };
        var puffs = plume.AddComponent<ParticleEmitter>();
        puffs.Sprite = EffectArt.Puff();
        puffs.SortingLayerName = "Actors";
        (puffs.Rate, puffs.Lifetime, puffs.Speed, puffs.Spread, puffs.Gravity) = (rate, 2.5f, 0.4f, 30, 0.15f);
        (puffs.StartColor, puffs.EndColor, puffs.StartSize, puffs.EndSize) = (color, color.WithAlpha(0), 0.15f, 0.7f);
        puffs.Play();
        plume.SetActive(false);
        return plume;
    }
}
