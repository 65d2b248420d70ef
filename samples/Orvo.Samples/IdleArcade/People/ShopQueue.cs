using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>Places where customers stand, one customer to a place; set by content.</summary>
public sealed class ShopQueue : Behaviour
{
    public Transform[] Places = [];

    IACustomer?[] m_Taken = [];

    protected override void Awake() => m_Taken = new IACustomer?[Places.Length];

    /// <summary>A free place for <paramref name="customer"/> (the one it holds already, if any), or −1 when all are taken.</summary>
    public int Claim(IACustomer customer)
    {
        if (m_Taken.Length != Places.Length)
            Array.Resize(ref m_Taken, Places.Length);
        int held = Array.IndexOf(m_Taken, customer);
        if (held >= 0)
            return held;
        for (int i = 0; i < m_Taken.Length; i++)
        {
            if (m_Taken[i] == null)
            {
                m_Taken[i] = customer;
                return i;
            }
        }
        return -1;
    }

    public void Release(IACustomer customer)
    {
        for (int i = 0; i < m_Taken.Length; i++)
            if (m_Taken[i] == customer)
                m_Taken[i] = null;
    }

    /// <summary>Who stands at place <paramref name="index"/>.</summary>
    public IACustomer? At(int index) => index >= 0 && index < m_Taken.Length ? m_Taken[index] : null;

    public int Free
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Places.Length; i++)
                if (i >= m_Taken.Length || m_Taken[i] == null)
                    n++;
            return n;
        }
    }
}
