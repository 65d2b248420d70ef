using System.Collections;
using System.Numerics;
using Engine;
using Orvo.Tech.IdleArcade;

namespace Orvo.Tech;

/// <summary>
/// A world of the idle-arcade module: the level objects of a hyper-casual level, plus the world's
/// zones by id with their placement and default state, and rulesets that chain them (buying the
/// source offers the destinations). Building the world makes a <see cref="ZoneManager"/>, places and
/// chains the zones, and starts the manager.
/// </summary>
public class IdleArcadeLevelConfig : HCLevelConfig
{
    public const string ZONE_MANAGER_NAME = "ZoneManager";

    /// <summary>One zone of the world: its template, its state at the start and its position and turn.</summary>
    public sealed class Config
    {
        public IZone.States DefaultState = IZone.States.AVAILABLE_FOR_UNLOCK;

        /// <summary>The zone's template: its root carries an <see cref="IZone"/>.</summary>
        public ObjectTemplate? Zone;

        public Vector3 LocalPostion;

        /// <summary>Euler degrees.</summary>
        public Vector3 LocalRotation;
    }

    /// <summary>A chain between zones: buying the source zone offers the destination zones.</summary>
    public sealed class Ruleset
    {
        public IdleArcadeLevelConfig? blueprintLevelSO;
        public string Source = string.Empty;
        public List<string> Destinations = new();
    }

    /// <summary>Zones by id, kept in the order they were added.</summary>
    public sealed class ZoneConfigDict : IEnumerable<KeyValuePair<string, Config>>
    {
        readonly List<KeyValuePair<string, Config>> m_Entries = new();

        public int Count => m_Entries.Count;

        /// <summary>Adds or replaces the zone under <paramref name="id"/> (a replaced one keeps its place).</summary>
        public void Add(string id, Config config)
        {
            for (int i = 0; i < m_Entries.Count; i++)
            {
                if (m_Entries[i].Key == id)
                {
                    m_Entries[i] = new(id, config);
                    return;
                }
            }
            m_Entries.Add(new(id, config));
        }

        public bool ContainsKey(string id) => TryGetValue(id, out _);

        public bool TryGetValue(string id, out Config config)
        {
            foreach (var entry in m_Entries)
            {
                if (entry.Key == id)
                {
                    config = entry.Value;
                    return true;
                }
            }
            config = null!;
            return false;
        }

        public ZoneConfigDict Copy()
        {
            var copy = new ZoneConfigDict();
            copy.m_Entries.AddRange(m_Entries);
            return copy;
        }

        public List<KeyValuePair<string, Config>>.Enumerator GetEnumerator() => m_Entries.GetEnumerator();

        IEnumerator<KeyValuePair<string, Config>> IEnumerable<KeyValuePair<string, Config>>.GetEnumerator() => m_Entries.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => m_Entries.GetEnumerator();
    }

    public ZoneConfigDict ZoneDict = new();

    public List<Ruleset> Rulesets = new();

    /// <summary>Authoring drop slot: a zone template to add under the next id.</summary>
    public ObjectTemplate? DragAndDropZone;

    public int m_LastZoneIndex = 1;

    /// <summary>True while an authoring command builds the world: zones are placed and chained, but no zone manager starts.</summary>
    public bool IsAuthoring;

    public override Transform _BuildLevel(GameConfig gameConfig)
    {
        var levelParent = base._BuildLevel(gameConfig);
        BuildLevelInternal(gameConfig, levelParent);
        return levelParent;
    }

    public void BuildLevelInternal(GameConfig gameConfig, Transform levelParent)
    {
        var managerObject = new SceneObject(ZONE_MANAGER_NAME);
        var manager = managerObject.AddComponent<ZoneManager>();
        manager.GameConfig = m_GameConfig ?? gameConfig;
        managerObject.Transform.SetParent(levelParent, worldPositionStays: true);

        var byId = new Dictionary<string, IZone>(StringComparer.Ordinal);
        foreach (var (id, config) in ZoneDict)
        {
            if (config?.Zone is null)
                continue;
            var made = config.Zone.Instantiate(managerObject.Transform);
            var zone = made?.GetComponent<IZone>();
            if (made == null || zone == null)
            {
                if (made != null)
                    EngineObject.DestroyNow(made);
                Log.Error($"Level config '{Name}': the template of zone {id} has no zone on its root; it was left out.");
                continue;
            }
            made.Transform.Position = managerObject.Transform.TransformPoint(config.LocalPostion);
            made.Transform.LocalRotation = GameMath.Euler(config.LocalRotation);
            zone.UniqueZoneId = id;
            zone.DefaultState = config.DefaultState;
            manager.AllZones.Add(zone);
            byId[id] = zone;
        }
        foreach (var ruleset in Rulesets)
        {
            if (!byId.TryGetValue(ruleset.Source, out var source))
            {
                Log.Error($"Level config '{Name}': a ruleset starts from zone '{ruleset.Source}', which the world does not have.");
                continue;
            }
            foreach (var destination in ruleset.Destinations)
            {
                if (byId.TryGetValue(destination, out var zone))
                    source.ChainedZones.Add(zone);
                else
                    Log.Error($"Level config '{Name}': the ruleset of {ruleset.Source} offers zone '{destination}', which the world does not have.");
            }
        }
        if (!IsAuthoring)
            manager.Init();
    }

    /// <summary>Authoring: adds the dropped zone template under the next id (Z1, Z2...), when it builds a zone.</summary>
    public void OnDragAndDrop()
    {
        if (DragAndDropZone is null)
            return;
        if (!_BuildsZone(DragAndDropZone))
        {
            Log.Warning($"Level config '{Name}': the dropped template '{DragAndDropZone.Name}' has no zone on its root; it was not added.");
            return;
        }
        ZoneDict.Add("Z" + m_LastZoneIndex, new Config { Zone = DragAndDropZone });
        DragAndDropZone = null;
        m_LastZoneIndex++;
    }

    // Built under an inactive holder, so none of its behaviours wakes before it is thrown away.
    static bool _BuildsZone(ObjectTemplate template)
    {
        var holder = new SceneObject("Zone check");
        holder.SetActive(false);
        try
        {
            return template.Instantiate(holder.Transform)?.GetComponent<IZone>() != null;
        }
        finally
        {
            EngineObject.DestroyNow(holder);
        }
    }

    /// <summary>Authoring: appends a new ruleset owned by this config.</summary>
    public void CustomAddFunction() => Rulesets.Add(new Ruleset { blueprintLevelSO = this });

    public override DataAsset Clone()
    {
        var copy = (IdleArcadeLevelConfig)base.Clone();
        copy.ZoneDict = ZoneDict.Copy();
        copy.Rulesets = [.. Rulesets];
        return copy;
    }
}
