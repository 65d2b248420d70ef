using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The committed map pictures of the worlds (one pixel per tile position, the colour picks the
/// ground), shipped inside the game, and the tile numbers the map maker gives their pixels.
/// </summary>
public static class MapPictures
{
    /// <summary>The picture named <paramref name="name"/> (for example "world1.png"), read once per host.</summary>
    public static Texture Load(string name) =>
        EngineHost.Current.GetStatic<Cache>().Get(name);

    /// <summary>Reads a picture from a file (the authoring commands take any picture).</summary>
    public static Texture? FromFile(string path)
    {
        if (!File.Exists(path))
            return null;
        return Texture.FromPng(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>
    /// The tile number of the pixel at (x, y): tiles are numbered column by column over the pixels that
    /// make a tile (opaque and of a known colour). −1 where no tile stands.
    /// </summary>
    public static int TileNumber(Texture picture, Func<Color, bool> makesTile, int x, int y)
    {
        int n = 0;
        for (int cx = 0; cx < picture.Width; cx++)
        {
            for (int cy = 0; cy < picture.Height; cy++)
            {
                var pixel = picture.GetPixelBytes(cx, cy);
                bool tile = pixel.A != 0 && makesTile(Color.FromBytes(pixel.R, pixel.G, pixel.B, pixel.A));
                if (cx == x && cy == y)
                    return tile ? n : -1;
                if (tile)
                    n++;
            }
        }
        return -1;
    }

    sealed class Cache
    {
        readonly Dictionary<string, Texture> m_Pictures = new(StringComparer.Ordinal);

        public Texture Get(string name)
        {
            if (m_Pictures.TryGetValue(name, out var picture))
                return picture;
            using var stream = typeof(MapPictures).Assembly.GetManifestResourceStream("IdleArcade.Maps." + name);
            Texture? loaded = null;
            if (stream is not null)
            {
                using var bytes = new MemoryStream();
                stream.CopyTo(bytes);
                loaded = Texture.FromPng(bytes.ToArray(), Path.GetFileNameWithoutExtension(name));
            }
            if (loaded is null)
            {
                Log.Error($"Map picture '{name}' is not in the game; a single start tile stands in.");
                loaded = Texture.Solid(1, 1, WorldTheme.StartPixel, name);
            }
            loaded.FilterMode = FilterMode.Point;
            m_Pictures[name] = loaded;
            return loaded;
        }
    }
}
