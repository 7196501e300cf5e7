namespace SkarnelGame;

/// <summary>
/// The ground of a battlefield and the clouds over it, painted pixel by pixel: earth that is
/// never one flat colour (mottled mud, darker ruts along the lanes, grass tufts, stones, puddles
/// that catch the sky, churned patches), hazier towards the horizon and darker in front, with a
/// low ridge of tufts and stones between the lanes instead of a hard stripe; in winter, snow with
/// grey trodden tracks. Each strip repeats seamlessly along the field, so a handful of large
/// pictures covers it. Made once per field and kept.
/// </summary>
public static class GroundArt
{
    /// <summary>Width of one strip of ground, in world units.</summary>
    public const float TileWidth = 12;
    const float PixelsPerUnit = 48;
    /// <summary>Width of one strip of cloud, in world units.</summary>
    public const float CloudTileWidth = 24;
    const float CloudPixelsPerUnit = 24;
    public const float CloudHeight = 1.6f;

    static readonly SpriteCache cache = new();

    static readonly Color Snow = new(0.87f, 0.89f, 0.92f);
    static readonly Color SnowShadow = new(0.72f, 0.76f, 0.84f);
    static readonly Color Trodden = new(0.6f, 0.6f, 0.6f);
    static readonly Color Stone = new(0.58f, 0.56f, 0.52f);
    static readonly Color StoneDark = new(0.3f, 0.28f, 0.25f);
    static readonly Color Tuft = new(0.36f, 0.4f, 0.2f);
    static readonly Color TuftDry = new(0.5f, 0.46f, 0.28f);
    static readonly Color WinterTuft = new(0.36f, 0.33f, 0.26f);

    /// <summary>
    /// One strip of ground <see cref="TileWidth"/> wide, from the horizon at <paramref name="top"/>
    /// down to <paramref name="bottom"/>, with the lanes of the field (their middles and height)
    /// worked into it. Pivot at its top-left corner.
    /// </summary>
    public static Sprite Strip(string style, bool winter, float top, float bottom, IReadOnlyList<float> laneMiddles, float laneHeight, Color horizon)
    {
        string key = $"ground {style} {winter} {top:0.00} {bottom:0.00} {laneHeight:0.00} {string.Join(",", laneMiddles.Select(m => m.ToString("0.00")))}";
        return cache.Get(key, () =>
        {
            var map = new Pixmap((int)(TileWidth * PixelsPerUnit), System.Math.Max(8, (int)MathF.Ceiling((top - bottom) * PixelsPerUnit)));
            PaintGround(map, style, winter, top, laneMiddles, laneHeight, horizon);
            return map.ToSprite(key, PixelsPerUnit, new Vector2(0, 1));
        });
    }

    /// <summary>A strip of soft clouds <see cref="CloudTileWidth"/> wide and <see cref="CloudHeight"/> tall, pivot at its bottom-left corner.</summary>
    public static Sprite Clouds(bool winter) => cache.Get($"clouds {winter}", () =>
    {
        var map = new Pixmap((int)(CloudTileWidth * CloudPixelsPerUnit), (int)(CloudHeight * CloudPixelsPerUnit));
        var rng = new Random(winter ? 911 : 419);
        var light = winter ? new Color(0.86f, 0.87f, 0.89f) : new Color(0.96f, 0.95f, 0.92f);
        var shade = winter ? new Color(0.66f, 0.68f, 0.72f) : new Color(0.78f, 0.8f, 0.84f);
        int banks = winter ? 9 : 6;
        for (int i = 0; i < banks; i++)
        {
            float cx = (float)rng.NextDouble() * map.Width;
            float cy = map.Height * (0.3f + (float)rng.NextDouble() * 0.45f);
            float length = map.Width * (winter ? 0.12f : 0.07f) * (0.7f + (float)rng.NextDouble() * 0.8f);
            // A bank of puffs: a flat, shaded base and rounded tops, thin at its ends.
            for (int k = 0; k < 9; k++)
            {
                float t = k / 8f - 0.5f;
                float px = cx + t * length * 1.6f;
                float r = length * (0.32f - MathF.Abs(t) * 0.35f) * (0.8f + (float)rng.NextDouble() * 0.4f);
                float py = cy - r * 0.35f;
                map.SoftEllipse(px, py + r * 0.25f, r * 1.3f, r * 0.55f, shade, winter ? 0.55f : 0.4f);
                map.SoftEllipse(px, py - r * 0.1f, r, r * 0.7f, light, winter ? 0.5f : 0.55f);
            }
        }
        return map.ToSprite("clouds", CloudPixelsPerUnit, Vector2.Zero);
    });

