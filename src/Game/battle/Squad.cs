using System.Numerics;
using Engine;

namespace SkarnelGame;

/// <summary>
/// A squad: one object tagged "Squad" whose child objects are its soldiers, the first being its
/// leader. This is the minimal form that deployment, naming, the battlefield queries and
/// explosions need; the squad work extends it with orders, movement, combat and pooled health.
/// </summary>
public partial class Squad : Component
{
    /// <summary>Room between neighbouring soldiers when the squad is placed, in world units.</summary>
    const float SoldierSpacing = 0.18f;

    public Skarnel.Game game;
    public Skarnel.Army army;
    public Skarnel.SquadType squadType;
    public int lane;
    public Activity activity = Activity.None;

    /// <summary>Commands this squad can carry out (the command tables fill it).</summary>
    public readonly List<Skarnel.CommandType> possibleCommands = new();

    /// <summary>The squad's health bar, when it has one.</summary>
    public SceneObject? healthDisplay;

    public int direction => Battlefield.DirectionForArmy(army);

    /// <summary>The first soldier, or none when every soldier is gone.</summary>
    public Soldier? leader
    {
        get
        {
            var children = Owner.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var soldier = children[i].GetComponent<Soldier>();
                if (soldier.IsAlive()) return soldier;
            }
            return null;
        }
    }

    /// <summary>At least one soldier is left.</summary>
    public bool IsAlive => leader != null;

    /// <summary>x of the leader; 0 without one.</summary>
    public float x => leader?.x ?? 0;

    public bool IsCommandPossible(Skarnel.CommandType type) => possibleCommands.Contains(type);

    /// <summary>
    /// Takes the squad's place and makes its soldiers from the era table's build-out. Without an x
    /// the squad stands at its army's spawn x; without a y on the lane's centre line.
    /// </summary>
    public void Setup(Skarnel.Game game, Skarnel.Army army, Skarnel.SquadType type, int lane, float? x = null, float? y = null)
    {
        this.game = game;
        this.army = army;
        squadType = type;
        this.lane = lane;
        var battle = BattleController.For(this);
        if (battle == null)
        {
            Log.Error($"Squad.Setup({army}, {type}, {lane}): no battle controller; the squad has no soldiers.");
            return;
        }
        float startX = x ?? battle.SoldierStartArea(army, lane).x;
        float startY = y ?? battle.LaneMiddle(lane);
        int index = 0;
        foreach (var (soldierType, count) in Skarnel.GetSquadSoldierBuildout(game, army, type))
            for (int i = 0; i < count; i++, index++)
            {
                var soldier = battle.CreateSoldier(this, soldierType, "");
                if (soldier == null) continue;
                // Soldiers line up behind the leader, along the army's direction.
                soldier.Position = new Vector3(startX - direction * index * SoldierSpacing, startY, 0);
            }
    }

    /// <summary>Attaches the health bar.</summary>
    public void SetHealthDisplay(SceneObject display)
    {
        display.SetParent(Owner, worldPositionStays: false);
        healthDisplay = display;
    }

    /// <summary>An explosion's blast: the soldiers standing within its radius die.</summary>
    public void ReceiveExplosionDamage(Damage damage, Vector2 position, float damageRadius)
    {
        var children = Owner.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var soldier = children[i].GetComponent<Soldier>();
            if (soldier != null && soldier.IsAlive() && Vector2.Distance(soldier.visualPosition, position) <= damageRadius)
                SceneObject.Destroy(soldier.Owner);
        }
    }
}
