using System.Numerics;
using Engine;
using SkarnelGame;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Support;

/// <summary>
/// The first era's small field with the opponent idle, a fire-support row of four buttons, a
/// targeting band over the whole field, and probes in place of every barrage's effects and of
/// the aircraft's shots, so each landing is seen with its place, time and record.
/// </summary>
public sealed class SupportField
{
    /// <summary>The band's extent: x from -30 to 70, four units above and below the lane.</summary>
    public const float BandLeft = -30, BandRight = 70;

    public readonly BattleController battle;
    public readonly ButtonFireSupport[] buttons = new ButtonFireSupport[4];
    public readonly HUDAirTargeting targeting;
    readonly Dictionary<ArtilleryController, List<Impact>> impacts = new();

    public sealed record Impact(Vector2 position, float time, SceneObject effect)
    {
        public Damage? damage => effect.GetComponent<ExplosionVisual>()?.Damage;
    }

    public SupportField(Action<BattleLayout>? change = null)
    {
        battle = BattleFixture.Load(BattleFixture.Ostrel, layout =>
        {
            foreach (var controller in layout.controllers)
            {
                controller.isAIEnabled = false;
                controller.spawning = false;
            }
            change?.Invoke(layout);
        });
        var area = new SceneObject("Fire Support Area");
        var row = new SceneObject("Buttons", area);
        for (int i = 0; i < buttons.Length; i++)
            buttons[i] = new SceneObject($"Fire Support Button ({i})", row).AddComponent<ButtonFireSupport>();
        battle.fireSupportArea = area;

        var band = new SceneObject("Band") { Position = new Vector3((BandLeft + BandRight) / 2, battle.LaneMiddle(0), 0) };
        var sprite = band.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("band", 100, 8, new byte[100 * 8 * 4], 1);
        targeting = band.AddComponent<HUDAirTargeting>();
        targeting.rectangularFrameSpriteRenderer = sprite;
        battle.hudAirTargeting = targeting;

        foreach (var army in new[] { Army.Ally, Army.Axis })
            foreach (var controller in new[] { battle.ArtilleryController(army)!, battle.OffscreenMortarController(army)!, battle.GasController(army)!, battle.AntiTankController(army)! })
                Probe(controller);
    }

    /// <summary>Where the landings of this controller are seen from now on.</summary>
    public List<Impact> Probe(ArtilleryController controller) => impacts[controller] = ProbeShells(controller);

    /// <summary>The shells of a barrage controller of any battle, seen through their explosions.</summary>
    public static List<Impact> ProbeShells(ArtilleryController controller)
    {
        var list = new List<Impact>();
        controller.prefabExplosionParticles = ProbeTemplate(list, withVisual: true);
        controller.prefabDecal = null;
        return list;
    }

    /// <summary>The shots of an aircraft, seen through its mark on the ground.</summary>
    public static List<Impact> Probe(AirplaneController airplane)
    {
        var list = new List<Impact>();
        airplane.prefabDecal = ProbeTemplate(list, withVisual: false);
        airplane.prefabExplosionParticles = null;
        return list;
    }

    public List<Impact> ImpactsOf(ArtilleryController controller) => impacts[controller];

    static Template ProbeTemplate(List<Impact> sink, bool withVisual) => new("probe", () =>
    {
        var obj = new SceneObject("probe", active: false);
        if (withVisual) obj.AddComponent<ExplosionVisual>();
        obj.AddComponent<ImpactProbe>().sink = sink;
        return obj;
    });

    /// <summary>The lane's centre line at x.</summary>
    public Vector2 OnLane(float x) => new(x, battle.LaneMiddle(0));

    /// <summary>Presses the support's button and clicks the point.</summary>
    public void CallSupport(int buttonIndex, Vector2 point)
    {
        buttons[buttonIndex].EnactButton();
        targeting.OnWorldMouseClick(point);
    }
}

/// <summary>Reports where and when it was made, once it hears the battle's first message.</summary>
public sealed class ImpactProbe : Component
{
    public List<SupportField.Impact>? sink;

    public void OnBattleStarting() => sink?.Add(new SupportField.Impact(Owner.Position2, Time.GameTime, Owner));
}