    static void PaintGround(Pixmap map, string style, bool winter, float top, IReadOnlyList<float> laneMiddles, float laneHeight, Color horizon)
    {
        var earth = BackdropArt.GroundColour(style, winter);
        var rng = new Random(BackdropArt.Seed(style) ^ (winter ? 0x5A5A : 0x2323));
        int w = map.Width, h = map.Height;
        float ppu = PixelsPerUnit;
        float half = laneHeight / 2;
        float nearest = laneMiddles.Min() - half, farthest = laneMiddles.Max() + half;
        // How near the viewer a row of pixels is: 0 at the horizon, 1 at the near lane's front edge and beyond.
        float Nearness(float y) => System.Math.Clamp((top - y) / MathF.Max(0.1f, top - nearest), 0, 1.2f);
        float RowY(int py) => top - (py + 0.5f) / ppu;

        // The earth, mottled on two scales (wider than tall, as ground seen at a slant), hazy far off, darker near.
        var noise = new PeriodicNoise(rng, 24, 48);
        var fine = new PeriodicNoise(rng, 96, 160);
        for (int py = 0; py < h; py++)
        {
            float y = RowY(py), near = Nearness(y);
            var row = Color.Lerp(earth, horizon, 0.35f * MathF.Pow(1 - MathF.Min(1, near), 3));
            // Nearer than the front lane the ground darkens a little, so the eye stays on the lanes.
            float beyond = (nearest - y) / MathF.Max(0.1f, top - nearest);
            row = Tone(row, -0.16f * System.Math.Clamp(beyond, 0, 1));
            for (int px = 0; px < w; px++)
            {
                float n = noise.At(px / (float)w, py / (float)h * 0.6f) - 0.5f;
                float f = fine.At(px / (float)w, py / (float)h) - 0.5f;
                map.Set(px, py, Tone(row, (winter ? 0.06f : 0.12f) * n + (winter ? 0.03f : 0.07f) * f));
            }
        }

        // Off the lanes the ground is rougher: grown over with grass, or lying under clean snow.
        bool OnLane(float y)
        {
            foreach (float m in laneMiddles) if (MathF.Abs(y - m) < half) return true;
            return false;
        }
        var verge = winter ? Snow : Color.Lerp(Tone(earth, -0.12f), Tuft, 0.3f);
        for (int py = 0; py < h; py++)
        {
            float y = RowY(py), distance = float.MaxValue;
            foreach (float m in laneMiddles) distance = MathF.Min(distance, MathF.Abs(y - m) - half);
            float amount = System.Math.Clamp(distance / 0.12f + 0.3f, 0, 1) * (winter ? 0.6f : 0.55f);
            if (amount <= 0) continue;
            for (int px = 0; px < w; px++) map.Blend(px, py, verge, amount * (0.75f + 0.5f * (fine.At(px / (float)w, py / (float)h) - 0.5f)));
        }

        // The lanes: trodden ground with ruts (grey tracks in the snow) running along them.
        foreach (float middle in laneMiddles)
        {
            int y0 = (int)((top - (middle + half)) * ppu), y1 = (int)((top - (middle - half)) * ppu);
            for (int py = System.Math.Max(0, y0); py < System.Math.Min(h, y1); py++)
            {
                float across = ((py - y0) / (float)(y1 - y0)) * 2 - 1;
                // Worn flat in the middle, fading out towards the edges rather than stopping at a line.
                float worn = MathF.Min(1, (1 - across * across) * 1.6f) * (winter ? 0.3f : 0.5f);
                for (int px = 0; px < w; px++)
                    map.Blend(px, py, winter ? Trodden : Tone(earth, 0.08f), worn);
            }
            int ruts = winter ? 4 : 5;
            for (int r = 0; r < ruts; r++)
            {
                float at = middle + half * (0.75f - 1.5f * (r + 0.5f) / ruts);
                float phase = (float)rng.NextDouble() * 6.28f;
                var colour = winter ? Tone(Trodden, -0.12f) : Tone(earth, -0.35f);
                for (int px = 0; px < w; px++)
                {
                    float wave = MathF.Sin(px / (float)w * MathF.PI * 2 * 3 + phase) * 0.03f + MathF.Sin(px / (float)w * MathF.PI * 2 * 7 + phase * 2) * 0.012f;
                    float cy = (top - (at + wave)) * ppu;
                    float strength = 0.35f + 0.3f * MathF.Sin(px / (float)w * MathF.PI * 2 * 5 + phase * 3);
                    if (strength <= 0) continue;
                    for (int dy = -2; dy <= 2; dy++)
                    {
                        int py = (int)cy + dy;
                        float a = strength * (1 - MathF.Abs(py + 0.5f - cy) / 2.5f);
                        if (a > 0) map.Blend(px, py, colour, a);
                    }
                    // The rut's far lip catches the light.
                    map.Blend(px, (int)cy - 3, winter ? Snow : Tone(earth, 0.1f), strength * 0.2f);
                }
            }
        }

        // Churned patches and puddles that catch the sky, mostly on the lanes.
        int patches = (int)(TileWidth * 1.4f);
        for (int i = 0; i < patches; i++)
        {
            float x = (float)rng.NextDouble() * w;
            float y = laneMiddles[rng.Next(laneMiddles.Count)] + ((float)rng.NextDouble() * 2 - 1) * half * 0.9f;
            float py = (top - y) * ppu, scale = 0.5f + Nearness(y) * 0.6f;
            float rx = (0.25f + (float)rng.NextDouble() * 0.5f) * ppu * scale, ry = rx * 0.22f;
            if (winter)
                map.SoftEllipse(x, py, rx, ry, Tone(earth, -0.45f), 0.35f);
            else if (i % 3 == 0)
            {
                map.SoftEllipse(x, py, rx * 0.8f, ry * 0.8f, Tone(earth, -0.3f), 0.8f);
                map.SoftEllipse(x, py + ry * 0.1f, rx * 0.6f, ry * 0.55f, Color.Lerp(horizon, new Color(0.3f, 0.34f, 0.38f), 0.6f), 0.75f);
                map.SoftEllipse(x - rx * 0.15f, py - ry * 0.15f, rx * 0.3f, ry * 0.2f, horizon, 0.35f);
            }
            else map.SoftEllipse(x, py, rx, ry, Tone(earth, -0.25f), 0.45f);
        }

        // Old shell holes, half grown over: more of them, and bigger, in front of the lanes than between them.
        int holes = (int)(TileWidth * 0.9f);
        for (int i = 0; i < holes; i++)
        {
            float x = (float)rng.NextDouble() * w, py = (float)rng.NextDouble() * h;
            float y = RowY((int)py);
            if (OnLane(y) && rng.Next(3) != 0) continue;
            float rx = (0.18f + (float)rng.NextDouble() * 0.3f) * ppu * (0.4f + Nearness(y)), ry = rx * 0.26f;
            map.SoftEllipse(x, py - ry * 0.25f, rx * 1.15f, ry * 1.2f, winter ? Snow : Tone(earth, 0.12f), 0.7f);
            map.SoftEllipse(x, py, rx, ry, winter ? SnowShadow : Tone(earth, -0.4f), 0.85f);
            map.SoftEllipse(x + rx * 0.1f, py + ry * 0.25f, rx * 0.6f, ry * 0.45f, winter ? Tone(SnowShadow, -0.1f) : Tone(earth, -0.55f), 0.7f);
        }

        // Between the lanes, and along the field's far and near edges: a low ridge, lit on its far
        // side and shaded on its near side, with tufts and stones along its crest.
        var ridges = new List<float>();
        var order = laneMiddles.OrderByDescending(m => m).ToList();
        ridges.Add(farthest + 0.08f);
        for (int i = 1; i < order.Count; i++) ridges.Add((order[i - 1] + order[i]) / 2);
        ridges.Add(nearest - 0.1f);
        foreach (float ridge in ridges)
        {
            float py = (top - ridge) * ppu;
            for (int px = 0; px < w; px++)
            {
                float wobble = MathF.Sin(px / (float)w * MathF.PI * 2 * 4) * 1.5f + MathF.Sin(px / (float)w * MathF.PI * 2 * 11) * 0.8f;
                for (int dy = -5; dy <= 5; dy++)
                {
                    float t = dy / 5f;
                    var c = dy < 0 ? (winter ? Snow : Tone(earth, 0.16f)) : (winter ? SnowShadow : Tone(earth, -0.22f));
                    map.Blend(px, (int)(py + wobble) + dy, c, 0.6f * (1 - t * t));
                }
            }
            for (int i = 0; i < TileWidth * 9; i++)
            {
                float x = (float)rng.NextDouble() * w, y = py + ((float)rng.NextDouble() - 0.5f) * 8;
                if (rng.Next(3) == 0) PaintStone(map, x, y, 1.5f + (float)rng.NextDouble() * 2.5f, winter);
                else PaintTuft(map, rng, x, y, 5 + (float)rng.NextDouble() * 5, winter);
            }
        }

        // Scattered over the whole ground: tufts and stones, smaller far off.
        for (int i = 0; i < TileWidth * 28; i++)
        {
            float x = (float)rng.NextDouble() * w, py = (float)rng.NextDouble() * h;
            float scale = 0.45f + Nearness(RowY((int)py)) * 0.8f;
            // The lanes are kept clear by the feet that tread them: only a few stones lie on them.
            bool onLane = OnLane(RowY((int)py));
            if (onLane && rng.Next(5) != 0) continue;
            if (onLane || rng.Next(4) == 0) PaintStone(map, x, py, (1.2f + (float)rng.NextDouble() * 2f) * scale, winter);
            else PaintTuft(map, rng, x, py, (3 + (float)rng.NextDouble() * 5) * scale, winter);
        }
    }

