namespace SkarnelGame;

// What appears on the field during play is made here, so it is parented, placed and told the
// battle's messages like an object that was in the scene from the start. Explosions that hurt
// reach squads here, and every frame the draw order follows height: lower on the screen is
// nearer the viewer and drawn over what stands higher. Projectiles fired by weapons are actors too:
// their templates are found by the name a weapon entry gives.
// The battle controller owns one and forwards its operations here.
public sealed class BattleActors(BattleController battle)
{
    /// <summary>An explosion reaches a squad whose leader is this much beyond its damage radius.</summary>
    const float ExplosionLeaderMargin = 0.5f;

    SceneObject? backgroundHost, actorsRoot;

    /// <summary>A new actor from the template at the position, under the actors' host, told the battle's two messages.</summary>
    public SceneObject CreateActor(Template template, Vector2 position)
    {
        var obj = template.InstantiateAtWorld(new Vector3(position, 0), battle.actorsHost);
        battle.DeliverBattleMessages(obj);
        return obj;
    }

    readonly TracerPool tracers = new();

    /// <summary>A tracer at the position; none without a tracer template.</summary>
    public SceneObject? CreateTracer(Vector2 position) => battle.prefabTracer == null ? null : tracers.Show(this, battle.prefabTracer, position);

    /// <summary>Trench controls under their host, placed in the world; none without the host.</summary>
    public SceneObject? CreateCoverControls(Template template, Vector2 position)
    {
        if (battle.coverControlsHost == null) return null;
        var obj = template.Instantiate(battle.coverControlsHost);
        obj.Position = new Vector3(position, 0);
        return obj;
    }

    /// <summary>An explosion's picture at the position, shaking the camera by the intensity.</summary>
    public SceneObject CreateExplosionEffect(Template template, Vector2 position, float shakeIntensity = 0)
    {
        ShakeCameraForExplosion(shakeIntensity);
        return CreateActor(template, position);
    }

    /// <summary>An explosion's harm, without a picture: every squad whose leader is within the radius plus a margin takes it.</summary>
    public void CreateExplosion(Damage damage, Vector2 position, float damageRadius, float shakeIntensity = 0)
    {
        int playerKilledBefore = battle.nPlayerSoldiersKilled;
        foreach (var squad in battle.AllSquads())
            if (BattleController.SquadVisualDist(squad, position) <= damageRadius + ExplosionLeaderMargin)
                squad.ReceiveExplosionDamage(damage, position, damageRadius);
        if (battle.nPlayerSoldiersKilled - playerKilledBefore > 3) SkarnelSteamAchievements.UnlockAchievement("THE_HUMANITY");
        ShakeCameraForExplosion(shakeIntensity);
    }

    // Explosions push the view upwards, give or take 45 degrees.
    void ShakeCameraForExplosion(float shakeIntensity) => battle.cameraController?.AddShake(90, 45, battle.maxExplosionShake * shakeIntensity);

    /// <summary>
    /// The draw order of every active renderer under the battle object's "Background" and
    /// "Actors" children, except those on the background and UI layers: a fixed order where the
    /// object asks for one, else the order for its height.
    /// </summary>
    public void SortActors()
    {
        if (!backgroundHost.IsAlive()) backgroundHost = battle.Owner.Find("Background");
        if (!actorsRoot.IsAlive()) actorsRoot = battle.Owner.Find("Actors");
        // PERF: walks the engine's kept list of renderers rather than searching both trees for
        // renderers by type; this runs every frame over every soldier's sprites.
        // The cheap tests on the renderer itself come first, the walk up its parents last. Until
        // some object asks for a fixed order, no renderer's components need looking through.
        bool anySpecial = VelkSortedSpecial.AnyMade;
        var renderers = RenderRegistry.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Enabled) continue;
            var layer = renderer.SortingLayerName;
            if (layer.Length == 0 || layer is "Background" or "In-World UI" or "UI") continue;
            var obj = renderer.Owner;
            if (!obj.ActiveInHierarchy || !IsUnderHosts(obj)) continue;
            renderer.SortingOrder = anySpecial && obj.GetComponent<VelkSortedSpecial>() is { } special
                ? special.SortOrdinal
                : DrawOrderForHeight(obj.InstanceId, obj.Position.Y);
        }
    }

    // The object is one of the two hosts or below one of them.
    bool IsUnderHosts(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == backgroundHost || o == actorsRoot) return true;
        return false;
    }

    /// <summary>
    /// The drawing order for a height: -1 - (id &amp; 255) - trunc(10000 y). Lower is drawn over
    /// higher; at one height the low 8 bits of the object's id keep a fixed order. Heights beyond
    /// the band where that fits a signed 16-bit order (about y -3.27 to 3.25) take the nearest
    /// end of the range instead of wrapping round to the far side.
    /// </summary>
    public static short DrawOrderForHeight(int instanceId, float y)
    {
        float scaled = 10000f * y;
        long t = float.IsNaN(scaled) ? 0 : (long)System.Math.Clamp(MathF.Truncate(scaled), -1e12f, 1e12f);
        long order = -1L - (instanceId & 255) - t;
        return (short)System.Math.Clamp(order, short.MinValue, short.MaxValue);
    }

    /// <summary>An actor at the start whose projectile flies to the end and calls back once when it arrives.</summary>
    public Projectile? CreateProjectile(Template template, Vector2 startPosition, Vector2 endPosition, Action<Projectile> callbackWhenFinished)
    {
        var obj = CreateActor(template, startPosition);
        if (obj.GetComponent<Projectile>() is not { } projectile)
        {
            Log.Error("BattleController.CreateProjectile(" + template.Name + "): the template carries no Projectile.");
            SceneObject.Destroy(obj);
            return null;
        }
        projectile.Setup(startPosition, endPosition, callbackWhenFinished);
        return projectile;
    }

    /// <summary>As above for the template of that name; none, with an error, when the scene has no such template.</summary>
    public Projectile? CreateProjectile(string templateName, Vector2 startPosition, Vector2 endPosition, Action<Projectile> callbackWhenFinished)
    {
        if (battle.projectileTemplates.TryGetValue(templateName, out var template))
            return CreateProjectile(template, startPosition, endPosition, callbackWhenFinished);
        Log.Error("BattleController.CreateProjectile('" + templateName + "'): no projectile template of that name.");
        return null;
    }
}
