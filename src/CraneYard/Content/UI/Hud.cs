/*
 * Builds the game scene's interface once and hands out references to its parts. Build makes one
 * canvas, then crosshair, loading bar, decision panel and joystick on it, and leaves these four
 * inactive until they are wanted. The returned Hud holds what other code has to move, fill or
 * show. Decision buttons are not made here: the Hud carries an empty row and the template to fill
 * it with.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Content.UI;

/// <summary>
/// The game scene's own interface, under the persistent screens: the crosshair with its corner
/// brackets and the invisible pointer it trails, the loading bar with its "Scanning N%" label, the
/// decision panel and the junkyard joystick.
/// </summary>
public sealed class Hud
{
    public const string CanvasName = "HudCanvas";
    public const string CrosshairName = "Crosshair";
    public const string PanelName = "DecisionPanel";
    public const string JoystickName = "Joystick";
    public const string ControlsHintName = "DriveControls";

    public static readonly Vector2 CrosshairSize = new(190f, 190f);

    /// <summary>
    /// Required and init-only, like the properties after it: a Hud cannot be made with a part left
    /// out, nor can a part be swapped later.
    /// </summary>
    public required Canvas Canvas { get; init; }
    public required RectTransform Crosshair { get; init; }
    public required RectTransform Pointer { get; init; }
    public required Transform[] Corners { get; init; }
    public required Slider LoadingBar { get; init; }
    public required Text LoadingText { get; init; }
    public required SceneObject Panel { get; init; }
    public required Transform PanelButtons { get; init; }
    public required ObjectTemplate ButtonTemplate { get; init; }
    public required Joystick Joystick { get; init; }

    public static Hud Build()
    {
        // The last argument is the canvas's order: 0 here, while the speech bubbles' canvas uses
        // -10 and so stays beneath.
        var canvas = UIFactory.CreateCanvas(CanvasName, null, 0.5f, 0);
        var root = canvas.Transform;

        // ---- crosshair: four corner brackets round a ring, drawn in scanner cyan ----
        var pointer = UIFactory.CreateRect("ScanPointer", root, new Vector2(10f, 10f), new Vector2(0f, 60f));
        var crosshair = UIFactory.CreateRect(CrosshairName, root, CrosshairSize, new Vector2(0f, 60f));
        // Five entries: the four brackets at 0 to 3 and the centre at 4.
        var corners = new Transform[5];
        // Anchors within the crosshair, in the order bottom left, top left, top right, bottom
        // right.
        Vector2[] at = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        for (int i = 0; i < 4; i++)
        {
            var corner = UIFactory.CreateRect("Corner" + i, crosshair, new Vector2(10f, 10f));
            corner.SetAnchors(at[i]);
            corner.AnchorOffset = Vector2.Zero;
            // Turns an anchor of 0 or 1 into -1 or 1, pointing outwards from the middle. The bars
            // are shifted against it: at the bottom left the flat bar's centre moves 21 to the
            // right, so it covers -7 to 49, and the upright one does the same upwards. They
            // overlap in the corner and form an L that opens inwards.
            var dir = new Vector2(at[i].X * 2f - 1f, at[i].Y * 2f - 1f);
            UIStyle.Panel("Bar", corner, new Vector2(56f, 14f), UIStyle.Scan, new Vector2(-dir.X * 21f, 0f), 7f);
            UIStyle.Panel("Bar", corner, new Vector2(14f, 56f), UIStyle.Scan, new Vector2(0f, -dir.Y * 21f), 7f);
            corners[i] = corner;
        }
        var centre = UIFactory.CreateRect("Centre", crosshair, new Vector2(10f, 10f));
        UIStyle.Disc("Ring", centre, 46f, UIStyle.Scan.WithAlpha(0.45f));
        UIStyle.Disc("Dot", centre, 12f, UIStyle.Paper);
        corners[4] = centre;
        crosshair.SceneObject.SetActive(false);

        // ---- loading bar over the scanned car ----
        var bar = UIFactory.CreateSlider("LoadingBar", root, new Vector2(360f, 46f), UIStyle.PillBack, UIStyle.Go);
        var barImage = bar.GetComponent<Image>()!;
        barImage.Shape = ImageShape.RoundedRectangle;
        // Half the bar's height of 46, which makes the ends fully round.
        barImage.CornerRadius = 23f;
        barImage.RaycastTarget = false;
        if (bar.FillRect?.GetComponent<Image>() is { } fill)
        {
            fill.Shape = ImageShape.RoundedRectangle;
            fill.CornerRadius = 23f;
            fill.RaycastTarget = false;
        }
        // The bar only shows progress, from 0 to 1; the player must not be able to drag it.
        bar.Interactable = false;
        bar.MinValue = 0f;
        bar.MaxValue = 1f;
        // Placed 62 above the bar's middle: the label's lower edge is at 27 and the bar's top at
        // 23, so they do not touch.
        var label = UIStyle.Label("ScanLabel", bar.Transform, new Vector2(420f, 70f), "Scanning 0%", 48f, UIStyle.Paper, new Vector2(0f, 62f), 5f);
        bar.SceneObject.SetActive(false);

        // ---- the decision panel, low on the screen where a thumb rests ----
        var panel = UIFactory.CreateRect(PanelName, root, new Vector2(1000f, 420f));
        // Tied to the middle of the bottom edge, so the panel keeps its height above it on screens
        // of other shapes.
        panel.AnchorTo(new Vector2(0.5f, 0f), new Vector2(0f, 400f));
        var title = UIStyle.Panel("Title", panel, new Vector2(700f, 100f), UIStyle.PillBack, new Vector2(0f, 150f), 50f);
        UIStyle.Label("TitleText", title.Transform, new Vector2(680f, 90f), "ILLEGALLY PARKED!", 56f, UIStyle.Gold, Vector2.Zero, 4f);
        var row = UIFactory.CreateRect("Buttons", panel, new Vector2(1000f, 230f), new Vector2(0f, -40f));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Two buttons of 440 and one gap make 920, which fits the row's 1000; a third would not.
        layout.Spacing = 40f;
        layout.ChildAlignment = TextAlignment.Center;
        // Without this and the next line the group would stretch the buttons over the row instead
        // of keeping their preferred size.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        panel.SceneObject.SetActive(false);

        // ---- joystick over the lower half, shown in the junkyard ----
        var joystick = UIStyle.Stick(JoystickName, root, 0.55f, "Drive into a crusher!", 56f);
        var stickArea = joystick.SceneObject;
        // How to drive, shown for a few seconds each time the stick comes up at the gate.
        var help = UIStyle.Panel(ControlsHintName, joystick.Transform, new Vector2(900f, 190f), UIStyle.PillBack, default, 50f);
        // Anchored a little above the middle of the stick's area and moves with it, being its
        // child.
        help.Rect().AnchorTo(new Vector2(0.5f, 0.62f), Vector2.Zero);
        UIStyle.Label("Drive", help.Transform, new Vector2(880f, 80f), "Stick up: drive  -  down: back up", 50f, UIStyle.Paper, new Vector2(0f, 40f), 4f);
        UIStyle.Label("Steer", help.Transform, new Vector2(880f, 70f), "Left / right: steer  (W A S D)", 44f, UIStyle.Gold, new Vector2(0f, -42f), 4f);
        help.SceneObject.AddComponent<PopIn>();
        help.SceneObject.AddComponent<ShowFor>().Seconds = 6f;
        // On the stick's object and not on the hint, so that hiding it takes the hint along.
        stickArea.AddComponent<HideOnSuccessScreen>();
        stickArea.SetActive(false);

        return new Hud
        {
            Canvas = canvas,
            Crosshair = crosshair,
            Pointer = pointer,
            Corners = corners,
            LoadingBar = bar,
            LoadingText = label,
            Panel = panel.SceneObject,
            PanelButtons = row,
            ButtonTemplate = DecisionButton.Template(),
            Joystick = joystick,
        };
    }
}
