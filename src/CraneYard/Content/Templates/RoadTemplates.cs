/*
 * Builds a road piece in three layers: full-length surface meshes through _Surface, one invisible
 * ground collider, and scenery placed through _Prop. Nothing is random: bushes, tree sizes and
 * houses come from remainders of the loop index, the side and the variant, so a variant gives the
 * same piece each time. Bushes repeat after three variants, tree sizes after four and houses after
 * two, so the whole pattern repeats after twelve. The root is static, so the pieces below it must
 * not be moved once built.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>
/// One piece of road through town, forty units long from its origin along +z: asphalt with its
/// markings, kerbs and pavements, grass verges, trees, street lamps and a few houses; under it all,
/// the ground the crosshair's rays land on.
/// </summary>
public static class RoadTemplates
{
    /// <summary>
    /// The house number k indexes this array directly, and its length is also the modulus that
    /// keeps k in range.
    /// </summary>
    static readonly Color[] s_Walls =
    [
        Color.FromBytes(255, 214, 150), Color.FromBytes(150, 210, 255), Color.FromBytes(255, 170, 170),
        Color.FromBytes(200, 240, 170), Color.FromBytes(240, 200, 255), Color.FromBytes(255, 240, 190),
    ];

    /// <summary>
    /// Shorter than the walls, so k wraps: houses 4 and 5 reuse roofs 0 and 1.
    /// </summary>
    static readonly Color[] s_Roofs =
    [
        Color.FromBytes(200, 80, 70), Color.FromBytes(90, 100, 140), Color.FromBytes(150, 90, 70), Color.FromBytes(70, 130, 120),
    ];

    /// <summary>
    /// The variant must be zero or more, since a negative one could give a negative index into the
    /// wall colours.
    /// </summary>
    public static ObjectTemplate Road(ContentLibrary library, int variant) =>
        new(ContentKeys.RoadPiece(variant), parent => Build(library, variant, parent));

    static SceneObject Build(ContentLibrary library, int variant, Transform? parent)
    {
        float length = LevelBook.RoadPieceLength;
        var m = library.Materials;
        // Road, pavements, trees, lamps and houses never move: the drawer merges them.
        var root = new SceneObject(ContentKeys.Road, parent) { IsStatic = true };

        _Surface(root.Transform, "Asphalt", library.Mesh("RoadSurface", () => SceneryModels.RoadSurface(length)), m.Road);
        _Surface(root.Transform, "Pavements", library.Mesh("Pavements", () => SceneryModels.Pavements(length)), m.Pavement);
        _Surface(root.Transform, "Verges", library.Mesh("Verges", () => SceneryModels.Verges(length)), m.Verge);
        _Surface(root.Transform, "Markings", library.Mesh("Markings", () => SceneryModels.Markings(length)), m.Painted, shadows: false);

        // The only collider of the piece; surfaces, trees, lamps and houses are drawn but not
        // solid.
        var ground = new SceneObject("Ground", root.Transform) { Layer = GameLayers.CrosshairCheck };
        var collider = ground.AddComponent<BoxCollider>();
        // Spans road, the 0.3 strip beside it, pavement and verge on both sides, so it must follow
        // any change to those widths.
        float width = 2f * (SceneryModels.RoadHalfWidth + 0.3f + SceneryModels.PavementWidth + SceneryModels.VergeWidth);
        collider.Size = new Vector3(width, 1f, length);
        // Half its thickness down and half its length forward: the top lies at height 0 and the
        // box starts at the piece's origin.
        collider.Center = new Vector3(0f, -0.5f, length * 0.5f);

        // Trees along both pavements, lamps between them, houses set back; the variant shifts the pattern.
        var trunk = library.Mesh("Trunk", () => SceneryModels.TreeTrunk(2.4f));
        var crown = library.Mesh("Crown", () => SceneryModels.TreeCrown(1.5f));
        var lamp = library.Mesh("Lamp", SceneryModels.StreetLamp);
        var bush = library.Mesh("Bush", () => SceneryModels.Bush(0.9f));
        // On the verge, 1.4 beyond the outer edge of the pavement.
        float treeX = SceneryModels.RoadHalfWidth + 0.3f + SceneryModels.PavementWidth + 1.4f;
        for (int i = 0; i < 4; i++)
        {
            // Rows at 5, 15, 25 and 35, so the ten-unit spacing carries on across the joint to the
            // next forty-unit piece.
            float z = 5f + i * 10f;
            foreach (float side in new[] { -1f, 1f })
            {
                // Every third place gets a bush instead of a tree, and the right side is one step
                // ahead so the two sides differ. Variant 0 has bushes at z 25 on the left and z 15
                // on the right.
                if ((i + variant + (side > 0 ? 1 : 0)) % 3 == 2)
                {
                    _Prop(root.Transform, "Bush", new Vector3(side * (treeX + 0.5f), 0f, z), bush, m.Bushes, 1f + 0.2f * (i % 2));
                    continue;
                }
                // Four sizes from 0.85 to 1.15. Variant 0 gives 0.85, 1.15, 1.05 and 0.95 along
                // the road, the same on both sides.
                float scale = 0.85f + 0.1f * ((i * 7 + variant * 3) % 4);
                _Prop(root.Transform, "Trunk", new Vector3(side * treeX, 0f, z), trunk, m.Trunks, scale);
                // _Prop scales the mesh but not its position, so the height is scaled here too;
                // otherwise crowns would float over small trunks and sink into tall ones.
                _Prop(root.Transform, "Crown", new Vector3(side * treeX, 3.1f * scale, z), crown, m.Foliage, scale);
            }
        }
        float lampX = SceneryModels.RoadHalfWidth + 0.7f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Halfway along the piece, midway between the tree rows at 15 and 25.
            var l = _Prop(root.Transform, "Lamp", new Vector3(side * lampX, 0.2f, 20f), lamp, m.Painted, 1f);
            l.Transform.LocalRotation = GameMath.Euler(0f, side > 0 ? -90f : 90f, 0f);
        }
        for (int i = 0; i < 2; i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // Picks one of six houses. Variant 0 uses 0 and 1, then 2 and 3; variant 1 uses 3
                // and 4, then 5 and 0. As 3 * 2 wraps to 0, variant 2 repeats variant 0.
                int k = (i * 2 + variant * 3 + (side > 0 ? 1 : 0)) % s_Walls.Length;
                // The size follows from k alone: width 7, 8.5 or 10, height 4 or 5.6. Depth is the
                // same for all, which is why the mesh name below leaves it out.
                float w = 7f + (k % 3) * 1.5f, d = 7f, h = 4f + (k % 2) * 1.6f;
                var mesh = library.Mesh($"House{k}.{w}.{h}", () => SceneryModels.House(s_Walls[k], s_Roofs[k % s_Roofs.Length], w, d, h));
                // Houses with an odd k stand two units further back, which breaks up the row.
                var house = _Prop(root.Transform, "House", new Vector3(side * (treeX + 8f + (k % 2) * 2f), 0f, 10f + i * 20f), mesh, m.Buildings, 1f);
                house.Transform.LocalRotation = GameMath.Euler(0f, side > 0 ? 0f : 180f, 0f);
            }
        }
        return root;
    }

    /// <summary>
    /// Leaves the object at the parent's origin: these meshes are made to the piece's full length
    /// and need no placing.
    /// </summary>
    static SceneObject _Surface(Transform parent, string name, Mesh mesh, Material material, bool shadows = true)
    {
        var so = new SceneObject(name, parent);
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = shadows;
        return so;
    }

    static SceneObject _Prop(Transform parent, string name, Vector3 at, Mesh mesh, Material material, float scale)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = at;
        so.Transform.LocalScale = new Vector3(scale, scale, scale);
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return so;
    }
}
