/*
 * Sets up the title card from the session's options: a camera, a canvas with the title and art,
 * and a SplashFade that receives the splash time. The options must be in ContentSession before
 * this scene is built, because they are read once, here.
 */
using System.Numerics;
using CraneYard.Content.Start;
using CraneYard.Content.UI;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Scenes;

/// <summary>Build index 0: the framework comes up behind a short title card, then the game scene loads.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var options = EngineHost.Current.GetStatic<ContentSession>().Options;

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = YardLook.SplashSky;

        // Has no parent, unlike the persistent canvases, which hang under the UI manager.
        var canvas = UIFactory.CreateCanvas("SplashCanvas", null, 0.5f);
        var root = canvas.Transform;
        UIStyle.Panel("Sky", root, new Vector2(1080, 1920), YardLook.SplashSky).Rect().Stretch();
        UIStyle.Label("Title", root, new Vector2(1000, 220), "CRANE YARD", 150f, UIStyle.Gold, new Vector2(0, 180), 10f);
        UIStyle.Label("Tagline", root, new Vector2(1000, 90), "scan  ·  lift  ·  crush", 56f, UIStyle.Paper, new Vector2(0, 20), 5f);
        SplashArt.Build(root, new Vector2(0, -330));

        var splash = new SceneObject("Splash").AddComponent<SplashFade>();
        splash.SPLASH_SCREEN_LOAD_TIME = options.SplashSeconds;
        // Rehearse counts only when WarmUp is set; with WarmUp false, no warm-up object is made.
        if (options.WarmUp)
            new SceneObject(nameof(ContentWarmUp)).AddComponent<ContentWarmUp>().m_Rehearse = options.Rehearse;
    }
}
