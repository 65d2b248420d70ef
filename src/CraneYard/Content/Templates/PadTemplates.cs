/*
 * Builds the yard pieces that are bought on the spot. The two public methods wrap Build in a
 * template, so the objects, and the machine's own template, are made when the piece is
 * instantiated under a parent. Build makes a root with three children: Locked with the pad, sign
 * and "No coins!" text, Unlocked with the finished machine, and Surface. Locked starts active and
 * the other two inactive; the Unlockable on the pad is given references to these parts and swaps
 * them when the price is paid.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>
/// Price pads that open more of the yard for good. The piece stands where the machine will be; its
/// pad lies nearer the gate. While locked, the pad shows its price on a sign that grows when the
/// crane rolls on; once paid, pad and sign go and the machine pops up where it stands.
/// </summary>
public static class PadTemplates
{
    public const string LockedName = "Locked";
    public const string UnlockedName = "Unlocked";
    public const string NoCoinsName = "NoCoins";
    public const string PadName = "Pad";
    public const float PadSize = 6f;

    public const string CompactorName = "Compactor";
    public const string TankArenaName = "TankArena";

    /// <summary>
    /// The pad position is local to the piece: 28 units towards the gate (-z) and 10 to the side of
    /// the machine, which stands at the piece's own origin.
    /// </summary>
    public static ObjectTemplate CompactorPad(ContentLibrary library) =>
        new(ContentKeys.YardPiece(YardPieceKind.CompactorPad), parent => Build(library, parent, YardPieceKind.CompactorPad,
            CompactorName, Balance.CompactorPad.Price, "COMPACTOR", new Vector3(-10f, 0f, -28f), CrusherTemplates.Compactor(library)));

    public static ObjectTemplate TankPad(ContentLibrary library) =>
        new(ContentKeys.YardPiece(YardPieceKind.TankPad), parent => Build(library, parent, YardPieceKind.TankPad,
            TankArenaName, Balance.TankArenaPad.Price, "TANK ARENA", new Vector3(-8f, 0f, -56f), CrusherTemplates.TankArena(library)));

    static SceneObject Build(ContentLibrary library, Transform? parent, YardPieceKind kind, string baseName, int price, string caption, Vector3 padAt, ObjectTemplate machine)
    {
        var root = new SceneObject(ContentKeys.YardPiece(kind), parent);

        var locked = new SceneObject(LockedName, root.Transform);
        var pad = new SceneObject(PadName, locked.Transform) { Layer = GameLayers.Unlockable };
        pad.Transform.LocalPosition = padAt;
        var trigger = pad.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // One unit narrower than the plate, so 5 by 5 on a 6 by 6 pad: the crane must be half a
        // unit inside the edge to count. With its centre at height 1, the box spans 0 to 2 above
        // the ground.
        trigger.Size = new Vector3(PadSize - 1f, 2f, PadSize - 1f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        var plate = pad.AddComponent<MeshRenderer>();
        plate.Mesh = library.Mesh("PadPlate", () => YardModels.PadPlate(PadSize, YardLook.PadGreen, Color.FromBytes(40, 90, 60)));
        plate.Material = library.Materials.Glow;
        plate.CastShadows = false;

        // Unlockable scales this object. Board and texts hang below it, so they grow together from
        // a point just above the middle of the pad.
        var sign = new SceneObject("PriceSign", pad.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var board = new SceneObject("Board", sign.Transform);
        // Half a pad back puts the board on the plate's far edge. Sign and board add up to height
        // 2.6, and the legs reach 2.6 below the board's origin (-1.4 - 1.2), so they end exactly
        // at pad level.
        board.Transform.LocalPosition = new Vector3(0f, 2.4f, PadSize * 0.5f);
        var br = board.AddComponent<MeshRenderer>();
        br.Mesh = library.Mesh("PriceBoard", () => new ModelBuilder()
            .Rounded(new Vector3(4.6f, 2.2f, 0.25f), 0.4f, new Vector3(0f, 0.3f, 0f), YardLook.PadGreen)
            .Rounded(new Vector3(4.2f, 1.8f, 0.28f), 0.3f, new Vector3(0f, 0.3f, -0.02f), Color.FromBytes(30, 70, 45))
            .Box(new Vector3(0.25f, 2.4f, 0.25f), new Vector3(-1.6f, -1.4f, 0.1f), YardLook.SteelDark)
            .Box(new Vector3(0.25f, 2.4f, 0.25f), new Vector3(1.6f, -1.4f, 0.1f), YardLook.SteelDark)
            .Build("Price board"));
        br.Material = library.Materials.Painted;
        var priceLabel = new SceneObject("Price", board.Transform);
        // The inner panel's face lies at z -0.16 (-0.02 - 0.14), so -0.3 keeps the text clear of
        // it on the side that faces the gate.
        priceLabel.Transform.LocalPosition = new Vector3(0f, 0.55f, -0.3f);
        // No text is set here: the label goes to Unlockable as CoinText, along with the price.
        var priceText = priceLabel.AddComponent<WorldText>();
        priceText.Size = 1.05f;
        priceText.Color = YardLook.CraneYellow;
        priceText.OutlineColor = UIStyle.Ink;
        var what = new SceneObject("Caption", board.Transform);
        what.Transform.LocalPosition = new Vector3(0f, -0.25f, -0.3f);
        var captionText = what.AddComponent<WorldText>();
        captionText.Text = caption;
        captionText.Size = 0.5f;
        captionText.Color = Color.White;

        // "No coins!" rises over the pad when the crane arrives with an empty purse.
        var broke = new SceneObject(NoCoinsName, pad.Transform);
        broke.Transform.LocalPosition = new Vector3(0f, 4.6f, 0f);
        var brokeLabel = new SceneObject("NoCoinsText", broke.Transform);
        var brokeText = brokeLabel.AddComponent<WorldText>();
        brokeText.Text = "No coins!";
        brokeText.Size = 1.2f;
        brokeText.Color = UIStyle.Warn;
        brokeText.OutlineColor = UIStyle.Paper;
        broke.AddComponent<NoMoreCurrency>().m_Text = brokeText;
        broke.SetActive(false);

        var unlocked = new SceneObject(UnlockedName, root.Transform);
        var built = machine.Instantiate(unlocked.Transform);
        var surface = new SceneObject("Surface", root.Transform);
        unlocked.SetActive(false);
        surface.SetActive(false);

        // Added last because it needs the finished parts. It sits on the pad, next to the trigger,
        // and therefore inside the very Locked holder it is handed.
        var unlockable = pad.AddComponent<Unlockable>();
        unlockable.BaseName = baseName;
        unlockable.CoinText = priceText;
        unlockable.BaseUnlockValue = price;
        // Without a built machine the list is empty, not a list holding null.
        unlockable.m_TweenDisplays = built != null ? [built.Transform] : [];
        unlockable.m_SurfaceColliders = surface;
        unlockable.m_DisplayHolder = unlocked;
        unlockable.m_UnlockHolder = locked;
        unlockable.m_UIToScale = sign.Transform;
        unlockable.m_NoMoreCurrency = broke;
        return root;
    }
}
