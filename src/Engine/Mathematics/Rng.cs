/*
 * Forwards to the current host's RandomService, looked up on each access, so callers share one
 * sequence and an added draw shifts the results of later ones.
 */
using System.Numerics;

namespace Engine;

/// <summary>Random draws from the running host's seeded source.</summary>
public static class Rng
{
    static RandomService S => EngineHost.Current.Random;

    /// <summary>
    /// Restarts the sequence for all users of this host's source.
    /// </summary>
    public static void Seed(int seed) => S.Seed(seed);

    public static float Value => S.Value;

    public static int Range(int min, int max) => S.Range(min, max);

    public static float Range(float min, float max) => S.Range(min, max);

    public static Vector3 InsideUnitSphere => S.InsideUnitSphere;

    public static Vector3 OnUnitSphere => S.OnUnitSphere;

    public static Vector2 InsideUnitCircle => S.InsideUnitCircle;

    public static Quaternion Rotation => S.Rotation;
}
