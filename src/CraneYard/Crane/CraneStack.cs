using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard;

/// <summary>
/// The cars hanging under the magnet, oldest first; the newest is the first one given away. Slot n
/// lies n steps along the parent's up axis, so taking a car off leaves the others where they hang
/// and the next car goes to the slot of the new count.
/// </summary>
public class CraneStack : Behaviour
{
    /// <summary>Set by content (CraneTruck): the most cars the stack holds.</summary>
    public int m_StackCapacity = 3;

    /// <summary>Set by content (CraneTruck): the cars' parent under the magnet; slot positions are local to it.</summary>
    public Transform? m_StackParent;

    /// <summary>Set by content (CraneTruck): distance between slots along the parent's up axis (negative stacks downward).</summary>
    public float m_PositionDelta = -2f;

    /// <summary>Set by content (CraneTruck): sparks played when a car arrives at its slot.</summary>
    public ParticleSystem? m_CarStickVFX;

    /// <summary>Set by content (CraneTruck): easing of the flight to the slot.</summary>
    public Ease m_CarTravelEase = Ease.OutBack;

    internal readonly List<IScannableObject> m_ObjectsInMagnetStack = new();

    public int GetStackCount => m_ObjectsInMagnetStack.Count;

    /// <summary>Takes the car and flies it to the magnet, unless the stack is full: then the car is left where it stands.</summary>
    public void AddObjectInStack(IScannableObject obj)
    {
        if (obj == null || m_ObjectsInMagnetStack.Count >= m_StackCapacity)
            return;
        m_ObjectsInMagnetStack.Add(obj);
        AnimateObjectToMagnet(obj.Transform);
    }

    /// <summary>Removes and returns the newest car, or null when the stack is empty.</summary>
    public IScannableObject? GetAndRemoveObjectFromStack()
    {
        int last = m_ObjectsInMagnetStack.Count - 1;
        if (last < 0)
            return null;
        var obj = m_ObjectsInMagnetStack[last];
        m_ObjectsInMagnetStack.RemoveAt(last);
        return obj;
    }

    /// <summary>The local slot position for the current count.</summary>
    public Vector3 NextPpositionInStacl() => Vector3.UnitY * (m_PositionDelta * m_ObjectsInMagnetStack.Count);

    public void AnimateObjectToMagnet(Transform obj)
    {
        obj.SetParent(m_StackParent, worldPositionStays: true);
        obj.LocalMoveTo(NextPpositionInStacl(), 0.5f).WithEase(m_CarTravelEase).WhenDone(_OnCarArrived);
    }

    void _OnCarArrived()
    {
        if (m_CarStickVFX != null)
            m_CarStickVFX.Play();
        var shaker = CameraShakerCine.Instance;
        if (shaker != null)
            shaker.ShakeOnce();
    }
}
