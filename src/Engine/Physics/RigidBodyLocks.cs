namespace Engine.Physics;

/// <summary>Axes a dynamic body may not move or turn along. Position axes are world axes.</summary>
[Flags]
public enum RigidBodyLocks
{
    None = 0,
    LockPositionX = 1 << 1,
    LockPositionY = 1 << 2,
    LockPositionZ = 1 << 3,
    LockRotationX = 1 << 4,
    LockRotationY = 1 << 5,
    LockRotationZ = 1 << 6,
    LockPosition = LockPositionX | LockPositionY | LockPositionZ,
    LockRotation = LockRotationX | LockRotationY | LockRotationZ,
    LockAll = LockPosition | LockRotation,
}
