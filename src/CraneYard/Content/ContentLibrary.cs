using CraneYard.Content.Templates;
using CraneYard.Content.UI;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content;

/// <summary>
/// Everything the game's content is made of, for one running game: shared materials, the meshes
/// built once and reused, the object templates by key (the game config), the level pieces that
/// place them, the level configs, the scan data and the coin. Kept with the host, so tests that run
/// side by side never share a material or a mesh.
/// </summary>
public sealed class ContentLibrary
{
    readonly Dictionary<string, Mesh> m_Meshes = new(StringComparer.Ordinal);
    readonly Dictionary<string, ObjectTemplate> m_Pieces = new(StringComparer.Ordinal);
    GameConfig? m_GameConfig;
    List<HCLevelConfig>? m_Levels;
    ScanDataSO? m_ScanData;
    ObjectTemplate? m_Coin;

    public static ContentLibrary Current => EngineHost.Current.GetStatic<ContentLibrary>();

    public YardMaterials Materials { get; } = new();

    /// <summary>The mesh kept under <paramref name="key"/>, built on first use.</summary>
    public Mesh Mesh(string key, Func<Mesh> build)
    {
        if (!m_Meshes.TryGetValue(key, out var mesh))
            m_Meshes[key] = mesh = build();
        return mesh;
    }

    /// <summary>The game config: every object a level piece may place, by key.</summary>
    public GameConfig GameConfig => m_GameConfig ??= _BuildGameConfig();

    public IReadOnlyList<HCLevelConfig> Levels => m_Levels ??= LevelBook.Build(this);

    /// <summary>The decision buttons every car offers.</summary>
    public ScanDataSO ScanData => m_ScanData ??= ScanButtons.Build();

    /// <summary>One coin of the flight to the counter.</summary>
    public ObjectTemplate Coin => m_Coin ??= CoinTemplate.Build(this);

    /// <summary>A level piece that places the object kept under <paramref name="key"/> at its own pose.</summary>
    public ObjectTemplate Piece(string key)
    {
        if (m_Pieces.TryGetValue(key, out var piece))
            return piece;
        piece = new ObjectTemplate("Piece " + key, parent =>
        {
            var so = new SceneObject(key, parent);
            so.AddComponent<HCLevelObject>().m_ObjectsToInstantiate = [new HCLevelObject.ObjectConfiguration { ObjectKey = key }];
            return so;
        });
        m_Pieces[key] = piece;
        return piece;
    }

    GameConfig _BuildGameConfig()
    {
        var config = new GameConfig
        {
            Name = "GameConfig",
            NeedSplinesInLevelGeneration = false,
            NeedNavmeshInLevelGeneration = false,
        };
        void Add(ObjectTemplate template) => config.ObjectDB.Add(new GameConfig.ObjectEntry { ObjectKey = template.Name, Prefab = template });
        for (int v = 0; v < ContentKeys.RoadVariants; v++)
            Add(RoadTemplates.Road(this, v));
        foreach (var model in Enum.GetValues<CarModel>())
            foreach (var paint in Enum.GetValues<CarPaint>())
                Add(CarTemplates.Car(this, model, paint));
        Add(YardTemplates.Boost(this));
        Add(YardTemplates.Yard(this));
        Add(YardTemplates.ScrapHeap(this));
        Add(CrusherTemplates.Press(this));
        Add(CrusherTemplates.Compactor(this));
        Add(CrusherTemplates.TankArena(this));
        Add(PadTemplates.CompactorPad(this));
        Add(PadTemplates.TankPad(this));
        config.Init();
        return config;
    }
}
