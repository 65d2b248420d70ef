namespace Engine.Animation;

/// <summary>One test a transition needs: a parameter compared by <see cref="Mode"/> with <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
