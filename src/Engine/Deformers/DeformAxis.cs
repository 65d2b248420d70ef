/*
 * Orders the axes so that SqueezeDeformer can cast them to component indices 0, 1 and 2.
 */
namespace Engine;

public enum DeformAxis
{
    X,
    Y,
    Z,
}
