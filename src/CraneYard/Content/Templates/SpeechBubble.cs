using System.Numerics;
using Engine;
using Orvo.Tech.Look;

namespace CraneYard.Content.Templates;

/// <summary>
/// A speech bubble with a tail, over someone in the world but drawn on the screen, so neither the
/// crane's boom nor a car ever hides it. The world keeps an invisible stand-in (the blob, with its
/// label that holds the words): game code shows it, scales it and moves it as before, and the
/// bubble on the screen copies all three each frame. Hidden until something is said.
/// </summary>
public static class SpeechBubble
{
    public const string CanvasName = "BubbleCanvas";

    /// <summary>Canvas units per world unit of the bubble's width and text size.</summary>
    const float Scale = 60f;

    public static (SceneObject Blob, WorldText Text) Build(Transform parent, Vector3 at, string name, float width = 7.6f, float textSize = 0.78f, Color? plate = null)
    {
        var blob = new SceneObject(name, parent);
        blob.Transform.LocalPosition = at;
        var labelObject = new SceneObject("Label", blob.Transform);
        var text = labelObject.AddComponent<WorldText>();
        text.Size = textSize;
        text.Color = UIStyle.Ink;
        // Holds the words only: the screen bubble draws them.
        text.Enabled = false;

        var canvas = _Canvas();
        var colour = plate ?? YardLook.White;
        var size = new Vector2(width * Scale, textSize * 2.1f * Scale);
        var bubble = UIStyle.Panel(name + "Bubble", canvas, size, colour, default, size.Y * 0.45f);
        var tail = UIStyle.Panel("Tail", bubble.Transform, new Vector2(size.Y * 0.34f, size.Y * 0.34f), colour, new Vector2(-size.X * 0.18f, -size.Y * 0.5f), 4f);
        tail.Transform.SetAsFirstSibling();
        var label = UIStyle.Label("Words", bubble.Transform, size, "", textSize * Scale * 0.95f, UIStyle.Ink);
        var view = blob.AddComponent<ScreenBubble>();
        view.m_Words = text;
        view.m_Bubble = (RectTransform)bubble.Transform;
        view.m_Label = label;
        bubble.SceneObject.SetActive(false);
        blob.SetActive(false);
        return (blob, text);
    }

    /// <summary>The scene's bubble canvas, under the game's own interface; made with the first bubble.</summary>
    static Transform _Canvas()
    {
        var store = EngineHost.Current.GetStatic<BubbleCanvasStore>();
        if (store.Canvas == null || store.Canvas.IsDestroyed)
            store.Canvas = UIFactory.CreateCanvas(CanvasName, null, 0.5f, -10).Transform;
        return store.Canvas;
    }

    sealed class BubbleCanvasStore
    {
        public Transform? Canvas;
    }
}

/// <summary>Draws a world speech blob on the screen: where it stands, as large as it is scaled, with its words.</summary>
public sealed class ScreenBubble : Behaviour
{
    public WorldText? m_Words;
    public RectTransform? m_Bubble;
    public Text? m_Label;

    string? m_Shown;

    protected override void OnEnable() => _Follow();

    protected override void LateUpdate() => _Follow();

    protected override void OnDisable()
    {
        if (m_Bubble != null && !m_Bubble.IsDestroyed)
            m_Bubble.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_Bubble != null && !m_Bubble.IsDestroyed)
            EngineObject.Destroy(m_Bubble.SceneObject);
    }

    void _Follow()
    {
        if (m_Bubble == null || m_Bubble.IsDestroyed)
            return;
        var cam = Camera.Main;
        var at = cam != null ? cam.WorldToScreen(Transform.Position) : new Vector3(-1000f, -1000f, -1f);
        bool seen = at.Z > 0f;
        if (m_Bubble.SceneObject.ActiveSelf != seen)
            m_Bubble.SceneObject.SetActive(seen);
        if (!seen)
            return;
        m_Bubble.Position = new Vector3(at.X, at.Y, m_Bubble.Position.Z);
        m_Bubble.LocalScale = Transform.LocalScale;
        if (m_Label != null && m_Words != null && !ReferenceEquals(m_Shown, m_Words.Text))
        {
            m_Shown = m_Words.Text;
            m_Label.Value = m_Shown;
        }
    }
}
