/*
 * Serves the lifecycle tests as a component whose hooks leave a readable trace, with a callback
 * for acting in the middle of an update.
 */
namespace Engine.Tests.Core;

/// <summary>Records every lifecycle hook it receives into a shared journal as "Name.Hook".</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Must be set before the first hook runs, because Note does not check for null.
    /// </summary>
    public List<string> Journal = null!;
    public Action<Probe>? OnUpdate;

    void Note(string hook) => Journal.Add($"{Name}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update()
    {
        // Noted before the callback, so the entry exists even if the callback throws.
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
