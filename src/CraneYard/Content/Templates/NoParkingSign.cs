using System.Numerics;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>The round blue-and-red no-parking sign that bobs over a car until it is scanned; it always faces the camera.</summary>
public static class NoParkingSign
{
    public static SceneObject Build(ContentLibrary library, Transform parent, Vector3 at)
    {
        var sign = new SceneObject(CarTemplates.SignName, parent);
        sign.Transform.LocalPosition = at;
        sign.AddComponent<Billboard>();
        var face = new SceneObject("Face", sign.Transform);
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.Mesh = library.Mesh("NoParking", _Mesh);
        renderer.Material = library.Materials.Painted;
        renderer.CastShadows = false;
        face.AddComponent<Bob>();
        return sign;
    }

    // Built facing −z: a billboard turns −z toward the camera.
    static Mesh _Mesh() => new ModelBuilder()
        .Cylinder(0.82f, 0.08f, new Vector3(0f, 0f, 0.04f), YardLook.White, new Vector3(90f, 0f, 0f), 24)
        .Cylinder(0.74f, 0.1f, Vector3.Zero, YardLook.NoParking, new Vector3(90f, 0f, 0f), 24)
        .Cylinder(0.56f, 0.1f, new Vector3(0f, 0f, -0.02f), YardLook.SignBlue, new Vector3(90f, 0f, 0f), 24)
        .Box(new Vector3(1.16f, 0.17f, 0.06f), new Vector3(0f, 0f, -0.08f), YardLook.NoParking, new Vector3(0f, 0f, 45f))
        .Build("No parking");
}
