/*
 * Makes the template for a decision button: a rounded image that carries the click handling, its
 * layout size and an InteractionButton. The icon has no picture and the caption no text yet;
 * InteractionButton holds references to both so that they can be filled in for each choice. A
 * parent is required, as the image is created directly under it.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Content.UI;

/// <summary>One button of the decision panel: a big rounded key with its icon on the left and its caption on the right.</summary>
public static class DecisionButton
{
    /// <summary>
    /// Also given to the LayoutElement as preferred size, so the row that holds the buttons keeps
    /// them this large.
    /// </summary>
    public static readonly Vector2 Size = new(440f, 210f);

    static void ClickSound() => Feedback.Play(Orvo.Tech.Bindings.Sounds.Button);

    public static ObjectTemplate Template() => new("DecisionButton", parent =>
    {
        var background = UIFactory.CreateImage("DecisionButton", parent!, Size, UIStyle.Lift);
        background.Shape = ImageShape.RoundedRectangle;
        background.CornerRadius = 60f;
        background.SceneObject.AddComponent<Button>().OnClick.AddListener(ClickSound);
        var element = background.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = Size.X;
        element.PreferredHeight = Size.Y;
        UIStyle.Panel("Shine", background.Transform, new Vector2(Size.X - 40f, 40f), new Color(1f, 1f, 1f, 0.22f), new Vector2(0f, 70f), 20f);
        var iconBack = UIStyle.Disc("IconBack", background.Transform, 150f, new Color(1f, 1f, 1f, 0.92f), new Vector2(-125f, 0f));
        var icon = UIFactory.CreateImage("Icon", iconBack.Transform, new Vector2(110f, 110f), Color.White);
        // Lets touches on the icon through to the button behind it.
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var caption = UIStyle.Label("Caption", background.Transform, new Vector2(260f, 120f), "", 70f, UIStyle.Paper, new Vector2(75f, 0f), 6f);
        var button = background.SceneObject.AddComponent<InteractionButton>();
        button.Icon = icon;
        button.TextOnButton = caption;
        button.ButtonImage = background;
        return background.SceneObject;
    });
}
