using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A Jitter shape that knows the collider it stands for, so tree queries map straight back to it.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>Finds the collider behind a shape of the world.</summary>
internal static class ColliderShapes
{
    /// <summary>
    /// The collider <paramref name="proxy"/> stands for, or null when it is not one of ours. Our
    /// shape classes are sealed, so each is told by one compare of its type, where asking for the
    /// interface and calling through it costs a search and a dispatch for every shape a query meets.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderBoxShape box => box.Owner,
        ColliderOffsetShape offset => offset.Owner,
        ColliderSphereShape ball => ball.Owner,
        IColliderShape other => other.Owner,
        _ => null,
    };
}

/// <summary>A shape the tree found, with the collider it stands for.</summary>
internal readonly record struct ColliderHit(RigidBodyShape Shape, Collider Owner);

/// <summary>
/// Takes the tree's hits that are colliders' shapes, in the order the tree finds them, straight into
/// a list of <see cref="ColliderHit"/>: as a struct the tree's query is compiled for it, with no
/// call through an interface for each hit and no second pass to sort out what is ours.
/// </summary>
internal readonly struct ColliderHits(List<ColliderHit> hits) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item)
    {
        if (ColliderShapes.OwnerOf(item) is { } owner)
            hits.Add(new ColliderHit((RigidBodyShape)item, owner));
    }
}

internal sealed class ColliderBoxShape(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>A collider placed off its body's origin (a centre offset, or a collider on a child object).</summary>
internal sealed class ColliderOffsetShape : TransformedShape, IColliderShape
{
    public ColliderOffsetShape(Collider owner, RigidBodyShape inner, ref JVector translation, ref JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
