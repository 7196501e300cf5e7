namespace SkarnelGame;

/// <summary>Synthesised machine sounds: the engine loop, the destruction blast and metal struck by bullets.</summary>
public static class MachineSoundArt
{
    public const string EngineLoopPath = "Machines/Audio/engine_loop";
    public const string DeathPath = "Machines/Audio/machine_destroyed";
    public const string MetalHitPath = "Machines/Audio/metal_hit";

    public static void RegisterAll()
    {
        Resources.Register(EngineLoopPath, EngineLoop);
        Resources.Register(DeathPath, Death);
        Resources.Register(MetalHitPath + "1", () => MetalHit(MetalHitPath + "1", 1900));
        Resources.Register(MetalHitPath + "2", () => MetalHit(MetalHitPath + "2", 2400));
    }

    // A low two-stroke rumble whose period divides the clip's length, so the loop joins without a click.
    static AudioClip EngineLoop() => AudioClip.Synthesize(EngineLoopPath, 1f, t =>
    {
        double firing = System.Math.Pow(0.5 + 0.5 * System.Math.Sin(2 * System.Math.PI * 24 * t), 6);
        double hum = System.Math.Sin(2 * System.Math.PI * 48 * t) * 0.35 + System.Math.Sin(2 * System.Math.PI * 96 * t) * 0.15;
        return (float)(0.45 * firing + 0.3 * hum);
    });

    static AudioClip Death() => AudioClip.Synthesize(DeathPath, 1.6f, t =>
    {
        double noise = Noise(t * 22050);
        double boom = System.Math.Sin(2 * System.Math.PI * (55 - 20 * t) * t);
        return (float)((0.6 * noise + 0.5 * boom) * System.Math.Exp(-2.6 * t));
    });

    static AudioClip MetalHit(string name, double ring) => AudioClip.Synthesize(name, 0.35f, t =>
        (float)((System.Math.Sin(2 * System.Math.PI * ring * t) * 0.5 + Noise(t * 22050) * 0.3) * System.Math.Exp(-14 * t)));

    /// <summary>Repeatable white noise from the sample index, so the clips are the same on every run.</summary>
    internal static double Noise(double sample)
    {
        uint x = (uint)sample * 2654435761u;
        x ^= x >> 13; x *= 0x5bd1e995; x ^= x >> 15;
        return (x / (double)uint.MaxValue) * 2 - 1;
    }
}
