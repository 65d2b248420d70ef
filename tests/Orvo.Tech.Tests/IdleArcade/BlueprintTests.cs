/*
 * Checks both directions between a blueprint's placement list and the scene. Init builds a preview
 * object with an instance for each placement whose kind has a prefab, and GenerateFromScene
 * rebuilds the list from the marker children of that object. The preview is known by its fixed
 * name, so a test can also make one by hand.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.IdleArcade;

public class BlueprintTests
{
    /// <summary>
    /// Three placements, but only two usable ones: the kind with value 7 has no prefab in the map
    /// and yields no instance. The first two leave their kind at its default, which has to be the
    /// mapped one for the count of two to hold.
    /// </summary>
    static BlueprintSO Blueprint() => new()
    {
        Name = "Benches",
        PlaceHolderConfigs = [new BlueprintSO.PlaceholderConfig { Placeholder = BlueprintSO.Placeholder.Placeholder1, Prefab = new ObjectTemplate("Bench", () => new SceneObject("Bench")) }],
        BlueprintConfigs =
        [
            new BlueprintSO.Config { LocalPostion = new Vector3(1f, 0f, 0f) },
            new BlueprintSO.Config { LocalPostion = new Vector3(0f, 0f, 2f), LocalRotation = new Vector3(0f, 90f, 0f) },
            new BlueprintSO.Config { Placeholder = (BlueprintSO.Placeholder)7, LocalPostion = new Vector3(5f, 0f, 5f) },
        ],
    };

    [Fact]
    public void The_preview_holds_one_instance_per_placement_of_a_mapped_kind_and_follows_edits()
    {
        using var host = new HeadlessHost();
        var blueprint = Blueprint();
        blueprint.Init();
        var preview = SceneObject.Find(BlueprintSO.BLUEPRINT_OBJECT_NAME)!;
        Assert.Same(blueprint, preview.GetComponent<BlueprintParent>()!.BlueprintSO);
        Assert.Equal(2, blueprint.PlaceholderObjects.Count);
        Assert.Equal(new Vector3(0f, 0f, 2f), blueprint.PlaceholderObjects[1].Transform.Position);

        blueprint.BlueprintConfigs[0].LocalPostion = new Vector3(3f, 0f, 0f);
        // Changing a config does not move its instance by itself; the preview catches up when
        // OnValidate runs.
        blueprint.OnValidate();
        Assert.Equal(new Vector3(3f, 0f, 0f), blueprint.PlaceholderObjects[0].Transform.Position);

        // A second Init finds the preview and builds nothing more.
        blueprint.Init();
        Assert.Single(EngineObject.FindAll<BlueprintParent>());
    }

    [Fact]
    public void Reading_back_takes_the_markers_placements_and_without_a_preview_keeps_the_list()
    {
        using var host = new HeadlessHost();
        var blueprint = Blueprint();
        Assert.False(blueprint.GenerateFromScene());
        Assert.Equal(3, blueprint.BlueprintConfigs.Count);

        var preview = new SceneObject(BlueprintSO.BLUEPRINT_OBJECT_NAME);
        for (int i = 0; i < 3; i++)
        {
            var marker = new SceneObject("Marker" + i, preview.Transform);
            marker.Transform.LocalPosition = new Vector3(i, 0f, -i);
            marker.Transform.LocalRotation = GameMath.Euler(0f, 30f * i, 0f);
            marker.AddComponent<BlueprintPlaceholder>();
        }
        // Has no placeholder component, so it must not become a fourth placement.
        new SceneObject("NotAMarker", preview.Transform);
        Assert.True(blueprint.GenerateFromScene());
        // The old list also had three entries, so it is the values below that show it was
        // replaced: entry 2 was at (5, 0, 5) before.
        Assert.Equal(3, blueprint.BlueprintConfigs.Count);
        Assert.Equal(new Vector3(2f, 0f, -2f), blueprint.BlueprintConfigs[2].LocalPostion);
        // The angle is stored in degrees and has been through a quaternion, hence the comparison
        // to three decimals; marker 2 was turned by 30 * 2.
        Assert.Equal(60f, blueprint.BlueprintConfigs[2].LocalRotation.Y, 3);
    }
}
