using System.Numerics;
using Engine;

/// <summary>
/// A grid pile (the money pile): layers of rows × columns centred on the object, filled layer by
/// layer. An item takes its slot when it sets off and shows on the pile when it lands; taking from
/// the pile gives the last item that landed and frees that item's own slot, so an item still flying
/// in keeps its slot and two items never share one.
/// </summary>
public class ProceduralStockSystem : Behaviour
{
    /// <summary>A slot's position and turn relative to the stock.</summary>
    public struct PosRot
    {
        public Vector3 LocalPos;
        public Quaternion LocalRot;
    }

    public int rows = 3;
    public float rowSpacing = 0.5f;
    public int cols = 3;
    public float colSpacing = 0.5f;
    public int height = 9;
    public float heightSpacing = 0.5f;
    public bool m_RandomizeRotation;
    public Vector2 m_YRotationMinMax = new(0f, 30f);

    /// <summary>The slots, in fill order (computed by <see cref="CacheStashPositions"/> when content builds the pile).</summary>
    public List<PosRot> m_StockPositions = new();

    Stack<Item> m_VisibleMoneyBillStash = new();
    int m_CurrentStashIndex;
    int m_InvisibleMoneyStash;

    // Which slots are taken, and by whom; an item's slot is freed once, when it leaves the pile.
    bool[] m_Taken = [];
    readonly Dictionary<Item, int> m_SlotOf = new();

    public bool IsStockFull => m_CurrentStashIndex >= m_StockPositions.Count && m_StockPositions.Count > 0;

    public bool IsStockEmpty => m_CurrentStashIndex == 0;

    /// <summary>Items on the pile that have landed.</summary>
    public int VisibleCount => m_VisibleMoneyBillStash.Count;

    /// <summary>Slots taken, by items landed or still flying in.</summary>
    public int TakenSlots => m_CurrentStashIndex;

    public int InvisibleCount => m_InvisibleMoneyStash;

    protected override void Awake()
    {
        m_VisibleMoneyBillStash = new Stack<Item>(Math.Max(4, m_StockPositions.Count));
        m_Taken = new bool[m_StockPositions.Count];
    }

    /// <summary>Lays out the grid: for each layer, each row (right), each column (forward).</summary>
    public void CacheStashPositions()
    {
        m_StockPositions.Clear();
        for (int h = 0; h < height; h++)
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < cols; c++)
                {
                    var rot = Quaternion.Identity;
                    if (m_RandomizeRotation)
                    {
                        rot = GameMath.Euler(0f, Rng.Range(m_YRotationMinMax.X, m_YRotationMinMax.Y), 0f);
                    }
                    m_StockPositions.Add(new PosRot
                    {
                        LocalPos = new Vector3(rowSpacing * (r - rows / 2), heightSpacing * h, colSpacing * (c - cols / 2)),
                        LocalRot = rot,
                    });
                }
        m_Taken = new bool[m_StockPositions.Count];
        m_SlotOf.Clear();
        m_CurrentStashIndex = 0;
    }

    /// <summary>Sends <paramref name="item"/> to the lowest free slot; false when the pile is full or holds it already.</summary>
    public bool AddItem(Item? item)
    {
        if (item == null || m_SlotOf.ContainsKey(item))
            return false;
        // A pile whose slots were never laid out lays them out now rather than index an empty list.
        if (m_StockPositions.Count == 0)
            CacheStashPositions();
        if (m_Taken.Length != m_StockPositions.Count)
            Array.Resize(ref m_Taken, m_StockPositions.Count);
        if (IsStockFull)
            return false;
        int slot = Array.IndexOf(m_Taken, false);
        if (slot < 0)
            return false;
        m_Taken[slot] = true;
        m_SlotOf[item] = slot;
        m_CurrentStashIndex++;
        var place = m_StockPositions[slot];
        item.LocalMoveTo(place.LocalPos, GameMath.ToEuler(place.LocalRot), Transform, () =>
        {
            if (m_SlotOf.ContainsKey(item))
                m_VisibleMoneyBillStash.Push(item);
        });
        return true;
    }

    /// <summary>Takes the last item that landed (the caller moves it on), or none while nothing has landed.</summary>
    public Item? RemoveItemFromStock()
    {
        if (m_VisibleMoneyBillStash.Count == 0)
            return null;
        var item = m_VisibleMoneyBillStash.Pop();
        if (m_SlotOf.Remove(item, out int slot))
        {
            m_Taken[slot] = false;
            m_CurrentStashIndex = Math.Max(0, m_CurrentStashIndex - 1);
        }
        return item;
    }

    /// <summary>Counts an item that is paid without an object; nothing in this module reads the count.</summary>
    public void AddInvisibleItemOfValue(int value) => m_InvisibleMoneyStash++;

    /// <summary>A preview: one copy of <paramref name="template"/> at each slot of the grid, placed in world space from this object.</summary>
    public void TestBuildStash(ObjectTemplate template)
    {
        CacheStashPositions();
        foreach (var slot in m_StockPositions)
        {
            if (EngineObject.Instantiate(template, null) is { } copy)
                copy.Transform.SetPositionAndRotation(Transform.TransformPoint(slot.LocalPos), Transform.Rotation * slot.LocalRot);
        }
    }
}
