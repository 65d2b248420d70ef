using Engine;

namespace Orvo.Samples.Palettes;

/// <summary>
/// Keeps the sky (the camera's clear colour and the drawn background) the colour of the fog, so
/// distant scenery melts into the horizon whatever palette the level was painted with.
/// </summary>
public sealed class FogSky : Behaviour
{
    /// <summary>How much lighter than the fog the sky is drawn (0: exactly the fog colour).</summary>
    public float Lighten = 0.15f;

    Camera? m_Camera;
    Color m_Applied;
    bool m_HasApplied;

    protected override void Awake() => m_Camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        var fog = RenderSettings.FogColor;
        if (m_HasApplied && fog == m_Applied)
            return;
        m_Applied = fog;
        m_HasApplied = true;
        var sky = Color.Lerp(fog, Color.White, Lighten);
        RenderSettings.BackgroundColor = sky;
        if (m_Camera != null)
            m_Camera.ClearColor = sky;
    }
}
