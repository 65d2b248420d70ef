using System.Collections;
using Engine;

namespace Orvo.Tech;

/// <summary>The splash scene: after a short wait it loads the scene with build index 1.</summary>
public class SplashFade : Behaviour
{
    public const int FIRST_GAME_SCENE_INDEX = 1;

    public bool created;

    // Kept for the splash layout; the splash continues on its own.
    public Button? continueButton;

    /// <summary>Seconds of game time before the game scene loads.</summary>
    public float SPLASH_SCREEN_LOAD_TIME = 0.5f;

    protected override void Start() => StartRoutine(_LoadAfterSplash());

    IEnumerator _LoadAfterSplash()
    {
        yield return new WaitSeconds(SPLASH_SCREEN_LOAD_TIME);
        SceneManager.LoadScene(FIRST_GAME_SCENE_INDEX);
    }
}
