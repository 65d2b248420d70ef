using System.Numerics;
using Engine;

namespace Orvo.Samples.Sets;

/// <summary>The look the module scenes share: a sky, one warm sun with soft shadows, cool ambient light and fog.</summary>
public static class SetLook
{
    public static readonly Color Sky = Color.FromBytes(150, 214, 255);
    public static readonly Color Fog = Color.FromBytes(196, 230, 255);
    public static readonly Color Ground = Color.FromBytes(98, 178, 74);
    public static readonly Color Ink = Color.FromBytes(34, 40, 58);

    /// <summary>The main camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera Camera(Vector3 position, Vector3 target, float fieldOfView = 55f)
    {
        var so = new SceneObject("Main Camera") { Tag = Engine.Cameras.Camera.MainCameraTag };
        var camera = so.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 220f;
        camera.ClearColor = Sky;
        so.Transform.Position = position;
        so.Transform.LookAt(target);
        return camera;
    }

    public static Light Light(float fogStart = 30f, float fogEnd = 110f) =>
        Lighting.Build(DaySky.Sun, Fog, DaySky.Ambient, Sky, fogStart, fogEnd, new Vector3(52f, -35f, 0f), 0.55f);

    /// <summary>A mesh part under <paramref name="parent"/>; its colours are in the mesh, the material is white.</summary>
    public static MeshRenderer Part(string name, Transform? parent, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        if (localRotation is { } r)
            so.Transform.LocalRotation = r;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
