using System.Numerics;
using CraneYard.Content.Pools;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.UI;

/// <summary>
/// The success screen's multiplier meter: a half dial of four zones (x2 to x5, the richest the
/// narrowest), a needle that swings over it, the multiplied winnings, a button that claims them by
/// watching an advert, and a "no thanks" that keeps the plain coins. The coins burst from the dial
/// into the counter.
/// </summary>
public static class WinningsMeter
{
    public const string MeterName = "WinningsMeter";
    public const string ClaimButtonName = "ClaimButton";
    public const string NoThanksButtonName = "NoThanksButton";
    public const float Radius = 300f;

    static readonly (int Multiplier, int UpTo, Color Color)[] s_Zones =
    [
        (2, 60, Color.FromBytes(80, 170, 255)),
        (3, 110, Color.FromBytes(72, 200, 90)),
        (4, 150, Color.FromBytes(255, 150, 30)),
        (5, 180, Color.FromBytes(235, 64, 70)),
    ];

    public static MultiplierMeter Build(Transform parent, Vector2 position, Func<int> winnings)
    {
        var root = UIFactory.CreateRect(MeterName, parent, new Vector2(2 * Radius + 40f, 760f), position);
        // A dark card behind dial and value, so they read over any part of the yard.
        UIStyle.Panel("MeterBack", root, new Vector2(2 * Radius + 80f, Radius + 230f), UIStyle.PillBack, new Vector2(0, 100f), 60f);
        var dial = UIFactory.CreateImage("Dial", root, new Vector2(2 * Radius, Radius), Color.White, new Vector2(0, 180f));
        dial.Sprite = _DialSprite();
        dial.RaycastTarget = false;
        var zones = new Zone[s_Zones.Length];
        float from = 0f;
        for (int i = 0; i < s_Zones.Length; i++)
        {
            var (multiplier, upTo, _) = s_Zones[i];
            float mid = (from + upTo) * 0.5f * MathF.PI / 180f;
            var at = new Vector2(-MathF.Cos(mid), MathF.Sin(mid)) * Radius * 0.72f + new Vector2(0, 30f);
            var label = UIStyle.Label("Zone" + i, dial.Transform, new Vector2(140, 70), "", 48f, UIStyle.Paper, at - new Vector2(0, Radius * 0.5f), 4f);
            zones[i] = new Zone { multiplier = multiplier, text = label, angleToZone = upTo };
            from = upTo;
        }
        // The needle's turn is kept on this transform; the dots show it (the interface draws no rotated rectangles).
        var pivot = UIFactory.CreateRect("Pointer", dial.Transform, new Vector2(10, 10), new Vector2(0, -Radius * 0.5f));
        var needle = pivot.SceneObject.AddComponent<MeterNeedle>();
        needle.m_Length = Radius * 0.92f;
        for (int i = 0; i < 9; i++)
        {
            float d = 34f - i * 2.2f;
            needle.m_Dots.Add(UIStyle.Disc("Dot" + i, dial.Transform, d, i == 8 ? UIStyle.Gold : UIStyle.Ink, Vector2.Zero).Rect());
        }
        UIStyle.Disc("Hub", dial.Transform, 70f, UIStyle.Ink, new Vector2(0, -Radius * 0.5f));
        needle.m_Origin = new Vector2(0, -Radius * 0.5f);

        var value = UIStyle.Label("CoinValue", root, new Vector2(600, 110), "", 86f, UIStyle.Gold, new Vector2(0, -40f), 7f);
        var actual = UIStyle.Label("ActualCoins", root, new Vector2(600, 60), "", 44f, UIStyle.Paper, new Vector2(0, -110f), 4f);
        actual.SceneObject.SetActive(false);
        CoinIcon.Build(value.Transform, new Vector2(-200, 0), 80f);

        var claim = UIFactory.CreateButton(ClaimButtonName, root, new Vector2(600, 170), UIStyle.Advert, null, new Vector2(0, -220f));
        var claimImage = claim.GetComponent<Image>()!;
        claimImage.Shape = ImageShape.RoundedRectangle;
        claimImage.CornerRadius = 70f;
        var adBadge = UIStyle.Panel("AdBadge", claim.Transform, new Vector2(110, 70), UIStyle.Gold, new Vector2(-200, 0), 20f);
        UIStyle.Label("Ad", adBadge.Transform, new Vector2(110, 70), "AD", 46f, UIStyle.Ink);
        UIStyle.Label("ClaimLabel", claim.Transform, new Vector2(420, 150), "CLAIM", 80f, UIStyle.Paper, new Vector2(60, 0), 6f);
        claim.SceneObject.AddComponent<PopIn>().Delay = 0.2f;
        var noThanks = UIFactory.CreateButton(NoThanksButtonName, root, new Vector2(420, 90), Color.Clear, null, new Vector2(0, -360f));
        UIStyle.Label("NoThanksLabel", noThanks.Transform, new Vector2(420, 90), "No thanks", 50f, UIStyle.Paper, Vector2.Zero, 4f);

        var burst = root.SceneObject.AddComponent<CoinCollectEffect>();
        burst.m_CoinPrefab = PoolContent.BurstCoin();
        burst.m_CoinPoolName = PoolContent.BurstCoinPool;
        burst.m_SourceTarget = value.Transform;

        var meter = root.SceneObject.AddComponent<MultiplierMeter>();
        meter.transform_Pointer = pivot;
        meter.m_ForwardTime = 1.1f;
        meter.m_BackwardTime = 1.1f;
        meter.m_ForwardEase = Ease.InOutSine;
        meter.m_BackwardEase = Ease.InOutSine;
        meter.zones = zones;
        meter.m_CoinValue = value;
        meter.m_ActualCoinsValue = actual;
        meter.m_CoinCollectEffect = burst;
        meter.m_MultiplierButton = claim;
        meter.m_NoThanksButton = noThanks;
        meter.m_CoinsAlreadyPaid = true;
        meter.CoinsEarnedSource = winnings;
        needle.m_Pointer = pivot;
        claim.OnClick.AddListener(() =>
        {
            Feedback.Play(Bindings.Sounds.Button);
            meter.CollectMultiplier();
        });
        noThanks.OnClick.AddListener(() =>
        {
            Feedback.Play(Bindings.Sounds.Button);
            meter.DeclineMultiplier();
        });
        return meter;
    }