    /// <summary>A colour made lighter by a positive amount, darker by a negative one.</summary>
    static Color Tone(Color c, float amount) => ArmyPalette.Shade(c, -amount);

    static void PaintTuft(Pixmap map, Random rng, float x, float y, float height, bool winter)
    {
        // Winter leaves only a few dry stalks standing out of the snow.
        int blades = winter ? 2 + rng.Next(2) : 3 + rng.Next(4);
        if (winter) height *= 0.7f;
        var colour = winter ? WinterTuft : (rng.Next(3) == 0 ? TuftDry : Tuft);
        for (int b = 0; b < blades; b++)
        {
            float lean = ((float)rng.NextDouble() - 0.5f) * 0.8f;
            float bx = x + (b - blades / 2f) * 0.9f;
            float bh = height * (0.6f + (float)rng.NextDouble() * 0.4f);
            for (float t = 0; t < bh; t += 0.7f)
                map.Blend((int)(bx + lean * t), (int)(y - t), Tone(colour, t / bh * 0.25f), winter ? 0.6f : 0.85f);
        }
        if (winter) map.SoftEllipse(x, y, height * 0.5f, height * 0.15f, Snow, 0.6f);
    }

    static void PaintStone(Pixmap map, float x, float y, float r, bool winter)
    {
        map.SoftEllipse(x + r * 0.2f, y + r * 0.35f, r * 1.1f, r * 0.45f, StoneDark, 0.5f);
        map.SoftEllipse(x, y, r, r * 0.6f, winter ? Tone(Stone, -0.2f) : Stone, 0.95f);
        map.SoftEllipse(x - r * 0.3f, y - r * 0.25f, r * 0.45f, r * 0.25f, winter ? Snow : Tone(Stone, 0.25f), 0.8f);
    }

