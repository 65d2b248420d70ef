namespace Engine.Pooling;

/// <summary>Behaviours on a pooled object that want to reset themselves when it is handed out or taken back.</summary>
public interface IPoolListener
{
    void OnSpawned(SpawnPool pool);

    void OnDespawned(SpawnPool pool);
}
