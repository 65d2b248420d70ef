using System.Numerics;
using Engine;

/// <summary>
/// "No coins" floating over something the player could not pay for: each time it is shown the text
/// fades in while it rises five units over a second, fades out, and the object switches itself off.
/// </summary>
public class NoMoreCurrency : Behaviour
{
    /// <summary>Set by content: the floating label.</summary>
    public WorldText? m_Text;

    public float m_InitialYPos;

    Sequence? m_Float;

    protected override void OnEnable()
    {
        if (m_Text == null)
            return;
        var text = m_Text.Transform;
        m_InitialYPos = text.Position.Y;
        m_Text.SceneObject.SetActive(true);
        var label = m_Text;
        var c = label.Color;
        label.Color = new Color(c.R, c.G, c.B, 0f);
        m_Float?.Kill();
        m_Float = Tweens.Sequence()
            .Append(Tweens.To(() => label.Color.A, a => label.Color = new Color(label.Color.R, label.Color.G, label.Color.B, a), 1f, 0.1f))
            .Join(text.MoveYTo(m_InitialYPos + 5f, 1f))
            .Insert(1f, Tweens.To(() => label.Color.A, a => label.Color = new Color(label.Color.R, label.Color.G, label.Color.B, a), 0f, 0.1f))
            .WhenDone(() => SceneObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        m_Float?.Kill();
        m_Float = null;
        if (m_Text == null)
            return;
        var p = m_Text.Transform.Position;
        m_Text.Transform.Position = new Vector3(Transform.Position.X, m_InitialYPos, p.Z);
    }
}
