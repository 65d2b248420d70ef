/*
 * Tests how the world controller picks, stores and changes worlds, and how level configs build and
 * collect zones. Most tests run a LandRig; those about stored progress open a first rig on a
 * temporary folder to write it, then a second on the same folder to read it back as a restart
 * would. The controller keeps the world number in a payload and derives the config from that
 * number, so the two are checked separately. The authoring tests work on a config directly, beside
 * the running world.
 */
using Engine;
using Orvo.Tech.IdleArcade;

namespace Orvo.Tech.Tests.IdleArcade;

public class WorldControllerTests
{
    /// <summary>
    /// Five configs looping from 3 repeat as 3, 4, 5. World 6 is the first past the end and gets
    /// config 3, world 8 gets 5, and world 9 starts the round again at 3. The world number itself
    /// keeps growing and is not wrapped.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 3)]
    [InlineData(8, 5)]
    [InlineData(9, 3)]
    public void Worlds_past_the_last_config_loop_from_the_loop_number(int world, int config)
    {
        var folder = Directory.CreateTempSubdirectory("worlds-").FullName;
        try
        {
            // This rig is there to write the payload. It is closed before the next one opens, and
            // that one reads the number while starting.
            using (var seed = new LandRig(folder, worlds: 5, loopFrom: 3))
            {
                seed.DB.SetPayload(IdleArcadeController.KEY_IDLE_WORLD_PAYLOAD, new IdleArcadeController.Payload { CurrentLevelNumber = world });
                seed.DB.CommitDB();
            }
            using var rig = new LandRig(folder, worlds: 5, loopFrom: 3);
            Assert.Equal(world, rig.Controller.CurrentLevelNumber);
            Assert.Equal("World config " + config, rig.Controller.CurrentLevelConfig!.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Both zero and a negative number must be raised to 1 before a config is looked up, as configs
    /// are numbered from 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_stored_world_below_one_plays_world_one(int stored)
    {
        var folder = Directory.CreateTempSubdirectory("worlds-").FullName;
        try
        {
            using (var seed = new LandRig(folder))
            {
                seed.DB.SetPayload(IdleArcadeController.KEY_IDLE_WORLD_PAYLOAD, new IdleArcadeController.Payload { CurrentLevelNumber = stored });
                seed.DB.CommitDB();
            }
            using var rig = new LandRig(folder);
            Assert.Equal(1, rig.Controller.CurrentLevelNumber);
            Assert.Equal("World config 1", rig.Controller.CurrentLevelConfig!.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Passing false to CompleteLevel still moves on from world 1 to 2 and stores it. Two steps
    /// back are then asked for, but the second finds world 1 and must change nothing.
    /// </summary>
    [Fact]
    public void Completing_always_moves_on_and_going_back_stops_at_world_one_without_a_reload()
    {
        using var rig = new LandRig();
        rig.Controller.CompleteLevel(false, 7);
        Assert.Equal((2, 7), (rig.Controller.CurrentLevelNumber, rig.Controller.CurrencyCollectedInLevel));
        Assert.Equal(2, rig.DB.GetPayload(IdleArcadeController.KEY_IDLE_WORLD_PAYLOAD, new IdleArcadeController.Payload()).CurrentLevelNumber);

        rig.Controller.GoToPreviousLevel();
        rig.Host.Step(30);
        Assert.Equal(1, rig.Controller.CurrentLevelNumber);
        var zones = rig.Zones;
        rig.Controller.GoToPreviousLevel();
        rig.Host.Step(30);
        Assert.Equal(1, rig.Controller.CurrentLevelNumber);
        // Loading the scene again would build another zone manager, so finding the same object
        // shows that no reload took place.
        Assert.Same(zones, rig.Zones);
        Assert.Equal("World config 1", rig.Controller.CurrentLevelConfig!.Name);
    }

    [Fact]
    public void A_new_world_is_greeted_once_and_the_world_label_shows_its_number()
    {
        var folder = Directory.CreateTempSubdirectory("worlds-").FullName;
        try
        {
            SceneObject? popup = null;
            Text? label = null;
            // Widgets belong to the loaded scene, so they are added again after each load, and
            // popup and label then refer to the newest ones. The popup starts hidden, so it can be
            // active only if the greeter showed it.
            void AddWidgets()
            {
                popup = new SceneObject("Popup");
                popup.SetActive(false);
                var greeter = new SceneObject("Greeter").AddComponent<NewWorldPopup>();
                greeter.m_Popup = popup;
                label = new SceneObject("Label").AddComponent<Text>();
                label.Value = "World #";
                label.SceneObject.AddComponent<CurrentWorldNumber>().m_TextPlaceholder = label;
            }
            using (var rig = new LandRig(folder))
            {
                AddWidgets();
                rig.Host.Step();
                Assert.False(popup!.ActiveSelf);
                Assert.Equal("World 1", label!.Value);
                // CompleteLevel changes the world number; the test loads the scene itself for
                // world 2 to be built.
                rig.Controller.CompleteLevel(true, 0);
                rig.Reload();
                AddWidgets();
                rig.Host.Step();
                Assert.True(popup!.ActiveSelf);
                Assert.Equal("World 2", label!.Value);
                rig.Host.LoseFocus();
            }
            // The restart is in world 2 again, but the greeting was already given, so the popup
            // must stay hidden.
            using var again = new LandRig(folder);
            AddWidgets();
            again.Host.Step();
            Assert.False(popup!.ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_authoring_build_places_and_chains_the_zones_but_starts_no_zone_manager()
    {
        using var rig = new LandRig();
        // Works on a copy, so that the authoring flag does not reach the config the running world
        // uses.
        var config = rig.Controller.CurrentLevelConfig!.CloneAs<IdleArcadeLevelConfig>();
        config.IsAuthoring = true;
        var parent = new SceneObject("Authoring").Transform;
        config.BuildLevelInternal(rig.Controller.GameConfig(), parent);
        // Searches below the authoring parent, because the rig's own world has a zone manager too.
        var manager = parent.SceneObject.GetComponentInChildren<ZoneManager>()!;
        Assert.Equal(["Z1", "Z2", "Z3", "Z4"], manager.AllZones.Select(z => z.UniqueZoneId));
        Assert.Equal(["Z2", "Z3"], manager.AllZones[0].ChainedZones.Select(z => z.UniqueZoneId));
        // Zones get their state once a manager starts them, so null shows that this one was built
        // but not started.
        Assert.All(manager.AllZones, z => Assert.Null(z.CurrentState));
        Assert.Equal(new System.Numerics.Vector3(30f, 0f, 0f), manager.AllZones[2].Transform.Position);
    }

    /// <summary>
    /// A template that builds no zone stays in the drop field and uses up no id. One that does is
    /// stored as Z1, the field is cleared and the index goes from 1 to 2.
    /// </summary>
    [Fact]
    public void A_dropped_template_is_added_under_the_next_id_only_when_it_builds_a_zone()
    {
        using var rig = new LandRig();
        var config = new IdleArcadeLevelConfig { Name = "Authoring" };
        var crate = new ObjectTemplate("Crate", () => new SceneObject("Crate"));
        config.DragAndDropZone = crate;
        config.OnDragAndDrop();
        Assert.Empty(config.ZoneDict);
        Assert.Same(crate, config.DragAndDropZone);
        Assert.Equal(1, config.m_LastZoneIndex);

        var zone = LandRig.ZoneTemplate(100);
        config.DragAndDropZone = zone;
        config.OnDragAndDrop();
        var added = Assert.Single(config.ZoneDict);
        Assert.Equal("Z1", added.Key);
        Assert.Same(zone, added.Value.Zone);
        Assert.Null(config.DragAndDropZone);
        Assert.Equal(2, config.m_LastZoneIndex);
        // The checks built nothing that stays in the world.
        Assert.Null(SceneObject.Find("Zone check"));
    }
}
