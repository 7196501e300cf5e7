using System.Numerics;
using Engine;

namespace SkarnelGame;

/// <summary>
/// Strike targeting: asks the player for a point on the battlefield and reports to the requester
/// whether it lay inside the band and where it was. The minimal form that fire support needs;
/// the targeting work extends it with the frames, the indicator, the pointer and every cancel
/// gesture.
/// </summary>
public class HUDAirTargeting : Component
{
    public SpriteRenderer? rectangularFrameSpriteRenderer;
    Skarnel.Army? targetHostingArmy;
    Squad? targetHostingSquad;
    Action<bool, Vector2>? onDoneTargeting;

    public bool IsTargeting => targetHostingArmy.HasValue;
    public Squad? HostingSquad => targetHostingSquad;

    public void BeginTargeting(Skarnel.Army army, Action<bool, Vector2> callback)
    {
        targetHostingArmy = army;
        onDoneTargeting = callback;
    }

    public void BeginTargeting(Squad squad, SceneObject? centerHost, Action<bool, Vector2> callback)
    {
        targetHostingSquad = squad;
        BeginTargeting(squad.army, callback);
    }

    /// <summary>Leaves targeting without a report.</summary>
    public void FinishTargeting(Squad? squad)
    {
        targetHostingSquad = null;
        targetHostingArmy = null;
        onDoneTargeting = null;
    }

    /// <summary>Inside the band's world bounds, edges included; nothing is inside without a band.</summary>
    public bool IsInBounds(Vector2 point)
    {
        if (!rectangularFrameSpriteRenderer.IsAlive()) return false;
        var bounds = rectangularFrameSpriteRenderer!.Bounds;
        return bounds.Min.X <= point.X && point.X <= bounds.Max.X && bounds.Min.Y <= point.Y && point.Y <= bounds.Max.Y;
    }

    /// <summary>A world click while targeting: the requester hears whether it was in bounds, then targeting ends.</summary>
    public void OnWorldMouseClick(Vector2 point)
    {
        if (!IsTargeting) return;
        var callback = onDoneTargeting;
        FinishTargeting(null);
        callback?.Invoke(IsInBounds(point), point);
    }
}
