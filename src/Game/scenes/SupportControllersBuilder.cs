/*
 * Sets up a battle's support in two passes. The first creates ten controllers, eight barrages and
 * two aircraft, under one "Support" object and stores them on the battle. The second asks the
 * battle for them again and gives each its effects, sounds and visuals, so it can only run after
 * the first. Effects are described once as templates and shared: both armies' guns and aircraft
 * use the same burst and crater templates, while each barrage gets sound objects of its own.
 */
using static SkarnelGame.EffectTemplates;

namespace SkarnelGame;

/// <summary>
/// The battle's fire support: the barrage controllers of each side (artillery, off-screen mortars,
/// gas, anti-tank guns) and the aircraft, with their shells, marks, clouds and sounds, and in the
/// first era the fire-support manager.
/// </summary>
static class SupportControllersBuilder
{
    /// <summary>
    /// Creation has to come first: equipping treats every controller it gets from the battle as
    /// present and would fail on a null one.
    /// </summary>
    public static void Build(BattleController battle, SceneObject root, Skarnel.Army playerArmy, Skarnel.Game game)
    {
        BuildSupportControllers(battle, root, playerArmy);
        EquipSupportControllers(battle, root, game);
    }

    /// <summary>
    /// Barrages are divided by side of the field, aircraft by allegiance to the player. Only the
    /// aircraft are given an army here: with an Ally player the friendly controller flies for Ally
    /// and the enemy one for the other army.
    /// </summary>
    static void BuildSupportControllers(BattleController battle, SceneObject root, Skarnel.Army playerArmy)
    {
        var host = new SceneObject("Support", root);
        // Each barrage sits on an object of its own, which later becomes the parent of that
        // barrage's three sound objects.
        ArtilleryController Barrage(string name) => new SceneObject(name, host).AddComponent<ArtilleryController>();
        battle.artilleryControllerLeft = Barrage("Artillery Left");
        battle.artilleryControllerRight = Barrage("Artillery Right");
        battle.offscreenMortarControllerLeft = Barrage("Offscreen Mortar Left");
        battle.offscreenMortarControllerRight = Barrage("Offscreen Mortar Right");
        battle.gasControllerLeft = Barrage("Gas Left");
        battle.gasControllerRight = Barrage("Gas Right");
        battle.antiTankControllerLeft = Barrage("Anti-Tank Left");
        battle.antiTankControllerRight = Barrage("Anti-Tank Right");
        battle.airplaneControllerFriendly = new SceneObject("Air Support Friendly", host).AddComponent<AirplaneController>();
        battle.airplaneControllerFriendly.army = playerArmy;
        battle.airplaneControllerEnemy = new SceneObject("Air Support Enemy", host).AddComponent<AirplaneController>();
        battle.airplaneControllerEnemy.army = Skarnel.OtherArmy(playerArmy);
    }

