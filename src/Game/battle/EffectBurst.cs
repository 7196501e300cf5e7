namespace SkarnelGame;

/// <summary>
/// Sets off a burst once it stands where it happens: each of its emitters pours out particles for
/// its own short while and then only lets them live out, and the flash shows for a moment.
/// </summary>
public class EffectBurst : Component
{
    public readonly List<(ParticleEmitter emitter, float emitSeconds)> emitters = new();
    public Renderer? flash;
    public float flashSeconds = 0.1f;

    float elapsed;

    protected override void Start()
    {
        foreach (var (emitter, _) in emitters) emitter.Play();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        foreach (var (emitter, seconds) in emitters)
            if (emitter.IsEmitting && elapsed >= seconds) emitter.Stop();
        if (flash != null && flash.Enabled && elapsed >= flashSeconds) flash.Enabled = false;
    }
}
