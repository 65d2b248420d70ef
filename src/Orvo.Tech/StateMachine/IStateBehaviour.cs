using Engine;

namespace Orvo.Tech;

/// <summary>
/// A component run by a state machine. Its states come from its own copy of a
/// <see cref="StateConfigSO"/>; the frame, late-frame and physics-step calls go to the current state
/// first, then to the owner's <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/> and
/// <see cref="OnFixedUpdate"/>. A change exits the old state, enters the new one, then tells
/// <see cref="OnStateChange"/>. No state is entered until the first change.
/// </summary>
public abstract class IStateBehaviour<T> : Behaviour, IDebugLabel where T : Component
{
    /// <summary>Told when the owner's state changes: the owner, the state it left (null at the first) and the state it entered.</summary>
    public delegate void StateChangeEvent(T StateObject, Type? oldState, Type newState);

    public const string STATES_PARENT_FOLDER_PATH = "Assets/Resources/Orvo/States";

    public bool m_DrawStatesOnEditor = true;
    public int m_CurrentStateFontSize = 18;

    /// <summary>Raised after every completed change; the old state is null on the first one.</summary>
    public event StateChangeEvent? OnStateChange;

    public string m_CurrentStateDebug = "< CURRENT STATE >";
    IState? m_CurrentState;
    IState? m_LastState;
    Dictionary<Type, IState> m_StateDict = new();
    float m_LastStateChangeTime;

    /// <summary>The owner's state configuration.</summary>
    public StateConfigSO? m_StateConfigSO;

    public Type? CurrentState => m_CurrentState?.GetType();

    /// <summary>The desktop host's debug overlay writes the current state over the owner.</summary>
    string? IDebugLabel.DebugLabel => m_DrawStatesOnEditor ? m_CurrentState?.GetType().Name : null;

    public Type? LastState => m_LastState?.GetType();

    public float TimeInCurrentState => Engine.Time.GameTime - m_LastStateChangeTime;

    /// <summary>The state object of class <typeparamref name="TState"/> in this owner's table, if any.</summary>
    public TState? GetState<TState>() where TState : IState =>
        m_StateDict.TryGetValue(typeof(TState), out var s) ? (TState)s : null;

    protected override void Awake()
    {
        m_StateDict = new Dictionary<Type, IState>();
        if (m_StateConfigSO is null || m_StateConfigSO.StatesList is null || m_StateConfigSO.StatesList.Count == 0)
        {
            Log.Error("No State Config Object Present For - " + SceneObject.Name);
            Log.Debug("Reinitializing states For - " + SceneObject.Name);
            // At run time a missing config can be made as well as an empty one rebuilt.
            m_StateConfigSO ??= new StateConfigSO { Name = typeof(T).Name + "_StateConfigSO" };
            m_StateConfigSO.ReinitializeForType(typeof(T));
        }
        // Our own copy: states and their fields are never shared with another owner of the same config.
        var copy = m_StateConfigSO.CloneAs<StateConfigSO>();
        foreach (var entry in copy.StatesList!)
        {
            if (entry.State is null)
                continue;
            entry.State.StateObject = this;
            m_StateDict[entry.State.GetType()] = entry.State;
        }
        OnAwake();
    }

    public void ChangeState<TState>() where TState : IState => _ChangeState(typeof(TState));

    public void ChangeState(Type type) => _ChangeState(type);

    protected void _ChangeState(Type newStateType)
    {
        if (m_CurrentState is not null && m_CurrentState.GetType() == newStateType)
            return;
        if (!m_StateDict.TryGetValue(newStateType, out var next))
        {
            // Checked before the current state is left, so a bad request leaves the machine as it was.
            Log.Error($"{SceneObject.Name} has no state {newStateType.FullName}; it stays in {m_CurrentState?.GetType().Name ?? "no state"}.");
            return;
        }
        var oldType = m_CurrentState?.GetType();
        m_CurrentState?.OnStateExit();
        m_LastState = m_CurrentState;
        m_CurrentState = next;
        m_LastStateChangeTime = Engine.Time.GameTime;
        m_CurrentStateDebug = newStateType.FullName ?? newStateType.Name;
        next.OnStateEnter();
        OnStateChange?.Invoke((T)(Component)this, oldType, newStateType);
    }

    protected override void Update()
    {
        m_CurrentState?.OnUpdate();
        OnUpdate();
    }

    protected override void LateUpdate()
    {
        m_CurrentState?.OnLateUpdate();
        OnLateUpdate();
    }

    protected override void FixedUpdate()
    {
        m_CurrentState?.OnFixedUpdate();
        OnFixedUpdate();
    }

    public virtual void OnAwake() { }

    public virtual void OnUpdate() { }

    public virtual void OnFixedUpdate() { }

    public virtual void OnLateUpdate() { }

    /// <summary>Rebuilds the state list of the owner's config from the state classes declared for it.</summary>
    public void ReInitializeStates()
    {
        CheckAndCreateAssetFolder();
        m_StateConfigSO ??= GetAssetForState() ?? new StateConfigSO { Name = typeof(T).Name + "_StateConfigSO" };
        m_StateConfigSO.ReinitializeForType(typeof(T));
    }

    public string StateFolderPath() => STATES_PARENT_FOLDER_PATH + "/" + typeof(T).Name;

    public string PathForState() => StateFolderPath() + "/" + typeof(T).Name + "_StateConfigSO.asset";

    /// <summary>Asset folders exist only while editing; nothing to do in the game.</summary>
    public void CheckAndCreateAssetFolder() { }

    /// <summary>Assets are loaded by path only while editing; the game has none to load.</summary>
    public StateConfigSO? GetAssetForState() => null;
}
