/*
 * Lays a run's scenery under the given parent in one pass, working out each position from the
 * track length and the lane's half width with nothing random, so equal lengths give equal layouts.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;

namespace Orvo.Samples.ForwardStack;

/// <summary>The track's ground: the lane with its edges and dashes, meadows either side and a few trees.</summary>
public static class StackTrack
{
    public static void Build(Transform parent, float length)
    {
        float w = StackLook.TrackHalfWidth * 2f;
        // The lane is 20 longer than the track, and this centre runs it from z = -15 to length +
        // 5: a length of 100 gives mid 45 and a lane from -15 to 105.
        float mid = length * 0.5f - 5f;
        ModuleParts.Part("Lane", parent, Primitives.Box(w, 0.2f, length + 20f), StackLook.Track, new Vector3(0f, -0.1f, mid));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ModuleParts.Part("Edge", parent, Primitives.Box(0.3f, 0.3f, length + 20f), StackLook.Edge, new Vector3(side * (StackLook.TrackHalfWidth + 0.15f), 0f, mid));
            // Half the 40 width plus the 0.3 edge puts the meadow's inner side against the edge
            // strip.
            ModuleParts.Part("Meadow", parent, Primitives.Box(40f, 0.2f, length + 60f), side < 0f ? StackLook.Grass : StackLook.GrassDark, new Vector3(side * (StackLook.TrackHalfWidth + 20.3f), -0.3f, mid));
        }
        var dash = ModuleParts.Mesh("Dash", () => Primitives.Box(0.18f, 0.02f, 1.4f));
        for (float z = -10f; z < length + 5f; z += 4f)
            foreach (float x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
                ModuleParts.Part("Dash", parent, dash, StackLook.TrackLine, new Vector3(x, 0.01f, z));
        var trunk = ModuleParts.Mesh("Trunk", () => Primitives.Cylinder(0.25f, 1.2f, 6));
        var crown = ModuleParts.Mesh("Crown", () => Primitives.Cone(1.3f, 3f, 7));
        for (int i = 0; i * 9f < length + 20f; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // The remainder runs 0, 2, 4, 1, 3, so trees stand 3 to 7 units outside the lane.
            var at = new Vector3(side * (StackLook.TrackHalfWidth + 3f + (i * 7 % 5)), 0f, -5f + i * 9f);
            ModuleParts.Part("Trunk", parent, trunk, StackLook.Trunk, at + new Vector3(0f, 0.6f, 0f));
            ModuleParts.Part("Crown", parent, crown, StackLook.Tree, at + new Vector3(0f, 2.6f, 0f));
        }
    }
}
