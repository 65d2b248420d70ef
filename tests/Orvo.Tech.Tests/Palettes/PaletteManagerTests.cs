/*
 * Checks how PaletteManager picks a palette for a world and writes it to shared materials, fog and
 * ambient light. Each test builds a PaletteScene, whose headless host loads a "Main" scene with a
 * DBManager and a PaletteManager that knows one world, SET_1, with three palettes. The tests call
 * the manager through scene.Palettes, then compare AppliedIndex, the material fields,
 * RenderSettings or the host's log. The manager is looked up through the static OrvoSDK.Instance,
 * so it can be read only while a scene is alive, and each test disposes its scene at the end.
 */
using Engine;
using Orvo.Tech.Tests.DB;

namespace Orvo.Tech.Tests.Palettes;

public class PaletteManagerTests
{
    /// <summary>Three palettes over one shared "Ground" material, each with its own colour, fog and ambient light.</summary>
    sealed class PaletteScene : IDisposable
    {
        /// <summary>
        /// The array length sets how many palettes are built, and tests use an expected palette
        /// index to look up the expected colour here.
        /// </summary>
        public static readonly Color[] Grounds = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];

        public readonly HeadlessHost Host;
        public readonly Material Ground = new("Ground");
        public readonly Material Water = new("Water");
        public readonly List<Palette> Set = new();

        /// <summary>
        /// The scene is loaded before the constructor returns. The configure callback runs last in
        /// the scene builder, so it can override the settings and configs assigned there.
        /// </summary>
        public PaletteScene(int loopEvery = 0, string? dataFolder = null, Action<PaletteManager>? configure = null)
        {
            // Every value follows from i, so one index identifies the whole look: palette 1 is
            // green, with waves 1, fog (0, 0.5, 0) and ambient light at a quarter of green.
            for (int i = 0; i < Grounds.Length; i++)
            {
                Set.Add(new Palette
                {
                    Name = $"Palette {i + 1}",
                    colorConfigs = [new() { Label = "Ground", Color = Grounds[i] }],
                    floatConfigs = [new() { Label = "Waves", Value = i }],
                    fogColor = Grounds[i] * 0.5f,
                    ambientLightColor = Grounds[i] * 0.25f,
                });
            }
            // Labels join the two sides: a palette holds only a label and a value, and the entry
            // with the same label here says which material and shader field receive it.
            var settings = new PaletteSettings
            {
                colorConfig = [new() { Label = "Ground", Material = Ground, ShaderFieldName = "_Color" }],
                floatConfig = [new() { Label = "Waves", Material = Water, ShaderFieldName = "_WaveHeight" }],
            };
            Host = new HeadlessHost(new HostOptions { DataFolder = dataFolder });
            Host.RegisterScene("Main", _ =>
            {
                var sdk = Sdk.Create(typeof(DBManager), typeof(PaletteManager));
                // Index 1 follows the order of the types passed to Sdk.Create, so adding or
                // swapping types there means changing it.
                var palettes = sdk.m_ManagerTransforms[1].SceneObject.GetComponent<PaletteManager>()!;
                palettes.m_PaletteSettings = settings;
                // Only SET_1 is configured; the test for a world without palettes relies on SET_2
                // being absent.
                palettes.m_PaletteConfigs = [new() { SetKey = PaletteManager.PaletteWorld.SET_1, LoopEvery = loopEvery, PaletteSet = Set }];
                configure?.Invoke(palettes);
            });
            Host.LoadFirstScene(0);
        }

        public PaletteManager Palettes => OrvoSDK.Instance.GetManager<PaletteManager>()!;

        /// <summary>
        /// Gives -1 while no palette has been applied, because IndexOf finds no null in the list.
        /// </summary>
        public int AppliedIndex => Set.IndexOf(Palettes.AppliedPalette!);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Levels count from one and wrap at three palettes: level 4 gives (4 - 1) % 3 = 0 and level 11
    /// gives 10 % 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(7, 0)]
    [InlineData(11, 1)]
    public void Levels_cycle_through_the_set(int level, int expectedPalette)
    {
        using var scene = new PaletteScene();
        scene.Palettes.ApplyPaletteBasedOnWorldNumber(PaletteManager.PaletteWorld.SET_1, level);
        Assert.Equal(expectedPalette, scene.AppliedIndex);
        Assert.Equal(PaletteScene.Grounds[expectedPalette], scene.Ground.GetColor("_Color"));
    }

    /// <summary>
    /// With loopEvery 2, a count of 3 is above the limit and moves index 1 to 2, while a count of 2
    /// is not and stays on 1. Index 2 moves on to 0, and a stored 5 becomes 5 % 3 = 2.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3, 2)]
    [InlineData(2, 2, 3, 0)]
    [InlineData(2, 1, 2, 1)]
    [InlineData(0, 0, 0, 0)]
    // A stored index from a longer set wraps into this one instead of failing.
    [InlineData(2, 5, 0, 2)]
    public void The_stored_palette_moves_on_once_more_than_loop_every_were_applied(int loopEvery, int storedIndex, int appliedCount, int expectedPalette)
    {
        using var scene = new PaletteScene(loopEvery);
        // This is the manager's live entry, so the values written to it are the ones
        // ApplyPaletteFor reads.
        var payload = scene.Palettes.CurrentPayload.WorldToPayloadConfigDict[PaletteManager.PaletteWorld.SET_1];
        payload.CurrentPaletteIndex = storedIndex;
        payload.AppliedPaletteCount = appliedCount;

        scene.Palettes.ApplyPaletteFor(PaletteManager.PaletteWorld.SET_1);
        Assert.Equal(expectedPalette, scene.AppliedIndex);
        // Applying works out the next index without storing it: the first row shows palette 2
        // while the payload still says 1.
        Assert.Equal(storedIndex, payload.CurrentPaletteIndex);
    }

