namespace SkarnelGame;

/// <summary>
/// The battle's tracers, a few in every frame of a firefight: a tracer whose moment is over is
/// switched off rather than destroyed, and the next shot shows it again where it is fired, so a
/// firefight makes no objects once enough tracers exist for the shots in flight. A tracer lives
/// as long as its template gives it: the template's own timed destruction, taken from the first
/// one made, becomes the moment it is switched off.
/// </summary>
public sealed class TracerPool
{
    // Oldest shown first: with one lifetime for all, the head is the first to be free again.
    readonly Queue<SceneObject> tracers = new();
    Template? madeFrom;
    float? lifetime;
    Vector2 freshScale = Vector2.One;
    float freshRotation;

    /// <summary>A tracer at the position under the actors' host: one switched off if there is one, else a new one from the template.</summary>
    public SceneObject Show(BattleActors actors, Template template, Vector2 position)
    {
        if (!ReferenceEquals(template, madeFrom))
        {
            // Another template's tracers are not this one's to show.
            while (tracers.Count > 0) SceneObject.Destroy(tracers.Dequeue());
            madeFrom = template;
        }
        while (tracers.Count > 0 && !tracers.Peek().IsAlive()) tracers.Dequeue();
        SceneObject tracer;
        if (tracers.Count > 0 && !tracers.Peek().ActiveSelf)
        {
            tracer = tracers.Dequeue();
            tracer.Position = new Vector3(position, 0);
            // As the template made it: the shooter turns it to its aim afterwards.
            tracer.LocalScale = freshScale;
            tracer.LocalRotation = freshRotation;
            tracer.SetActive(true);
        }
        else
        {
            // The battle's messages reach a tracer when it is first made, like any new actor.
            tracer = actors.CreateActor(template, position);
            (freshScale, freshRotation) = (tracer.LocalScale, tracer.LocalRotation);
            lifetime = SceneObject.CancelTimedDestroy(tracer);
        }
        // A template that gives its tracers no end leaves them shown, as it always did.
        if (lifetime is { } seconds) SceneObject.DeactivateAfter(tracer, seconds);
        tracers.Enqueue(tracer);
        return tracer;
    }
}
