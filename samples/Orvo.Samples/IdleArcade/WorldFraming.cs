using System.Numerics;
using Engine;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The point the camera follows in a world, framed to the ground the player owns: across, it holds
/// the owned ground's middle while that ground fits the screen's width (and follows the player, kept
/// inside it, once it does not); along, it lies halfway between the player and the owned ground's
/// middle, a little ahead, so the screen shows the world rather than the meadows for sale around it.
/// The owned ground is measured again only when a tile changes hands.
/// </summary>
public sealed class WorldFraming : Behaviour
{
    /// <summary>Set by content: the player.</summary>
    public Transform? Player;

    /// <summary>Set by content: the width of ground the camera shows across the screen at its focus.</summary>
    public float ViewWidth = 27f;

    /// <summary>Set by content: how far past the framed point the focus lies, so the ground ahead shows more than the thumb's corner.</summary>
    public float LookAhead = 2f;

    bool m_HasArea;
    Vector2 m_Min, m_Max;
    MapManager? m_Map;
    IUnlockItem.StateChangeEvent? m_OnTileChanged;

    /// <summary>The owned ground, in x and z, as last measured.</summary>
    public (Vector2 Min, Vector2 Max)? Area => m_HasArea ? (m_Min, m_Max) : null;

    protected override void OnDestroy()
    {
        if (m_Map == null || m_OnTileChanged is null)
            return;
        foreach (var tile in m_Map.MapTiles)
            if (tile != null)
                tile.OnStateChange -= m_OnTileChanged;
    }

    protected override void LateUpdate()
    {
        if (Player == null)
            return;
        if (m_Map == null && MapManager.Instance is { IsRestored: true } map)
        {
            m_Map = map;
            m_OnTileChanged ??= (_, _, _) => _Measure();
            foreach (var tile in map.MapTiles)
                if (tile != null)
                    tile.OnStateChange += m_OnTileChanged;
            _Measure();
        }
        Transform.Position = _Focus(Player.Position);
    }

    Vector3 _Focus(Vector3 player)
    {
        if (!m_HasArea)
            return player;
        var centre = (m_Min + m_Max) * 0.5f;
        float half = ViewWidth * 0.5f;
        float x = m_Max.X - m_Min.X <= ViewWidth ? centre.X : Math.Clamp(player.X, m_Min.X + half, m_Max.X - half);
        float z = (Math.Clamp(player.Z, m_Min.Y, m_Max.Y) + centre.Y) * 0.5f;
        return new Vector3(x, player.Y, z + LookAhead);
    }
    void _Measure()
    {
        m_HasArea = false;
        if (m_Map == null)
            return;
        float h = IdleTemplates.Spacing * 0.5f;
        foreach (var tile in m_Map.MapTiles)
        {
            if (tile == null || tile.CurrentState != IUnlockItem.State.AVAILABLE)
                continue;
            var p = tile.Transform.Position;
            var lo = new Vector2(p.X - h, p.Z - h);
            var hi = new Vector2(p.X + h, p.Z + h);
            m_Min = m_HasArea ? Vector2.Min(m_Min, lo) : lo;
            m_Max = m_HasArea ? Vector2.Max(m_Max, hi) : hi;
            m_HasArea = true;
        }
    }
}
