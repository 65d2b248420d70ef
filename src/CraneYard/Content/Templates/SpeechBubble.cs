using System.Numerics;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>A white speech bubble with a tail that faces the camera; its label sits on top. Hidden until something is said.</summary>
public static class SpeechBubble
{
    public static (SceneObject Blob, WorldText Text) Build(Transform parent, Vector3 at, string name, float width = 7.6f, float textSize = 0.78f, Color? plate = null)
    {
        var blob = new SceneObject(name, parent);
        blob.Transform.LocalPosition = at;
        blob.AddComponent<Billboard>();
        var library = ContentLibrary.Current;
        var shape = new SceneObject("Bubble", blob.Transform);
        var renderer = shape.AddComponent<MeshRenderer>();
        var colour = plate ?? YardLook.White;
        renderer.Mesh = library.Mesh("Bubble." + width + "." + colour.ToHex(), () => new MeshKit()
            .Rounded(new Vector3(width, textSize * 2.1f, 0.12f), textSize * 0.9f, Vector3.Zero, colour)
            .Box(new Vector3(0.55f, 0.55f, 0.1f), new Vector3(-width * 0.18f, -textSize * 1.05f, 0f), colour, new Vector3(0f, 0f, 45f))
            .Build("Bubble"));
        renderer.Material = library.Materials.Painted;
        renderer.CastShadows = false;
        var labelObject = new SceneObject("Label", blob.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var text = labelObject.AddComponent<WorldText>();
        text.Size = textSize;
        text.Color = UiStyle.Ink;
        text.Billboard = true;
        blob.SetActive(false);
        return (blob, text);
    }
}
