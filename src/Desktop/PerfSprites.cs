using System.Numerics;
using Engine;
using SkarnelGame;

namespace Desktop;

/// <summary>
/// The drawing benchmark's scene: a camera and many 32x32 sprites of eight kinds (each covering 32x32
/// screen pixels), interleaved in the draw order, a third of them rotated and a fifth flipped.
/// </summary>
public static class PerfSprites
{
    // 72 pixels per unit is the preview camera's scale at a height of 720, so each sprite covers 32x32 screen pixels.
    const float PixelsPerUnit = 72f;

    public static void Build(int count)
    {
        var camera = new SceneObject("Benchmark camera", active: false);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        camera.SetActive(true);

        var kinds = new Sprite[8];
        for (int k = 0; k < kinds.Length; k++)
            kinds[k] = HostPreviewArt.Disc($"benchmark {k}", 32, new Color(0.2f + 0.1f * k, 0.9f - 0.1f * k, 0.5f), PixelsPerUnit);
        var random = new Random(1);
        var root = new SceneObject("Benchmark sprites", active: false);
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("s", root)
            {
                LocalPosition = new Vector3((float)(random.NextDouble() * 17 - 8.5), (float)(random.NextDouble() * 9 - 4.5), 0),
                LocalRotation = i % 3 == 0 ? random.Next(360) : 0,
            };
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = kinds[random.Next(kinds.Length)];
            r.SortingLayerName = "Actors";
            r.SortingOrder = (short)random.Next(-1000, 1000);
            r.FlipX = i % 5 == 0;
        }
        root.SetActive(true);
    }
}