    /// <summary>Smooth value noise on a lattice that wraps round in x, so the strip it paints repeats seamlessly.</summary>
    sealed class PeriodicNoise
    {
        readonly float[] values;
        readonly int columns, rows;

        public PeriodicNoise(Random rng, int columns, int rows)
        {
            (this.columns, this.rows) = (columns, rows);
            values = new float[columns * (rows + 1)];
            for (int i = 0; i < values.Length; i++) values[i] = (float)rng.NextDouble();
        }

        /// <param name="u">0 to 1 across the strip</param>
        /// <param name="v">0 to 1 down it</param>
        public float At(float u, float v)
        {
            float x = u * columns, y = System.Math.Clamp(v, 0, 1) * rows;
            int x0 = (int)MathF.Floor(x), y0 = System.Math.Min(rows - 1, (int)y);
            float fx = Smooth(x - x0), fy = Smooth(y - y0);
            float V(int cx, int cy) => values[cy * columns + ((cx % columns) + columns) % columns];
            float top = V(x0, y0) + (V(x0 + 1, y0) - V(x0, y0)) * fx;
            float bottom = V(x0, y0 + 1) + (V(x0 + 1, y0 + 1) - V(x0, y0 + 1)) * fx;
            return top + (bottom - top) * fy;
        }