    // The barrages' shells, marks, clouds and sounds, the aircraft and, in the first era, the
    // fire-support manager (its buttons come with the battle HUD).
    static void EquipSupportControllers(BattleController battle, SceneObject root, Skarnel.Game game)
    {
        // Stays ahead of the code below, which loads its sprites and clips by SupportArt paths.
        SupportArt.RegisterAll();
        // The burst removes itself after 0.6 seconds, which is also the lifetime of its smoke
        // puffs, so those released at the start can fade out fully.
        var burst = SupportEffect("Shell Burst", SupportArt.BurstPath, "Actors", 0, 0.6f, obj =>
        {
            obj.AddComponent<ExplosionVisual>();
            AddBurstDebris(obj);
        });
        // Craters stay for 60 seconds and carry nothing but their picture. Order 10 puts them just
        // under the aircraft's target marker, which uses 11 on the same layer.
        var crater = SupportEffect("Crater", SupportArt.DecalPath, "Background", 10, 60, null);
        // With neither picture nor lifetime, the cloud gets no sprite and no self-destroy timer;
        // its look comes from the emitter, which is also handed to the Smoke component.
        var gas = SupportEffect("Gas Cloud", null, "Actors", 0, null, obj =>
        {
            obj.Tag = "Gas";
            var puffs = obj.AddComponent<ParticleEmitter>();
            EffectArt.Cloud(puffs, gas: true);
            puffs.Play();
            obj.AddComponent<Smoke>().particleSystemSmoke = puffs;
        });
        // Both armies are equipped alike. What differs is the weapon: artillery and anti-tank guns
        // share the gun report, off-screen mortars and gas share the mortar report.
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
        {
            EquipBarrage(battle.ArtilleryController(army)!, SupportArt.GunFirePath, SupportArt.ExplosionPath, burst, crater, null);
            EquipBarrage(battle.OffscreenMortarController(army)!, SupportArt.MortarFirePath, SupportArt.ExplosionPath, burst, crater, null);
            EquipBarrage(battle.AntiTankController(army)!, SupportArt.GunFirePath, SupportArt.ExplosionPath, burst, crater, null);
            // Gas swaps the roles of the two optional templates: no shell burst, but a cloud that
            // lingers. The other barrages pass a burst and no lingering object.
            EquipBarrage(battle.GasController(army)!, SupportArt.MortarFirePath, SupportArt.GasBurstPath, null, crater, gas);
        }
        EquipAirplane(battle.airplaneControllerFriendly!, burst, crater);
        EquipAirplane(battle.airplaneControllerEnemy!, burst, crater);
        // For any other game the field is not assigned here, so code that reads it must allow for
        // a battle without a manager.
        if (game == Skarnel.Game.One) battle.fireSupportManager = root.AddComponent<FireSupportManager>();
    }

    // Clods of earth thrown up and falling back, and a puff of smoke drifting off.
    static void AddBurstDebris(SceneObject obj)
    {
        // Positive gravity brings the clods back down; the smoke below has a negative value, so it
        // rises instead.
        var clods = obj.AddComponent<ParticleEmitter>();
        clods.Sprite = EffectArt.Puff();
        clods.SortingLayerName = "Actors";
        (clods.Rate, clods.Burst, clods.Lifetime, clods.Speed, clods.Spread, clods.Gravity) = (20, 28, 0.55f, 2.6f, 70, 6);
        (clods.StartColor, clods.EndColor) = (new Color(0.3f, 0.23f, 0.16f), new Color(0.3f, 0.23f, 0.16f, 0.2f));
        (clods.StartSize, clods.EndSize) = (0.07f, 0.05f);
        // The smoke needs its own child object because it starts half a unit above the clods. It
        // grows from 0.25 to 0.7 while its alpha falls to zero, so it thins out and does not
        // vanish abruptly.
        var smoke = new SceneObject("Smoke", obj) { LocalPosition = new Vector3(0, 0.5f, 0) }.AddComponent<ParticleEmitter>();
        smoke.Sprite = EffectArt.Puff();
        smoke.SortingLayerName = "Actors";
        (smoke.Rate, smoke.Burst, smoke.Lifetime, smoke.Speed, smoke.Spread, smoke.Gravity) = (12, 6, 0.6f, 0.5f, 120, -0.4f);
        (smoke.StartColor, smoke.EndColor) = (new Color(0.3f, 0.28f, 0.26f, 0.75f), new Color(0.45f, 0.43f, 0.4f, 0));
        (smoke.StartSize, smoke.EndSize) = (0.25f, 0.7f);
        // Set off once the burst stands where it lands: a burst played while it is being made
        // would throw its first clods from the middle of the field.
        var burst = obj.AddComponent<EffectBurst>();
        burst.emitters.Add((clods, float.MaxValue));
        burst.emitters.Add((smoke, float.MaxValue));
    }

