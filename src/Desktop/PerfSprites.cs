using System.Numerics;
using Engine;
using SkarnelGame;

namespace Desktop;

/// <summary>The drawing benchmark's load: many 32x32 sprites of eight kinds, interleaved in the draw order, some rotated or flipped.</summary>
public static class PerfSprites
{
    public static void Add(int count)
    {
        var kinds = new Sprite[8];
        for (int k = 0; k < kinds.Length; k++)
            kinds[k] = HostPreviewArt.Disc($"benchmark {k}", 32, new Color(0.2f + 0.1f * k, 0.9f - 0.1f * k, 0.5f), 32f);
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
