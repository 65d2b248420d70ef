/*
 * Tests the state machine with a Walker as owner and a handful of tiny states. The StateFor
 * attribute ties a state class to its owner; ReinitializeForType gathers the marked classes into a
 * StateConfigSO, and each owner works with its own state objects made from that config. Owner,
 * states and listeners write into the one list Walker.Calls, so a test proves an order by
 * comparing that list. Tests clear it just before the action they check, and Start clears what
 * setup left in it.
 */
using Engine;

namespace Orvo.Tech.Tests.StateMachine;

/// <summary>An owner that notes its own forwarded calls.</summary>
public class Walker : IStateBehaviour<Walker>
{
    /// <summary>
    /// Shared by the owner and its states, so the order of calls across both can be read from one
    /// list.
    /// </summary>
    public readonly List<string> Calls = new();

    public override void OnAwake() => Calls.Add("owner.OnAwake");

    public override void OnUpdate() => Calls.Add("owner.OnUpdate");

    public override void OnLateUpdate() => Calls.Add("owner.OnLateUpdate");

    public override void OnFixedUpdate() => Calls.Add("owner.OnFixedUpdate");
}

/// <summary>
/// Has no StateFor mark and is abstract, so it never enters a state list itself. It only gives the
/// concrete states their recording.
/// </summary>
public abstract class WalkerState : IState
{
    /// <summary>
    /// One plain value and one reference type: a shallow copy of a state would separate Counter but
    /// still share Notes.
    /// </summary>
    public int Counter;
    public List<string> Notes = new();

    /// <summary>
    /// Writes to the owner's list, so the state must be bound to its Walker before any of its
    /// callbacks run; a null owner would throw here. GetType gives the concrete class, for example
    /// "IdleState.Enter".
    /// </summary>
    void Note(string what) => SO<Walker>()!.Calls.Add($"{GetType().Name}.{what}");

    public override void OnStateEnter() => Note("Enter");

    public override void OnStateExit() => Note("Exit");

    public override void OnUpdate() => Note("Update");

    public override void OnLateUpdate() => Note("LateUpdate");

    public override void OnFixedUpdate() => Note("FixedUpdate");
}

/// <summary>
/// The order of these classes matters: the tests expect Idle, Walk, Run at indexes 0, 1 and 2.
/// Moving or adding a marked class breaks those lists.
/// </summary>
[StateFor(typeof(Walker))]
public class IdleState : WalkerState
{
}

[StateFor(typeof(Walker))]
public class WalkState : WalkerState
{
}

// Not marked: belongs to no owner.
public class StrayState : WalkerState
{
}

/// <summary>
/// Stands after the unmarked StrayState, so the expected list also shows that a class in between is
/// skipped without leaving a gap.
/// </summary>
[StateFor(typeof(Walker))]
public class RunState : WalkerState
{
}

/// <summary>
/// Marked but abstract, so it cannot be created and must be left out of the list.
/// </summary>
[StateFor(typeof(Walker))]
public abstract class AbstractWalkerState : WalkerState
{
}

public class StateMachineTests
{
    /// <summary>
    /// Builds a new config on each call, so changes to one test's list do not reach another.
    /// </summary>
    static StateConfigSO FullConfig()
    {
        var config = new StateConfigSO();
        config.ReinitializeForType(typeof(Walker));
        return config;
    }

    /// <summary>
    /// Accepts a null config for the test of the missing one. Clearing Calls at the end drops what
    /// setup recorded, such as owner.OnAwake. The caller disposes the host.
    /// </summary>
    static (HeadlessHost Host, Walker Walker) Start(StateConfigSO? config)
    {
        Walker walker = null!;
        var host = Sdk.HostWith(_ =>
        {
            walker = new SceneObject("Walker").AddComponent<Walker>();
            walker.m_StateConfigSO = config;
        });
        walker.Calls.Clear();
        return (host, walker);
    }

