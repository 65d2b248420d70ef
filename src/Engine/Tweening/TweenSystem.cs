namespace Engine.Tweening;

/// <summary>
/// The tweens of one host. Every frame after Update and the routines it advances each playing root
/// tween by its delta (scaled or unscaled, times its own and the global time scale), then drops the
/// killed ones. Nothing is allocated per frame; a failing setter or callback is logged and kills only
/// its own tween.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<Tween> m_Tweens = new(256);
    readonly Stack<Tweener> m_Pool = new();
    float m_TimeScale = 1f;

    /// <summary>Ease of single tweens that do not set one (the library default).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// Reuse killed tweeners for new tweens. Off by default: a kept reference to a killed tween would
    /// then point at someone else's tween (a "still playing?" test or a Kill on it would hit the wrong one).
    /// </summary>
    public bool RecycleTweens { get; set; }

    /// <summary>Multiplies the delta of every tween.</summary>
    public float TimeScale
    {
        get => m_TimeScale;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
                m_TimeScale = value;
        }
    }

    /// <summary>Random numbers for shakes, separate from the game's own random service so a shake never shifts game draws.</summary>
    internal System.Random Random { get; private set; } = new(1);

    /// <summary>Tweens and sequences made since the host started (tests tell quiet frames by it).</summary>
    public long TweensStarted { get; private set; }

    /// <summary>Root tweens alive now (killed ones are dropped at the end of the tween update).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_Tweens.Count; i++)
                if (m_Tweens[i].m_Active && m_Tweens[i].m_Parent is null)
                    n++;
            return n;
        }
    }

    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_Tweens.Count; i++)
                if (m_Tweens[i].m_Parent is null && m_Tweens[i].IsPlaying())
                    n++;
            return n;
        }
    }

    protected internal override void Initialize() => Random = new System.Random(Host.Options.Seed ^ 0x7EE4);

    internal Tweener NewTweener()
    {
        Tweener t;
        if (m_Pool.Count > 0)
        {
            t = m_Pool.Pop();
            t.Reset();
        }
        else
            t = new Tweener();
        t.m_System = this;
        m_Tweens.Add(t);
        TweensStarted++;
        return t;
    }

    internal Sequence NewSequence()
    {
        var s = new Sequence { m_System = this };
        m_Tweens.Add(s);
        TweensStarted++;
        return s;
    }

    /// <summary>A tween that is already dead (returned for bad input so chained calls stay harmless).</summary>
    internal Tweener Inert()
    {
        var t = new Tweener { m_System = this, m_Active = false, m_Playing = false };
        return t;
    }

    protected internal override void AfterUpdate()
    {
        float sdt = Time.DeltaTime, udt = Time.UnscaledDeltaTime, global = m_TimeScale;
        int count = m_Tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = m_Tweens[i];
            if (!t.m_Active || !t.m_Playing || t.m_Parent is not null)
                continue;
            try
            {
                t.Advance((t.m_Unscaled ? udt : sdt) * t.m_TimeScale * global);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween{(t.m_Id is null ? "" : $" '{t.m_Id}'")} failed and was killed");
                t.KillInternal(false);
            }
        }
        Compact();
    }

    /// <summary>Drops killed and sequenced tweens, keeping the order of the others.</summary>
    void Compact()
    {
        int w = 0;
        for (int r = 0; r < m_Tweens.Count; r++)
        {
            var t = m_Tweens[r];
            if (t.m_Active && t.m_Parent is null)
            {
                m_Tweens[w++] = t;
                continue;
            }
            if (RecycleTweens && !t.m_Active && t.m_Parent is null && t is Tweener tw)
            {
                tw.Reset();
                tw.m_Active = false;
                m_Pool.Push(tw);
            }
        }
        if (w < m_Tweens.Count)
            m_Tweens.RemoveRange(w, m_Tweens.Count - w);
    }

    static bool Matches(Tween t, object targetOrId) =>
        t.m_Id is not null && t.m_Id.Equals(targetOrId) || t.m_Target is not null && ReferenceEquals(t.m_Target, targetOrId);

    /// <summary>Kills every root tween with this id or target (completing it first if asked); returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < m_Tweens.Count; i++)
        {
            var t = m_Tweens[i];
            if (!t.m_Active || t.m_Parent is not null || !Matches(t, targetOrId))
                continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < m_Tweens.Count; i++)
        {
            var t = m_Tweens[i];
            if (!t.m_Active || t.m_Parent is not null)
                continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Applies <paramref name="action"/> to every live root tween with this id or target; returns how many.</summary>
    internal int ForEach(object targetOrId, Action<Tween> action)
    {
        int n = 0;
        for (int i = 0; i < m_Tweens.Count; i++)
        {
            var t = m_Tweens[i];
            if (!t.m_Active || t.m_Parent is not null || !Matches(t, targetOrId))
                continue;
            action(t);
            n++;
        }
        return n;
    }

    public bool IsTweening(object targetOrId, bool alsoCheckIfPlaying = false)
    {
        for (int i = 0; i < m_Tweens.Count; i++)
        {
            var t = m_Tweens[i];
            if (t.m_Active && t.m_Parent is null && Matches(t, targetOrId) && (!alsoCheckIfPlaying || t.IsPlaying()))
                return true;
        }
        return false;
    }

    protected internal override void Shutdown()
    {
        for (int i = 0; i < m_Tweens.Count; i++)
            m_Tweens[i].m_Active = false;
        m_Tweens.Clear();
        m_Pool.Clear();
    }
}
