namespace SkarnelGame;

/// <summary>
/// The health bar over a squad in the field, with markers for the squad's cover, for an officer
/// squad and for a squad under an officer's influence. It follows the squad it hangs under every
/// frame and shows while the player points at the squad or has it selected. Once the squad is gone
/// or the battle is decided it empties and hides.
/// </summary>
public sealed class HUDSquadHealth : Component
{
    // ---- scene values ------------------------------------------------------------------------
    public SceneObject? defenseDisplayMedium, defenseDisplayHigh;
    /// <summary>Marker of an officer squad; its children "Ally" and "Axis" are the two armies' looks.</summary>
    public SceneObject? squadIsOfficerIndicator;
    /// <summary>Marker of a squad under an officer's influence; children "Ally" and "Axis".</summary>
    public SceneObject? squadIsInfluencedByOfficerIndicator;
    /// <summary>Optional: plays at the influencing officer's marker.</summary>
    public ParticleEmitter? squadIsInfluencedByOfficerParticles;
    /// <summary>The bar sprite, one unit wide at full health and centred on the display.</summary>
    public SceneObject? bar;
    public ColorOperationGroup? colorizer;
    /// <summary>Its bool "Shown" shows and hides the display.</summary>
    public Animator? animator;

    Squad? squad;
    float heightAboveLeader;
    float barOriginalScaleX = 1;
    bool hadSquad;
    bool isSquadAlive;
    bool isMouseOver;

    public Squad? Squad => squad;

    /// <summary>Whether the player wants to see it: the pointer is over the squad, or the squad is selected.</summary>
    public bool PlayerWantsShown => isMouseOver || (squad.IsAlive() && squad!.Selected);

    protected override void Start()
    {
        heightAboveLeader = Owner.LocalPosition.Y;
        squad = Owner.GetComponentInParent<Squad>();
        hadSquad = squad != null;
        if (bar != null) barOriginalScaleX = bar.LocalScale.X;
        if (squad == null) return;
        ShowArmyChildren(squadIsOfficerIndicator, squad.army);
        ShowArmyChildren(squadIsInfluencedByOfficerIndicator, squad.army);
    }

    // It hangs over the leader, but a leader walking at the top of his lane would lift it into the
    // lane above, where it reads as another squad's: it goes no higher than halfway to that lane.
    protected override void LateUpdate()
    {
        if (!squad.IsAlive() || squad!.lane <= 0 || BattleController.For(this) is not { } battle) return;
        var local = Owner.LocalPosition;
        if (local.Y != heightAboveLeader) Owner.LocalPosition = local with { Y = heightAboveLeader };
        float ceiling = (battle.LaneMiddle(squad.lane) + battle.LaneMiddle(squad.lane - 1)) / 2;
        var position = Owner.Position;
        if (position.Y > ceiling) Owner.Position = position with { Y = ceiling };
    }

    static void ShowArmyChildren(SceneObject? marker, Skarnel.Army army)
    {
        if (marker == null) return;
        marker.Find("Ally")?.SetActive(army == Skarnel.Army.Ally);
        marker.Find("Axis")?.SetActive(army == Skarnel.Army.Axis);
    }

    protected override void Update()
    {
        var battle = BattleController.For(this);
        if (battle != null && battle.IsBattlePaused) return;

        if (!(battle?.IsBattleWon ?? false) && squad.IsAlive() && squad!.Alive)
        {
            isSquadAlive = true;
            hadSquad = true;
            SetHealth(squad.MaxHealth > 0 ? System.Math.Clamp(squad.Health / squad.MaxHealth, 0, 1) : 0);
            SetDefense(squad.currentDefenseLevel);
            SetOfficerRelationship(squad.isOfficer, squad.influencingOfficer);
        }
        else if (hadSquad)
        {
            hadSquad = false;
            isSquadAlive = false;
            SetHealth(0);
            SetDefense(VelkCover.DefenseLevel.None);
            SetOfficerRelationship(false, null);
        }
        animator?.SetBool("Shown", isSquadAlive && PlayerWantsShown);
    }

    /// <summary>The squad tells it when the pointer enters or leaves one of its soldiers.</summary>
    public void SetPlayerMouseOverSquad(bool overElseOut)
    {
        if (isMouseOver == overElseOut) return;
        isMouseOver = overElseOut;
        animator?.SetBool("Shown", isSquadAlive && PlayerWantsShown);
    }

    /// <summary>Shrinks the bar towards its left end and slides its colour from grey green (full) to red (empty).</summary>
    public void SetHealth(float proportionalHealth)
    {
        if (bar != null)
        {
            float scaleX = barOriginalScaleX * proportionalHealth;
            bar.LocalScale = new System.Numerics.Vector2(scaleX, bar.LocalScale.Y);
            var position = bar.LocalPosition;
            bar.LocalPosition = position with { X = (barOriginalScaleX - scaleX) * -0.5f };
        }
        float q = System.Math.Clamp(proportionalHealth, 0, 1);
        if (colorizer != null) colorizer.Color = new Color(1 - 0.41f * q, 0.73f * q, 0.65f * q, 1);
    }

    public void SetDefense(VelkCover.DefenseLevel level)
    {
        defenseDisplayMedium?.SetActive(level == VelkCover.DefenseLevel.Medium);
        defenseDisplayHigh?.SetActive(level == VelkCover.DefenseLevel.High);
    }

    /// <summary>
    /// Shows the officer marker on an officer squad, or the influence marker on a squad an officer
    /// leads; the particles then play at that officer's own marker (at the officer himself when his
    /// squad shows no health display).
    /// </summary>
    public void SetOfficerRelationship(bool isOfficer, Soldier? influencerOfficer)
    {
        squadIsOfficerIndicator?.SetActive(isOfficer);
        bool influenced = !isOfficer && influencerOfficer.IsAlive();
        squadIsInfluencedByOfficerIndicator?.SetActive(influenced);
        if (squadIsInfluencedByOfficerParticles == null) return;
        if (!influenced)
        {
            squadIsInfluencedByOfficerParticles.Stop();
            return;
        }
        if (!squadIsInfluencedByOfficerParticles.IsEmitting) squadIsInfluencedByOfficerParticles.Play();
        var officerMarker = influencerOfficer!.squad?.hudSquadHealth?.GetComponent<HUDSquadHealth>()?.squadIsOfficerIndicator;
        squadIsInfluencedByOfficerParticles.Owner.Position = officerMarker.IsAlive() ? officerMarker!.Position : influencerOfficer.Owner.Position;
    }
}
