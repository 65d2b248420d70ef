using System.Numerics;
using Engine;

/// <summary>
/// An authoring aid for laying out a group of objects: placements relative to a parent, each tagged
/// with a placeholder kind that maps to a template. Its commands build a "BlueprintObject" preview,
/// keep it in step with the placements, and read placements back from hand-placed markers.
/// </summary>
public class BlueprintSO : DataAsset
{
    public const string BLUEPRINT_OBJECT_NAME = "BlueprintObject";

    /// <summary>The kinds of placeholder a blueprint places; each maps to a template.</summary>
    public enum Placeholder
    {
        Placeholder1 = 0,
    }

    /// <summary>The template a placeholder kind stands for, and the blueprint it belongs to.</summary>
    public sealed class PlaceholderConfig
    {
        public BlueprintSO? SOReference;
        public Placeholder Placeholder;
        public ObjectTemplate? Prefab;

        /// <summary>
        /// Does nothing until a build has set SOReference.
        /// </summary>
        public void RecreateBluePrint() => SOReference?.RecreateBlueprint();
    }

    /// <summary>One placement of the blueprint: its placeholder kind and its position and turn relative to the parent.</summary>
    public sealed class Config
    {
        public Placeholder Placeholder = Placeholder.Placeholder1;
        public Vector3 LocalPostion;

        /// <summary>Euler degrees.</summary>
        public Vector3 LocalRotation;
    }

    public List<PlaceholderConfig> PlaceHolderConfigs = new();

    /// <summary>
    /// Null until the first build and refilled only by a build, so a changed mapping takes effect
    /// with the next one.
    /// </summary>
    Dictionary<Placeholder, PlaceholderConfig>? m_PlaceHolderToConfig;

    public List<Config> BlueprintConfigs = new();

    List<SceneObject> m_PlaceholderObjects = new();

    Transform? m_BlueprintParent;

    /// <summary>The preview's instances, in placement order.</summary>
    public IReadOnlyList<SceneObject> PlaceholderObjects => m_PlaceholderObjects;

    public Transform? BlueprintParentTransform => m_BlueprintParent;

    /// <summary>
    /// Leaves an existing preview as it is; RecreateBlueprint is the call that replaces one.
    /// </summary>
    public void Init()
    {
        if (SceneObject.Find(BLUEPRINT_OBJECT_NAME) == null)
            CreateBlueprintInternal();
    }

    public void CreateBlueprintInternal()
    {
        var parent = new SceneObject(BLUEPRINT_OBJECT_NAME);
        m_BlueprintParent = parent.Transform;
        parent.AddComponent<BlueprintParent>().BlueprintSO = this;
        // A fresh list, because GenerateBlueprint only appends and the old entries belong to the
        // previous preview.
        m_PlaceholderObjects = new List<SceneObject>();
        m_PlaceHolderToConfig = new Dictionary<Placeholder, PlaceholderConfig>();
        foreach (var config in PlaceHolderConfigs)
        {
            config.SOReference = this;
            if (!m_PlaceHolderToConfig.TryAdd(config.Placeholder, config))
                Log.Warning($"Blueprint '{Name}': {config.Placeholder} is mapped twice; the first template is used.");
        }
        GenerateBlueprint(m_BlueprintParent);
    }

    /// <summary>
    /// Needs the lookup that CreateBlueprintInternal fills; before that it returns without making
    /// anything. A placement whose kind has no mapping or no template is skipped.
    /// </summary>
    public void GenerateBlueprint(Transform parent)
    {
        if (m_PlaceHolderToConfig is null)
            return;
        foreach (var placement in BlueprintConfigs)
        {
            if (!m_PlaceHolderToConfig.TryGetValue(placement.Placeholder, out var config) || config.Prefab is null)
                continue;
            var made = config.Prefab.Instantiate(parent);
            if (made == null)
                continue;
            // TransformPoint gives a world point, hence Position: with an unrotated, unscaled
            // parent at (10, 0, 0), a placement of (1, 0, 2) lands at (11, 0, 2). The rotation is
            // set relative to the parent directly.
            made.Transform.Position = parent.TransformPoint(placement.LocalPostion);
            made.Transform.LocalRotation = GameMath.Euler(placement.LocalRotation);
            m_PlaceholderObjects.Add(made);
        }
    }

    /// <summary>The asset was edited: moves each instance to its placement.</summary>
    public void OnValidate()
    {
        if (m_PlaceholderObjects.Count > 0)
            UpdatePositions();
    }

    public void UpdatePositions()
    {
        if (m_BlueprintParent == null)
            return;
        // Keeps the index inside both lists: with 3 instances and 5 placements only 3 are moved,
        // and added placements get no instance until the preview is recreated.
        int count = Math.Min(m_PlaceholderObjects.Count, BlueprintConfigs.Count);
        for (int i = 0; i < count; i++)
        {
            var t = m_PlaceholderObjects[i].Transform;
            t.Position = m_BlueprintParent.TransformPoint(BlueprintConfigs[i].LocalPostion);
            t.LocalRotation = GameMath.Euler(BlueprintConfigs[i].LocalRotation);
        }
    }

    public void RecreateBlueprint()
    {
        var existing = SceneObject.Find(BLUEPRINT_OBJECT_NAME);
        if (existing != null)
            EngineObject.DestroyNow(existing);
        CreateBlueprintInternal();
    }

    /// <summary>
    /// Reads the placements back from the <see cref="BlueprintPlaceholder"/> markers under the preview,
    /// in hierarchy order. Without a preview in the scene the placements are kept and false is returned.
    /// </summary>
    public bool GenerateFromScene()
    {
        var preview = SceneObject.Find(BLUEPRINT_OBJECT_NAME);
        if (preview == null)
        {
            Log.Error($"Blueprint '{Name}': no \"{BLUEPRINT_OBJECT_NAME}\" in the scene; its {BlueprintConfigs.Count} placements were kept.");
            return false;
        }
        // Collected separately and assigned at the end, so the old list is replaced as a whole. A
        // preview without markers gives an empty list and still returns true.
        var placements = new List<Config>();
        foreach (var marker in preview.GetComponentsInChildren<BlueprintPlaceholder>(includeInactive: true))
        {
            placements.Add(new Config
            {
                Placeholder = Placeholder.Placeholder1,
                LocalPostion = marker.Transform.LocalPosition,
                LocalRotation = marker.Transform.LocalEulerAngles,
            });
        }
        BlueprintConfigs = placements;
        return true;
    }

    public override DataAsset Clone()
    {
        // The memberwise copy shares its references, so both lists are copied: adding or removing
        // entries then affects one asset only, though the entries themselves stay shared.
        var copy = (BlueprintSO)MemberwiseClone();
        copy.PlaceHolderConfigs = [.. PlaceHolderConfigs];
        copy.BlueprintConfigs = [.. BlueprintConfigs];
        // The copy starts without a preview, so editing it cannot move the instances of the asset
        // it was cloned from.
        copy.m_PlaceholderObjects = new List<SceneObject>();
        copy.m_PlaceHolderToConfig = null;
        copy.m_BlueprintParent = null;
        return copy;
    }
}
