using Engine;

/// <summary>Questions about navigation agents that non-player characters ask while they walk.</summary>
public static class NavigationUtility
{
    /// <summary>
    /// Slower than this (units per second) counts as standing still. An agent that brakes inside its
    /// stopping distance can keep a tiny velocity from frame to frame for a long while; a walker's
    /// speed is some units per second, so a hundredth of one is stopped by any eye.
    /// </summary>
    public const float StandingStillSpeed = 0.01f;

    /// <summary>True once the agent has a path no longer being computed, is within its stopping distance, and is either without a path or standing still.</summary>
    public static bool HasAgentReachedDestination(NavMeshAgent agent)
    {
        if (agent.PathPending)
            return false;
        if (agent.RemainingDistance > agent.StoppingDistance)
            return false;
        if (!agent.HasPath)
            return true;
        return agent.Velocity.LengthSquared() <= StandingStillSpeed * StandingStillSpeed;
    }
}
