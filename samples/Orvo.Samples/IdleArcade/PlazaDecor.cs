using System.Numerics;
using System.Text.Json;
using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The lamps around each world's plaza, laid out by a blueprint whose placements are content (a
/// placements file read back from a built world by the blueprint authoring command). Each lamp
/// carries a placeholder marker, so a hand-moved lamp can be read back into the file.
/// </summary>
public static class PlazaDecor
{
    public const string PlacementsResource = "IdleArcade.Blueprints.plaza-lamps.json";
    public const string DecorName = "Decor";

    static readonly JsonSerializerOptions s_Json = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The placements shipped with the game.</summary>
    public static List<BlueprintSO.Config> ShippedPlacements()
    {
        using var stream = typeof(PlazaDecor).Assembly.GetManifestResourceStream(PlacementsResource);
        if (stream is null)
        {
            Log.Error($"The plaza's blueprint '{PlacementsResource}' is not in the game; the plaza has no lamps.");
            return new List<BlueprintSO.Config>();
        }
        return Read(stream);
    }

    public static List<BlueprintSO.Config> Read(Stream json) =>
        JsonSerializer.Deserialize<List<BlueprintSO.Config>>(json, s_Json) ?? new List<BlueprintSO.Config>();

    public static string Write(List<BlueprintSO.Config> placements) => JsonSerializer.Serialize(placements, s_Json) + "\n";

    public static BlueprintSO Blueprint(WorldTheme theme, List<BlueprintSO.Config> placements) => new()
    {
        Name = "PlazaLamps",
        PlaceHolderConfigs = [new BlueprintSO.PlaceholderConfig { Placeholder = BlueprintSO.Placeholder.Placeholder1, Prefab = Lamp(theme) }],
        BlueprintConfigs = placements,
    };

    static ObjectTemplate Lamp(WorldTheme theme) => new("Lamp", () =>
    {
        var parts = IdleKit.Current;
        var root = new SceneObject("Lamp");
        root.AddComponent<BlueprintPlaceholder>();
        parts.Draw("Pole", root.Transform, parts.Mesh(theme.Name + "LampPole", () => new ModelBuilder()
            .Cylinder(0.35f, 0.3f, new Vector3(0f, 0.15f, 0f), Color.FromBytes(60, 66, 80), default, 10)
            .Cylinder(0.12f, 3.4f, new Vector3(0f, 1.8f, 0f), Color.FromBytes(60, 66, 80), default, 8)
            .Build("LampPole")));
        parts.Draw("Light", root.Transform, parts.Mesh(theme.Name + "LampLight", () => new ModelBuilder()
            .Sphere(0.45f, new Vector3(0f, 3.6f, 0f), Color.Lerp(theme.Accent, Color.White, 0.6f))
            .Build("LampLight")), parts.Glow, shadows: false);
        // A pinwheel on the pole's front that turns on real time, also while the game is paused.
        var pinwheel = new SceneObject("Pinwheel", root.Transform);
        pinwheel.Transform.LocalPosition = new Vector3(0f, 2.7f, -0.25f);
        parts.Draw("Vanes", pinwheel.Transform, parts.Mesh(theme.Name + "Pinwheel", () => new ModelBuilder()
            .Box(new Vector3(1.9f, 0.34f, 0.05f), Vector3.Zero, theme.Accent)
            .Box(new Vector3(0.34f, 1.9f, 0.05f), Vector3.Zero, Color.White)
            .Cylinder(0.09f, 0.12f, new Vector3(0f, 0f, -0.05f), Color.FromBytes(60, 66, 80), new Vector3(90f, 0f, 0f), 8)
            .Build("Pinwheel")), shadows: false);
        pinwheel.AddComponent<RotateTransform>().m_RotationSpeed = 120f;
        return root;
    });

    /// <summary>The lamps of a world: the blueprint's preview, moved to the plaza's middle.</summary>
    public static ObjectTemplate Template(WorldPlan plan) => new(DecorName, () =>
    {
        var root = new SceneObject(DecorName);
        var blueprint = Blueprint(plan.Theme, ShippedPlacements());
        blueprint.CreateBlueprintInternal();
        var preview = blueprint.BlueprintParentTransform!;
        preview.Position = plan.PlazaCentre;
        preview.SetParent(root.Transform, worldPositionStays: true);
        root.AddComponent<BlueprintGenerator>().m_BluePrint = blueprint;
        return root;
    });
}
