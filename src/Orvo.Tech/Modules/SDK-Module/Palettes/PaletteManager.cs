using Engine;

namespace Orvo.Tech;

/// <summary>
/// One ordered set of palettes per palette world. Each level build applies the palette that belongs
/// to the level number, so consecutive levels cycle through the set.
/// </summary>
public class PaletteManager : Behaviour, IOrvoManager
{
    public const string PAYLOAD_KEY = "PaletteManager_Payload";

    /// <summary>The palette sets, one per world.</summary>
    public enum PaletteWorld
    {
        SET_1 = 0,
        SET_2 = 1,
    }

    /// <summary>The palettes of one set, in order, and how often the set moves on to its next palette.</summary>
    public sealed class PaletteConfig
    {
        public PaletteWorld SetKey;
        public int LoopEvery;
        public List<Palette> PaletteSet = new();

        /// <summary>Kept with the world's content; not read.</summary>
        public Palette? OverridePalette;
    }

    /// <summary>A set's place in its palettes: the current palette and how many levels it has been applied.</summary>
    public sealed class WorldToPayloadConfig
    {
        public int CurrentPaletteIndex;
        public int AppliedPaletteCount;
    }

    /// <summary>What the manager stores: each set's place in its palettes.</summary>
    public sealed class Payload
    {
        public Dictionary<PaletteWorld, WorldToPayloadConfig> WorldToPayloadConfigDict = new();
    }

    public PaletteSettings? m_PaletteSettings;
    public List<PaletteConfig> m_PaletteConfigs = new();
    public int currentPaletteIndex;

    /// <summary>Kept with the scene content; not read.</summary>
    public Palette? paletteObject;

    DBManager? m_DBManager;
    Payload m_Payload = _DefaultPayload();
    Dictionary<Bindings.Particles, ObjectTemplate> m_ParticlesPrefabDict = new();
    Dictionary<string, PaletteSettings.MaterialConfig> m_LabelToPaletteSettingsConfig = new(StringComparer.Ordinal);
    Dictionary<PaletteWorld, PaletteConfig> m_PaletteWorldToConfigDict = new();

    internal Payload CurrentPayload => m_Payload;

    /// <summary>The palette applied last, or null.</summary>
    public Palette? AppliedPalette { get; private set; }

    static Payload _DefaultPayload() => new()
    {
        WorldToPayloadConfigDict = new Dictionary<PaletteWorld, WorldToPayloadConfig>
        {
            [PaletteWorld.SET_1] = new(),
            [PaletteWorld.SET_2] = new(),
        },
    };

    public void Init()
    {
        m_DBManager = OrvoSDK.Instance.GetManager<DBManager>();
        m_Payload = m_DBManager != null ? m_DBManager.GetPayload(PAYLOAD_KEY, _DefaultPayload()) : _DefaultPayload();
        m_Payload.WorldToPayloadConfigDict ??= new Dictionary<PaletteWorld, WorldToPayloadConfig>();
        _InitPalette(m_PaletteSettings);
        m_ParticlesPrefabDict = new Dictionary<Bindings.Particles, ObjectTemplate>();
        m_PaletteWorldToConfigDict = new Dictionary<PaletteWorld, PaletteConfig>();
        foreach (var config in m_PaletteConfigs)
            m_PaletteWorldToConfigDict[config.SetKey] = config;
    }

    /// <summary>Applies palette n of the world's set for <paramref name="worldNumber"/>, cycling 1, 2, …, count, 1, 2, …</summary>
    public void ApplyPaletteBasedOnWorldNumber(PaletteWorld world, int worldNumber)
    {
        if (!_TryGetSet(world, out var config))
            return;
        _PayloadFor(world);
        int n = Constants.GetLoopingNumber(Math.Max(1, worldNumber), config.PaletteSet.Count, 1);
        _Apply(config.PaletteSet[n - 1]);
    }

    /// <summary>
    /// Applies the world's stored palette, or the next one once more than <see cref="PaletteConfig.LoopEvery"/>
    /// palettes were applied. Nothing is stored.
    /// </summary>
    public void ApplyPaletteFor(PaletteWorld world)
    {
        if (!_TryGetSet(world, out var config))
            return;
        var payload = _PayloadFor(world);
        int count = config.PaletteSet.Count;
        // A stored index from a longer set (content shrank since it was saved) wraps into the set.
        int i = ((payload.CurrentPaletteIndex % count) + count) % count;
        if (config.LoopEvery < payload.AppliedPaletteCount)
            i = GetIncrementedIndex(i, count);
        _Apply(config.PaletteSet[i]);
    }

    /// <summary>Counts one more applied palette for the world and stores <see cref="currentPaletteIndex"/> as its index.</summary>
    public void IncrementPaletteFor(PaletteWorld world)
    {
        var payload = _PayloadFor(world);
        payload.AppliedPaletteCount++;
        payload.CurrentPaletteIndex = currentPaletteIndex;
        m_DBManager?.SetPayload(PAYLOAD_KEY, m_Payload);
    }

    public int GetIncrementedIndex(int currentIndex, int maxLength) => currentIndex + 1 < maxLength ? currentIndex + 1 : 0;

    public void _PickPalette()
    {
        Preferences.SetInt(Constants.KEY_PALETTE_INDEX, currentPaletteIndex);
        Preferences.Commit();
    }

    public void _InitPalette(PaletteSettings? paletteSettings)
    {
        m_LabelToPaletteSettingsConfig = new Dictionary<string, PaletteSettings.MaterialConfig>(StringComparer.Ordinal);
        if (paletteSettings is not null)
            PaletteUtil.LoadDictiononaryFromSettings(paletteSettings, m_LabelToPaletteSettingsConfig);
    }

    /// <summary>The settings entry of <paramref name="label"/>; the label must exist.</summary>
    public PaletteSettings.MaterialConfig GetPaletteMaterialConfigForLabel(string label) => m_LabelToPaletteSettingsConfig[label];

    /// <summary>The particle template the palette chose for <paramref name="particle"/>, or null.</summary>
    public ObjectTemplate? ParticlePrefabFromPalette(Bindings.Particles particle) =>
        m_ParticlesPrefabDict.TryGetValue(particle, out var template) ? template : null;

    void _Apply(Palette palette)
    {
        PaletteUtil.ApplyPalette(palette, m_LabelToPaletteSettingsConfig);
        AppliedPalette = palette;
    }

    bool _TryGetSet(PaletteWorld world, out PaletteConfig config)
    {
        if (m_PaletteWorldToConfigDict.TryGetValue(world, out config!) && config.PaletteSet.Count > 0)
            return true;
        Log.Warning($"PaletteManager has no palettes for {world}; the level keeps its current look.");
        return false;
    }

    // A save from before a world existed has no entry for it; the world starts from zero.
    WorldToPayloadConfig _PayloadFor(PaletteWorld world)
    {
        if (!m_Payload.WorldToPayloadConfigDict.TryGetValue(world, out var payload))
            m_Payload.WorldToPayloadConfigDict[world] = payload = new WorldToPayloadConfig();
        return payload;
    }
}