    [Fact]
    public void The_state_list_holds_every_concrete_state_declared_for_the_owner_in_declaration_order()
    {
        var config = FullConfig();
        Assert.Equal([typeof(IdleState).FullName, typeof(WalkState).FullName, typeof(RunState).FullName], config.StatesList!.Select(c => c.StateName));
        Assert.All(config.StatesList!, c => Assert.Equal(c.StateName, c.State!.GetType().FullName));
    }

    [Fact]
    public void A_rebuild_keeps_listed_state_objects_adds_new_classes_in_place_and_drops_stale_entries()
    {
        // The counter of 42 marks this object, so a freshly made RunState could not pass for it.
        var kept = new RunState { Counter = 42 };
        // Three cases in one list: a valid state in the wrong place, a name with no class behind
        // it, and a real class that is not marked for Walker. The rebuild adds Idle and Walk,
        // moves the kept RunState from index 0 to 2 and drops the other two.
        var config = new StateConfigSO
        {
            StatesList =
            [
                new() { StateName = typeof(RunState).FullName!, State = kept },
                new() { StateName = "Gone.OldState", State = new StrayState() },
                new() { StateName = typeof(StrayState).FullName!, State = new StrayState() },
            ],
        };
        config.ReinitializeForType(typeof(Walker));
        Assert.Equal([typeof(IdleState), typeof(WalkState), typeof(RunState)], config.StatesList!.Select(c => c.State!.GetType()));
        Assert.Same(kept, config.StatesList![2].State);
        Assert.Equal(42, ((RunState)config.StatesList[2].State!).Counter);
    }

    [Fact]
    public void A_change_exits_the_old_state_enters_the_new_one_then_tells_listeners()
    {
        var (host, walker) = Start(FullConfig());
        using var _ = host;
        var changes = new List<(Walker, Type?, Type)>();
        // The listener writes to the same list as the states, which shows that it is told only
        // after Enter has finished.
        walker.OnStateChange += (owner, oldState, newState) =>
        {
            walker.Calls.Add("listener");
            changes.Add((owner, oldState, newState));
        };

        walker.ChangeState<IdleState>();
        // With no state before it, the first change has no Exit call and reports null as the old
        // type.
        Assert.Equal(["IdleState.Enter", "listener"], walker.Calls);
        Assert.Null(walker.LastState);
        Assert.Equal((walker, (Type?)null, typeof(IdleState)), changes[0]);

        walker.Calls.Clear();
        walker.ChangeState(typeof(WalkState));
        Assert.Equal(["IdleState.Exit", "WalkState.Enter", "listener"], walker.Calls);
        Assert.Equal(typeof(WalkState), walker.CurrentState);
        Assert.Equal(typeof(IdleState), walker.LastState);
        Assert.Equal((walker, (Type?)typeof(IdleState), typeof(WalkState)), changes[1]);
        Assert.Equal(typeof(WalkState).FullName, walker.m_CurrentStateDebug);
    }

    [Fact]
    public void Changing_to_the_current_state_does_nothing_and_the_timer_keeps_running()
    {
        var (host, walker) = Start(FullConfig());
        using var _ = host;
        int told = 0;
        walker.OnStateChange += (_, _, _) => told++;
        walker.ChangeState<IdleState>();
        host.StepSeconds(0.5f);
        walker.Calls.Clear();
        // Asks for the state that is already current: no Exit, no Enter and no event, so the count
        // of notifications stays at 1.
        walker.ChangeState<IdleState>();
        Assert.Empty(walker.Calls);
        Assert.Equal(1, told);
        // The half second stepped earlier is still on the timer; a restart would put it near 0.
        Assert.InRange(walker.TimeInCurrentState, 0.49f, 0.52f);
    }