    [Fact]
    public void Applying_writes_the_shared_materials_then_fog_and_ambient_light()
    {
        using var scene = new PaletteScene();
        scene.Palettes.ApplyPaletteBasedOnWorldNumber(PaletteManager.PaletteWorld.SET_1, 2);
        Assert.Equal(PaletteScene.Grounds[1], scene.Ground.GetColor("_Color"));
        Assert.Equal(1f, scene.Water.GetFloat("_WaveHeight"));
        Assert.Equal(PaletteScene.Grounds[1] * 0.5f, RenderSettings.FogColor);
        Assert.Equal(PaletteScene.Grounds[1] * 0.25f, RenderSettings.AmbientLight);
    }

    /// <summary>
    /// Order matters here: colours go before floats, and floats before fog. "Ground" is written,
    /// "Sky" has no settings entry and ends the run, so this palette's wave height of 2 and its fog
    /// never arrive.
    /// </summary>
    [Fact]
    public void A_label_the_settings_lack_stops_the_palette_there_with_an_error()
    {
        using var scene = new PaletteScene();
        var broken = scene.Set[2];
        broken.colorConfigs = [new() { Label = "Ground", Color = PaletteScene.Grounds[2] }, new() { Label = "Sky", Color = Color.White }];
        // A known fog colour, different from the half blue of palette 3, shows whether fog was
        // touched.
        RenderSettings.FogColor = Color.Black;

        scene.Palettes.ApplyPaletteBasedOnWorldNumber(PaletteManager.PaletteWorld.SET_1, 3);
        Assert.Equal(PaletteScene.Grounds[2], scene.Ground.GetColor("_Color"));
        Assert.Equal(0f, scene.Water.GetFloat("_WaveHeight"));
        Assert.Equal(Color.Black, RenderSettings.FogColor);
        Assert.True(scene.Host.Log.Contains("uses the label 'Sky'"));
    }

    /// <summary>
    /// Both ways in, by level and by stored progress, leave the look alone. The null check also
    /// shows that loading the scene applies no palette by itself.
    /// </summary>
    [Fact]
    public void A_world_without_palettes_keeps_the_current_look()
    {
        using var scene = new PaletteScene();
        scene.Palettes.ApplyPaletteBasedOnWorldNumber(PaletteManager.PaletteWorld.SET_2, 1);
        scene.Palettes.ApplyPaletteFor(PaletteManager.PaletteWorld.SET_2);
        Assert.Null(scene.Palettes.AppliedPalette);
        Assert.True(scene.Host.Log.Contains("no palettes for SET_2"));
    }

    [Fact]
    public void Incrementing_counts_and_stores_the_current_index_across_runs()
    {
        using var folder = new TempFolder();
        // The first scene must commit and be disposed before the second one opens the same folder,
        // so the values below can only come from stored data.
        using (var first = new PaletteScene(dataFolder: folder.Path))
        {
            // IncrementPaletteFor stores this index as it is and raises only the count, so two
            // calls leave the index at 2 and bring the count to 2.
            first.Palettes.currentPaletteIndex = 2;
            first.Palettes.IncrementPaletteFor(PaletteManager.PaletteWorld.SET_1);
            first.Palettes.IncrementPaletteFor(PaletteManager.PaletteWorld.SET_1);
            OrvoSDK.Instance.GetManager<DBManager>()!.CommitDB();
        }
        using var second = new PaletteScene(dataFolder: folder.Path);
        var stored = second.Palettes.CurrentPayload.WorldToPayloadConfigDict;
        Assert.Equal(2, stored[PaletteManager.PaletteWorld.SET_1].CurrentPaletteIndex);
        Assert.Equal(2, stored[PaletteManager.PaletteWorld.SET_1].AppliedPaletteCount);
        Assert.Equal(0, stored[PaletteManager.PaletteWorld.SET_2].AppliedPaletteCount);
    }

    /// <summary>
    /// The next index is current + 1, or 0 once that reaches the length: 2 of 3 gives 0, and a set
    /// of one stays on 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 0)]
    [InlineData(0, 1, 0)]
    public void The_incremented_index_wraps_to_zero(int current, int length, int expected)
    {
        using var scene = new PaletteScene();
        Assert.Equal(expected, scene.Palettes.GetIncrementedIndex(current, length));
    }

    [Fact]
    public void Picking_stores_the_index_in_the_preferences()
    {
        using var scene = new PaletteScene();
        scene.Palettes.currentPaletteIndex = 2;
        scene.Palettes._PickPalette();
        // The literal key pins the name under which a picked index is stored; renaming it in the
        // manager would lose earlier picks.
        Assert.Equal(2, Preferences.GetInt("HP_KEY_PALETTE_INDEX"));
    }

    [Fact]
    public void Settings_labels_are_found_and_no_particle_template_is_chosen()
    {
        using var scene = new PaletteScene();
        Assert.Same(scene.Ground, scene.Palettes.GetPaletteMaterialConfigForLabel("Ground").Material);
        // The palettes of this scene set no particle entry, and the lookup answers null instead of
        // throwing.
        Assert.Null(scene.Palettes.ParticlePrefabFromPalette(Bindings.Particles.BulletParticle));
    }
}
