namespace Engine;

/// <summary>How a scene load treats the scene already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Replace the current scene (survivors stay).</summary>
    Single = 0,
}
