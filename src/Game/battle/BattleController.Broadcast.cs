namespace SkarnelGame;

// The battle's two broadcast messages: to every object of every loaded scene at start and at
// each region activation, and to each object created later, at once.
public partial class BattleController
{
    readonly List<SceneObject> broadcastSnapshot = new();

    /// <summary>Calls the method on every script component of every object of every loaded scene, active or inactive.</summary>
    internal void BroadcastToEveryObject(string methodName, params object?[] args)
    {
        // A snapshot: receivers may create or destroy objects while it runs.
        broadcastSnapshot.Clear();
        SceneManager.CollectAllObjects(broadcastSnapshot);
        var targets = broadcastSnapshot.ToArray();
        broadcastSnapshot.Clear();
        foreach (var obj in targets)
            if (obj.IsAlive()) SceneGraph.CallObjectMethod(obj, methodName, args);
    }

    /// <summary>
    /// "OnBattleStarting", then "OnRegionActivated" with the current region, to a new object and
    /// everything below it, so it behaves as if it had been in the scene from the start. Soldiers
    /// below a new squad are skipped when they already had theirs at their own creation.
    /// </summary>
    internal void DeliverBattleMessages(SceneObject root, bool skipSoldiers = false)
    {
        Deliver(root, root, skipSoldiers, "OnBattleStarting", null);
        Deliver(root, root, skipSoldiers, "OnRegionActivated", [activeRegionIndex]);
    }

    static void Deliver(SceneObject root, SceneObject obj, bool skipSoldiers, string methodName, object?[]? args)
    {
        if (skipSoldiers && obj != root && obj.GetComponent<Soldier>() != null) return;
        SceneGraph.CallObjectMethod(obj, methodName, args);
        var children = obj.Children.ToArray();
        foreach (var child in children) Deliver(root, child, skipSoldiers, methodName, args);
    }
}