    const int DialWidth = 512, DialHeight = 256;

    // The dial is the largest picture painted in code (half a million samples): a worker paints it
    // while the window opens, and every meter copies the result.
    static readonly PreparedResult<byte[]> s_DialPixels = new(_PaintDial);

    /// <summary>Starts painting the dial on a worker thread, ahead of the first meter.</summary>
    public static void PrepareArt() => s_DialPixels.Begin();

    static Sprite _DialSprite()
    {
        var t = new Texture(DialWidth, DialHeight, "Winnings dial");
        s_DialPixels.Value.CopyTo(t.Pixels, 0);
        t.Apply();
        return Sprite.Create(t);
    }

    // Four bands on a half ring, the left end at 0 degrees, the right end at 180.
    static byte[] _PaintDial()
    {
        const int w = DialWidth;
        var t = new Texture(DialWidth, DialHeight, "Winnings dial");
        t.Fill(Color.Clear);
        var centre = new Vector2(w * 0.5f, 0f);
        IconArt.Paint(t, p =>
        {
            var d = p - centre;
            float r = d.Length();
            if (r > w * 0.5f - 2f || r < w * 0.17f || d.Y < 0f)
                return null;
            if (r > w * 0.5f - 14f)
                return UIStyle.Ink;
            float angle = MathF.Atan2(d.Y, -d.X) * 180f / MathF.PI;
            foreach (var (_, upTo, color) in s_Zones)
                if (angle <= upTo)
                    return color;
            return s_Zones[^1].Color;
        });
        return t.Pixels;
    }
}
