/*
 * Hands the screen type names to the code generator as one binding, and keeps a separate template
 * list that starts empty and that the look-ups by name do not consult.
 */
using Engine;

namespace Orvo.Tech;

/// <summary>The UI module's screen kinds and interface templates.</summary>
public class UIModuleConfig : IModuleConfig
{
    public const string UI_ASSET_PATH = "Assets/Orvo/Modules/UI-Module/Prefabs";

    /// <summary>A screen template by screen type.</summary>
    public sealed class UIPrefabs
    {
        public string Type = string.Empty;
        public ObjectTemplate? Prefab;
    }

    public List<string> GameCanvasScreenTypes = ["StartScreen", "GameScreen", "GameOverSuccessScreen", "GameOverFailScreen"];
    public List<string> m_PrefabLookInFolders = [UI_ASSET_PATH];
    public List<UIPrefabs> m_AvailableUIPrefabs = new();

    public override void Setup() => throw new NotImplementedException();

    /// <summary>
    /// Spreads the names into a new collection, so a later edit to the list shows up only in the
    /// next call's binding.
    /// </summary>
    public override List<CodeGenerator.Binding> Bindings() => [new("GameCanvasScreenTypes", [.. GameCanvasScreenTypes])];

    /// <summary>
    /// Replaces the list instead of clearing it, so code still holding the old one keeps its
    /// entries.
    /// </summary>
    public void LoadAvailableUIPrefabs() => m_AvailableUIPrefabs = new List<UIPrefabs>();

    public List<string> GetAllPrefabNames() => new();

    public ObjectTemplate? LoadAndGetUIPrefabForType(string name) => null;
}
