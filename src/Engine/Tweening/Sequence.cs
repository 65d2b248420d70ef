namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Build it completely before it starts (it starts on
/// the first frame after creation); the tweens added belong to it and are controlled only through it.
/// Nested tweens read their start values when the play head first reaches them, so "to 1.2, then to
/// 0.9" chains and relative steps work as written. The sequence's own ease (linear by default) warps
/// the whole timeline; nested tweens keep theirs.
/// </summary>
public sealed class Sequence : Tween
{
    struct Item
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
    }

    Item[] m_Items = new Item[4];
    int m_Count;
    float m_LastInsert;
    float m_LastTime = -1f;

    internal override Ease DefaultEase => Ease.Linear;

    /// <summary>Number of tweens and callbacks in the sequence.</summary>
    public int ItemCount => m_Count;

    /// <summary>Adds a tween at the current end of the sequence.</summary>
    public Sequence Append(Tween? tween)
    {
        if (Accepts(tween, "Append"))
            AppendTween(tween!);
        return this;
    }

    /// <summary>Adds a tween starting with the last appended, joined or inserted one (after an interval: where the interval starts).</summary>
    public Sequence Join(Tween? tween)
    {
        if (Accepts(tween, "Join"))
            JoinTween(tween!);
        return this;
    }

    /// <summary>Adds a tween at an absolute time; it may overlap others.</summary>
    public Sequence Insert(float atPosition, Tween? tween)
    {
        if (Accepts(tween, "Insert"))
            InsertTween(atPosition, tween!);
        return this;
    }

    /// <summary>Adds a tween at the start, pushing everything else later.</summary>
    public Sequence Prepend(Tween? tween)
    {
        if (Accepts(tween, "Prepend"))
            PrependTween(tween!);
        return this;
    }

    /// <summary>Adds an empty gap at the end.</summary>
    public Sequence AppendPause(float interval)
    {
        if (CanBuild("AppendPause"))
            AppendIntervalTime(interval);
        return this;
    }

    /// <summary>Adds an empty gap at the start.</summary>
    public Sequence PrependPause(float interval)
    {
        if (CanBuild("PrependPause"))
            PrependIntervalTime(interval);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the play head reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (CanBuild("AppendCallback") && callback is not null)
            AddCallback(m_Duration, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the play head reaches <paramref name="atPosition"/>.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (CanBuild("InsertCallback") && callback is not null)
            AddCallback(MathF.Max(0f, atPosition), callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> as the sequence starts.</summary>
    public Sequence PrependCallback(Action callback)
    {
        if (CanBuild("PrependCallback") && callback is not null)
        {
            if (m_Count == m_Items.Length)
                Array.Resize(ref m_Items, m_Count * 2);
            Array.Copy(m_Items, 0, m_Items, 1, m_Count);
            m_Items[0] = new Item { Start = 0f, Callback = callback };
            m_Count++;
        }
        return this;
    }

    internal bool CanBuild(string what)
    {
        if (!m_Active)
            return false;
        if (m_Started)
        {
            Log.Warning($"{what} ignored: the sequence{(m_Id is null ? "" : $" '{m_Id}'")} has already started.");
            return false;
        }
        return true;
    }

    internal bool Accepts(Tween? t, string what)
    {
        if (!CanBuild(what))
            return false;
        if (t is null)
        {
            Log.Error($"{what}: no tween given.");
            return false;
        }
        if (ReferenceEquals(t, this) || t.m_Parent is not null || !t.m_Active || t.m_Started)
        {
            Log.Error($"{what}: the tween is already in a sequence, killed or started; a tween can join one sequence before it plays.");
            return false;
        }
        if (t.m_Loops < 0)
        {
            Log.Warning($"{what}: endless loops are not allowed inside a sequence; the tween plays once.");
            t.m_Loops = 1;
        }
        return true;
    }

    internal void AddTween(float start, Tween t)
    {
        t.m_Parent = this;
        t.m_Playing = true;
        start += t.m_Delay;
        t.m_Delay = 0f;
        t.m_DelayElapsed = 0f;
        Insert(new Item { Start = start, Tween = t });
        m_Duration = MathF.Max(m_Duration, start + t.FullDuration);
    }

    internal void AddCallback(float time, Action callback)
    {
        Insert(new Item { Start = time, Callback = callback });
        m_Duration = MathF.Max(m_Duration, time);
    }

    /// <summary>Puts later items after earlier ones; equal start times keep the order they were added in.</summary>
    void Insert(Item item)
    {
        if (m_Count == m_Items.Length)
            Array.Resize(ref m_Items, m_Count * 2);
        int i = m_Count;
        while (i > 0 && m_Items[i - 1].Start > item.Start)
        {
            m_Items[i] = m_Items[i - 1];
            i--;
        }
        m_Items[i] = item;
        m_Count++;
    }

    internal void AppendTween(Tween t)
    {
        float at = m_Duration;
        AddTween(at, t);
        m_LastInsert = at;
    }

    internal void JoinTween(Tween t) => AddTween(m_LastInsert, t);

    internal void InsertTween(float time, Tween t)
    {
        AddTween(MathF.Max(0f, time), t);
        m_LastInsert = MathF.Max(0f, time);
    }

    internal void PrependTween(Tween t)
    {
        float shift = t.m_Delay + t.FullDuration;
        Shift(shift);
        t.m_Parent = this;
        t.m_Playing = true;
        t.m_Delay = 0f;
        if (m_Count == m_Items.Length)
            Array.Resize(ref m_Items, m_Count * 2);
        Array.Copy(m_Items, 0, m_Items, 1, m_Count);
        m_Items[0] = new Item { Start = shift - t.FullDuration, Tween = t };
        m_Count++;
        m_LastInsert = 0f;
        m_Duration = MathF.Max(m_Duration, shift);
    }

    internal void AppendIntervalTime(float interval)
    {
        m_LastInsert = m_Duration;
        m_Duration += MathF.Max(0f, interval);
    }

    internal void PrependIntervalTime(float interval) => Shift(MathF.Max(0f, interval));

    void Shift(float by)
    {
        for (int i = 0; i < m_Count; i++)
            m_Items[i].Start += by;
        m_Duration += by;
        m_LastInsert += by;
    }

    internal override void Startup() { }

    internal override bool ApplyCycle(int cycle, float time, bool fire)
    {
        float d = m_Duration;
        bool backward = m_LoopType == RepeatStyle.BackAndForth && (cycle & 1) == 1;
        float local = backward ? d - time : time;
        float at = d > 0f ? EaseAt(local / d) * d : 0f;
        ProcessTo(at, fire && !backward);
        return true;
    }

    void ProcessTo(float time, bool fire)
    {
        if (time >= m_LastTime)
        {
            float last = m_LastTime;
            for (int i = 0; i < m_Count && m_Active; i++)
            {
                ref var item = ref m_Items[i];
                if (item.Callback is not null)
                {
                    if (fire && last < item.Start && item.Start <= time)
                        Fire(item.Callback);
                    continue;
                }
                var t = item.Tween!;
                if (!t.m_Active || (time < item.Start && !t.m_Started))
                    continue;
                float full = t.FullDuration;
                float lp = MathF.Min(MathF.Max(time - item.Start, 0f), full);
                if (t.m_Complete && lp >= full)
                    continue;
                t.GotoPosition(lp, fire);
            }
        }
        else
        {
            for (int i = m_Count - 1; i >= 0 && m_Active; i--)
            {
                ref var item = ref m_Items[i];
                var t = item.Tween;
                if (t is null || !t.m_Active || !t.m_Started)
                    continue;
                t.GotoPosition(MathF.Min(MathF.Max(time - item.Start, 0f), t.FullDuration), false);
            }
        }
        m_LastTime = time;
    }

    internal override void OnCycleRestart()
    {
        ProcessTo(0f, false);
        m_LastTime = -1f;
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < m_Count; i++)
            m_Items[i].Tween?.KillInternal(false);
    }

    internal override void Reset()
    {
        base.Reset();
        Array.Clear(m_Items, 0, m_Count);
        m_Count = 0;
        m_LastInsert = 0f;
        m_LastTime = -1f;
    }
}
