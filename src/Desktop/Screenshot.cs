using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Engine;
using Color = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>Saves the back buffer as an opaque PNG.</summary>
public static class Screenshot
{
    public static bool Save(GraphicsDevice device, string path)
    {
        try
        {
            var pp = device.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var data = new Color[w * h];
            device.GetBackBufferData(data);
            for (int i = 0; i < data.Length; i++) data[i].A = 255;
            using var texture = new Texture2D(device, w, h);
            texture.SetData(data);
            // Written like every other file: a kill half-way leaves the older picture, not an empty one.
            if (!AtomicFile.Write(path, stream => texture.SaveAsPng(stream, w, h))) return false;
            Log.Info($"Screenshot: {w}x{h} saved to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"skarnel: could not save the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
