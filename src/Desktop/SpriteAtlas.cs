/*
 * Get is the way in: it looks a sprite up by Id and returns its textures and source rectangle. An
 * unknown sprite goes through Place, which takes room on a page from FindRoom or makes a texture
 * pair for a large sprite, then Upload fills both textures. A known sprite whose Version differs
 * is uploaded again into the rectangle it already holds. Places are kept until Dispose, which
 * releases the textures.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Engine;

namespace Desktop;

/// <summary>
/// GPU copies of the engine's sprites, made on first use and remade when a sprite's pixels change.
/// Small sprites share large atlas pages, so a frame of many different sprites stays a few draw
/// calls. Each page has a twin holding white silhouettes of the same sprites, for the additive
/// flash. Pixels are stored premultiplied by alpha.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    const int PageSize = 2048;
    /// <summary>
    /// Longest side, in pixels, that still goes on a page: 256x256 is packed, while 300x10 gets its
    /// own textures.
    /// </summary>
    const int MaxPacked = 256;
    /// <summary>
    /// Empty texels kept to the right of and below each packed sprite, so linear filtering at an
    /// edge does not blend in a neighbour.
    /// </summary>
    const int Gap = 2;

    /// <summary>
    /// Source applies to both textures alike, and Version is that of the pixels last uploaded.
    /// </summary>
    public readonly struct Entry(Texture2D colour, Texture2D silhouette, Rectangle source, int version)
    {
        public readonly Texture2D Colour = colour;
        public readonly Texture2D Silhouette = silhouette;
        public readonly Rectangle Source = source;
        public readonly int Version = version;
    }

    sealed class Page(Texture2D colour, Texture2D silhouette)
    {
        public readonly Texture2D Colour = colour, Silhouette = silhouette;
        /// <summary>
        /// The next free spot on the open shelf, and the height of its tallest sprite so far.
        /// </summary>
        public int ShelfX, ShelfY, ShelfHeight;
    }

    readonly GraphicsDevice device;
    readonly Dictionary<int, Entry> entries = new();
    readonly List<Page> pages = new();
    readonly List<Texture2D> ownTextures = new();
    byte[] scratch = new byte[64 * 64 * 4];

    public SpriteAtlas(GraphicsDevice device) => this.device = device;

    public Entry Get(Sprite sprite)
    {
        if (entries.TryGetValue(sprite.Id, out var entry))
        {
            if (entry.Version == sprite.Version) return entry;
            // The old rectangle is reused, so a sprite must keep its width and height for as long
            // as it keeps its Id.
            Upload(sprite, entry.Colour, entry.Silhouette, entry.Source);
            entry = new Entry(entry.Colour, entry.Silhouette, entry.Source, sprite.Version);
        }
        else entry = Place(sprite);
        entries[sprite.Id] = entry;
        return entry;
    }

    Entry Place(Sprite sprite)
    {
        Texture2D colour, silhouette;
        Rectangle rect;
        if (sprite.Width > MaxPacked || sprite.Height > MaxPacked)
        {
            colour = new Texture2D(device, sprite.Width, sprite.Height);
            silhouette = new Texture2D(device, sprite.Width, sprite.Height);
            ownTextures.Add(colour);
            ownTextures.Add(silhouette);
            rect = new Rectangle(0, 0, sprite.Width, sprite.Height);
        }
        else
        {
            var page = FindRoom(sprite.Width, sprite.Height, out var at);
            colour = page.Colour;
            silhouette = page.Silhouette;
            rect = new Rectangle(at.X, at.Y, sprite.Width, sprite.Height);
        }
        Upload(sprite, colour, silhouette, rect);
        return new Entry(colour, silhouette, rect, sprite.Version);
    }

    /// <summary>Shelf packing: fill a row left to right, then start a new row below the tallest sprite of the row.</summary>
    Page FindRoom(int w, int h, out Point at)
    {
        for (int i = 0; i < pages.Count; i++)
        {
            var p = pages[i];
            // With ShelfX at 1900, a sprite 200 wide would end at 2100, past 2048, so the shelf is
            // closed for good and the next one starts below it.
            if (p.ShelfX + w > PageSize)
            {
                p.ShelfY += p.ShelfHeight + Gap;
                p.ShelfX = 0;
                p.ShelfHeight = 0;
            }
            // A page too full for this height stays in the list, as a lower sprite may still fit.
            if (p.ShelfY + h > PageSize) continue;
            at = new Point(p.ShelfX, p.ShelfY);
            p.ShelfX += w + Gap;
            p.ShelfHeight = System.Math.Max(p.ShelfHeight, h);
            return p;
        }
        var page = new Page(new Texture2D(device, PageSize, PageSize), new Texture2D(device, PageSize, PageSize));
        pages.Add(page);
        // This ends after one more round, because packed sprites are at most 256 a side and fit on
        // an empty page.
        return FindRoom(w, h, out at);
    }

    void Upload(Sprite sprite, Texture2D colour, Texture2D silhouette, Rectangle rect)
    {
        int n = sprite.Width * sprite.Height * 4;
        if (scratch.Length < n) scratch = new byte[n];
        var px = sprite.Pixels;
        for (int i = 0; i < n; i += 4)
        {
            int a = px[i + 3];
            // Colour 200 at alpha 128 becomes 200 * 128 / 255 = 100, rounded down.
            scratch[i] = (byte)(px[i] * a / 255);
            scratch[i + 1] = (byte)(px[i + 1] * a / 255);
            scratch[i + 2] = (byte)(px[i + 2] * a / 255);
            scratch[i + 3] = (byte)a;
        }
        // The buffer only grows and may be longer than this sprite needs, hence the explicit count
        // n.
        colour.SetData(0, rect, scratch, 0, n);
        for (int i = 0; i < n; i += 4)
        {
            byte a = px[i + 3];
            // White premultiplied by alpha is the alpha itself in all four channels.
            scratch[i] = scratch[i + 1] = scratch[i + 2] = scratch[i + 3] = a;
        }
        silhouette.SetData(0, rect, scratch, 0, n);
    }

    public void Dispose()
    {
        foreach (var p in pages) { p.Colour.Dispose(); p.Silhouette.Dispose(); }
        foreach (var t in ownTextures) t.Dispose();
        pages.Clear();
        ownTextures.Clear();
        entries.Clear();
    }
}