    [Fact]
    public void Frame_calls_go_to_the_current_state_first_then_to_the_owner()
    {
        var (host, walker) = Start(FullConfig());
        using var _ = host;
        host.Step();
        // Before the first change there is no current state, yet the owner still gets its frame
        // calls.
        Assert.DoesNotContain(walker.Calls, c => c.Contains("State", StringComparison.Ordinal));
        Assert.Contains("owner.OnUpdate", walker.Calls);
        Assert.Contains("owner.OnLateUpdate", walker.Calls);

        walker.ChangeState<RunState>();
        walker.Calls.Clear();
        // One frame of 0.02 s matches the physics step, so exactly one fixed update falls into the
        // step below.
        host.FrameTime = 0.02f;
        host.Step();
        // In each phase the state runs before its owner, so the owner sees what the state did in
        // the same phase.
        Assert.Equal(["RunState.FixedUpdate", "owner.OnFixedUpdate", "RunState.Update", "owner.OnUpdate", "RunState.LateUpdate", "owner.OnLateUpdate"], walker.Calls);
    }

    [Fact]
    public void Owners_sharing_one_config_get_their_own_state_objects()
    {
        // Both walkers point to this one config, which must act as a template rather than as the
        // live states.
        var shared = FullConfig();
        Walker a = null!, b = null!;
        using var host = Sdk.HostWith(_ =>
        {
            a = new SceneObject("A").AddComponent<Walker>();
            a.m_StateConfigSO = shared;
            b = new SceneObject("B").AddComponent<Walker>();
            b.m_StateConfigSO = shared;
        });
        var stateOfA = a.GetState<WalkState>()!;
        var stateOfB = b.GetState<WalkState>()!;
        Assert.NotSame(stateOfA, stateOfB);
        // Changes both kinds of field on A's state; B's must stay at 0 and empty, which also rules
        // out a shallow copy.
        stateOfA.Counter = 5;
        stateOfA.Notes.Add("mine");
        Assert.Equal(0, stateOfB.Counter);
        Assert.Empty(stateOfB.Notes);
        Assert.Same(a, stateOfA.SO<Walker>());
        Assert.Same(b, stateOfB.SO<Walker>());
        // The object inside the shared config is never bound to an owner, so neither walker is
        // using it directly.
        Assert.Null(((WalkState)shared.StatesList![1].State!).StateObject);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_empty_config_logs_two_lines_and_is_rebuilt_from_the_declared_states(bool missing)
    {
        // A null config and a config without a state list must end the same way: two log lines,
        // then a rebuild from the marked classes.
        var (host, walker) = Start(missing ? null : new StateConfigSO());
        using var _ = host;
        Assert.True(host.Log.Contains("No State Config Object Present For - Walker", LogLevel.Error));
        Assert.True(host.Log.Contains("Reinitializing states For - Walker"));
        // Entering RunState shows that the rebuilt table is usable, not just logged.
        walker.ChangeState<RunState>();
        Assert.Equal(typeof(RunState), walker.CurrentState);
    }

    [Fact]
    public void A_state_outside_the_table_is_refused_before_the_current_state_is_left()
    {
        var (host, walker) = Start(FullConfig());
        using var _ = host;
        walker.ChangeState<IdleState>();
        walker.Calls.Clear();
        // StrayState is a real state class but is not in the table. The empty call list shows that
        // the check comes before IdleState is exited, so a refused change leaves the machine as it
        // was.
        walker.ChangeState<StrayState>();
        Assert.Empty(walker.Calls);
        Assert.Equal(typeof(IdleState), walker.CurrentState);
        Assert.True(host.Log.Contains("has no state", LogLevel.Error));
    }

    [Fact]
    public void The_editor_paths_follow_the_owner_class()
    {
        var (host, walker) = Start(FullConfig());
        using var _ = host;
        // Both paths are built from the owner's class name, so renaming Walker changes them.
        Assert.Equal("Assets/Resources/Orvo/States/Walker", walker.StateFolderPath());
        Assert.Equal("Assets/Resources/Orvo/States/Walker/Walker_StateConfigSO.asset", walker.PathForState());
        Assert.Null(walker.GetAssetForState());
        // Starts again from no config at all; the rebuild has to create one with the three marked
        // concrete states.
        walker.m_StateConfigSO = null;
        walker.ReInitializeStates();
        Assert.Equal(3, walker.m_StateConfigSO!.StatesList!.Count);
    }
}