    // A support's effect: its picture (none for a cloud made only of puffs), how long it lasts, and whatever else it carries.
    static Template SupportEffect(string name, string? spritePath, string layer, short order, float? lifetime, Action<SceneObject>? extra) => new(name, () =>
    {
        // Assembled inactive, so its components do not start before they are all attached and set.
        var obj = new SceneObject(name, active: false);
        if (spritePath != null)
        {
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(spritePath);
            sprite.SortingLayerName = layer;
            sprite.SortingOrder = order;
        }
        // A null lifetime adds no timer at all, which is how the gas cloud avoids being removed on
        // a fixed delay.
        if (lifetime is { } seconds) obj.AddComponent<SelfDestroying>().delay = seconds;
        extra?.Invoke(obj);
        return obj;
    });

    /// <summary>
    /// The burst and the lingering template may be null, the crater may not. The incoming sound is
    /// the same for every barrage; only the firing and explosion clips vary by caller.
    /// </summary>
    static void EquipBarrage(ArtilleryController barrage, string firePath, string explosionPath, Template? burst, Template crater, Template? lingering)
    {
        barrage.prefabExplosionParticles = burst;
        barrage.prefabDecal = crater;
        barrage.prefabLingeringObject = lingering;
        barrage.audioControllerFiring = SupportSound(barrage.Owner, "Firing", firePath, 0.1f);
        barrage.audioControllerIncoming = SupportSound(barrage.Owner, "Incoming", SupportArt.IncomingPath, 0.05f);
        barrage.audioControllerExplosions = SupportSound(barrage.Owner, "Explosions", explosionPath, 0.15f);
    }

    /// <summary>
    /// Each sound has a child object with its own source, so firing, incoming and explosion sounds
    /// can overlap. The source is assigned before the clip names are loaded.
    /// </summary>
    static AudioController SupportSound(SceneObject parent, string name, string clipPath, float pitchVariance)
    {
        var obj = new SceneObject(name, parent);
        var sound = obj.AddComponent<AudioController>();
        sound.audioSource = obj.AddComponent<AudioSource>();
        sound.pitchVariance = pitchVariance;
        sound.gainVariance = 0.1f;
        sound.LoadClipNames([clipPath]);
        return sound;
    }

    static void EquipAirplane(AirplaneController airplane, Template burst, Template crater)
    {
        var obj = airplane.Owner;
        airplane.prefabExplosionParticles = burst;
        airplane.prefabDecal = crater;
        airplane.planeVisual = new SceneObject("Plane", obj, active: false);
        // Reads planeVisual when called, so that object must already be assigned; both models
        // become its children and are hidden or shown along with it.
        SceneObject Model(Skarnel.Army army)
        {
            var model = new SceneObject(army + " Plane", airplane.planeVisual);
            var sprite = model.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(SupportArt.PlanePath(army));
            sprite.SortingLayerName = "In-World UI";
            return model;
        }
        airplane.allyPlane = Model(Skarnel.Army.Ally);
        airplane.axisPlane = Model(Skarnel.Army.Axis);
        airplane.targetPositionVisual = new SceneObject("Target", obj);
        var marker = airplane.targetPositionVisual.AddComponent<SpriteRenderer>();
        marker.Sprite = Resources.Load<Sprite>(SupportArt.TargetMarkerPath);
        marker.SortingLayerName = "Background";
        // One above the craters' order of 10, so a crater on the same spot does not cover the
        // marker.
        marker.SortingOrder = 11;
        // Both sources sit on the controller's object and not on the plane visual, so hiding the
        // plane does not switch them off.
        airplane.planeSound = obj.AddComponent<AudioSource>();
        airplane.planeSound.Clip = Resources.Load<AudioClip>(SupportArt.PlaneEnginePath);
        airplane.shotSound = obj.AddComponent<AudioSource>();
        airplane.shotSound.Clip = Resources.Load<AudioClip>(SupportArt.PlaneGunsPath);
    }
}
