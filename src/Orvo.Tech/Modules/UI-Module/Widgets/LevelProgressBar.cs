using Engine;

namespace Orvo.Tech;

/// <summary>A level progress bar: the shown value (0–100) follows numerator / denominator at most 10 numerator units a frame.</summary>
public class LevelProgressBar : Behaviour
{
    public const float MAX_STEP_PER_FRAME = 10f;

    /// <summary>The object carrying the bar widget (a slider whose value runs 0–100).</summary>
    public SceneObject? progressBarObj;
    public Slider? progressBar;
    public float denominator = 1f;
    public float numerator;
    public float numeratorTarget;

    protected override void Start()
    {
        if (progressBarObj != null)
            progressBar = progressBarObj.GetComponent<Slider>();
        if (progressBar != null)
            progressBar.Value = 0f;
    }

    protected override void Update()
    {
        numerator = GameMath.MoveTowards(numerator, numeratorTarget, MAX_STEP_PER_FRAME);
        if (progressBar != null && denominator != 0f)
            progressBar.Value = numerator / denominator * 100f;
    }

    public void SetDenominator(float denominator) => this.denominator = denominator;

    public void SetNumerator(float value) => numeratorTarget = value;

    public void IncrementNumeratorBy(float value) => numeratorTarget = numerator + value;
}
