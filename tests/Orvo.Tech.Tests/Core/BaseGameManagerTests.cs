/*
 * Checks that a game manager wakes before the managers parented under it, that those wake in the
 * order of its transform list, and that the static instance follows a scene load. The two
 * recording behaviours and the probe write to the shared Journal when woken, so the order of its
 * lines is the order of the calls.
 */
using Engine;

namespace Orvo.Tech.Tests.Core;

public class RecordingGameLevelManager : Behaviour, IManager
{
    public void OnAwake() => Journal.Note($"{Name}.OnAwake");
}

public class OtherGameLevelManager : RecordingGameLevelManager
{
}

public class ProbeGameManager : BaseGameManager
{
    public override void OnAwake() => Journal.Note("GameManager.OnAwake");
}

public class BaseGameManagerTests
{
    [Fact]
    public void The_game_manager_wakes_itself_then_its_managers_in_order()
    {
        using var host = Sdk.HostWith(_ =>
        {
            var gm = new SceneObject("GM").AddComponent<ProbeGameManager>();
            new SceneObject("Second", gm.Transform).AddComponent<OtherGameLevelManager>();
            new SceneObject("First", gm.Transform).AddComponent<RecordingGameLevelManager>();
            gm.RefreshManagersList();
            // Refreshing lists the children as created, Second then First. Reversing it makes list
            // order differ from child order, so the expected lines prove that the list decides.
            gm.m_ManagerTransforms.Reverse();
        });
        Assert.Equal(["GameManager.OnAwake", "First.OnAwake", "Second.OnAwake"], Journal.Current.Lines);
        var gm = (ProbeGameManager)BaseGameManager.Instance!;
        Assert.NotNull(gm.GetManager<RecordingGameLevelManager>());
        Assert.True(gm.TryGetManager<RecordingGameLevelManager>(out _));
        Assert.Contains(typeof(RecordingGameLevelManager).FullName!, gm.GetFilteredTypeList());
    }

    [Fact]
    public void After_a_scene_load_the_game_manager_is_the_new_scenes()
    {
        using var host = Sdk.HostWith(_ => new SceneObject("GM").AddComponent<ProbeGameManager>());
        var first = BaseGameManager.Instance;
        SceneManager.LoadScene(0);
        host.Step();
        var second = BaseGameManager.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The old reference is still held, but the engine's == reports a destroyed object as null.
        Assert.True(first == null);
    }
}
