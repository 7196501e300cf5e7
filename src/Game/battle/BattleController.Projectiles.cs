using System.Numerics;
using Engine;

namespace SkarnelGame;

// Projectiles fired by weapons: their templates by the name a weapon entry gives, and the actor
// that flies from the muzzle to its landing point.
public partial class BattleController
{
    /// <summary>Projectile templates by name (scene values); weapon entries name theirs.</summary>
    internal readonly Dictionary<string, Template> projectileTemplates = new(StringComparer.Ordinal);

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
        if (projectileTemplates.TryGetValue(templateName, out var template))
            return CreateProjectile(template, startPosition, endPosition, callbackWhenFinished);
        Log.Error("BattleController.CreateProjectile('" + templateName + "'): no projectile template of that name.");
        return null;
    }
}