        static float Smooth(float t) => t * t * (3 - 2 * t);
    }
}

/// <summary>A picture being painted pixel by pixel (rows from the top, x wrapping round), then made a sprite.</summary>
sealed class Pixmap
{
    public readonly int Width, Height;
    readonly Color[] pixels;

    public Pixmap(int width, int height)
    {
        (Width, Height) = (width, height);
        pixels = new Color[width * height];
    }

    public void Set(int x, int y, Color c)
    {
        if (y < 0 || y >= Height) return;
        pixels[y * Width + Wrap(x)] = c;
    }

    /// <summary>Lays a colour over a pixel with the given opacity.</summary>
    public void Blend(int x, int y, Color c, float alpha)
    {
        if (y < 0 || y >= Height || alpha <= 0) return;
        ref var dst = ref pixels[y * Width + Wrap(x)];
        float a = System.Math.Clamp(alpha * c.a, 0, 1);
        float outA = a + dst.a * (1 - a);
        if (outA <= 0) return;
        float k = dst.a * (1 - a);
        dst = new Color((c.r * a + dst.r * k) / outA, (c.g * a + dst.g * k) / outA, (c.b * a + dst.b * k) / outA, outA);
    }

    /// <summary>An ellipse in pixels with a soft edge, its opacity fading to nothing at its rim.</summary>
    public void SoftEllipse(float cx, float cy, float rx, float ry, Color c, float alpha)
    {
        if (rx <= 0 || ry <= 0) return;
        for (int y = (int)(cy - ry) - 1; y <= (int)(cy + ry) + 1; y++)
            for (int x = (int)(cx - rx) - 1; x <= (int)(cx + rx) + 1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float d = dx * dx + dy * dy;
                if (d >= 1) continue;
                Blend(x, y, c, alpha * System.Math.Clamp((1 - d) * 3, 0, 1));
            }
    }

    int Wrap(int x) => ((x % Width) + Width) % Width;

    public Sprite ToSprite(string name, float pixelsPerUnit, Vector2 pivot)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[i * 4] = r; bytes[i * 4 + 1] = g; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = a;
        }
        return new Sprite(name, Width, Height, bytes, pixelsPerUnit, pivot);
    }
}
