/*
 * Builds the whole on-screen interface of a world in one call and returns handles to the parts
 * other code needs. Build creates the canvas, then adds the label, bands, stick, greeting and
 * completion panel in turn, with private helpers for the shapes that repeat. It wires the buttons
 * to WorldBrowser, NewWorldPopup and WorldCompletion; after that the attached components do the
 * work and this class only holds references. Several objects are left inactive on purpose, and the
 * order in which they are switched off and filled in matters.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;
using Orvo.Tech.Look;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The interface of one world, rebuilt with it: the world label with buttons to the previous and next
/// reached world, the progress band of worlds, the joystick (or, when the finger itself steers, a hand
/// slider along the bottom and a marker under the touch), the greeting of a new world and the
/// "world complete" panel.
/// </summary>
public sealed class WorldHud
{
    public const string NextWorldButtonName = "NextWorldButton";
    public const string PopupButtonName = "PopupButton";
    /// <summary>
    /// The first offset and the spacing in _Band are worked out for five markers, so another count
    /// needs those changed too.
    /// </summary>
    public const int BandMarkers = 5;

    public required Canvas Canvas { get; init; }
    public required Joystick Joystick { get; init; }
    /// <summary>
    /// The numbered band only; the ten-step band is reachable through WorldBands.TenStep.
    /// </summary>
    public required ZoningHandler Band { get; init; }
    public required NewWorldPopup Popup { get; init; }
    public required Button PopupButton { get; init; }
    public required SceneObject CompletePanel { get; init; }
    public required Button NextWorldButton { get; init; }
    public required Button PreviousWorld { get; init; }
    public required Button NextWorld { get; init; }

    /// <summary>
    /// Finger steering changes the stick's hint and adds the touch guides. The same Joystick is
    /// returned either way, but then it is disabled and its background hidden.
    /// </summary>
    public static WorldHud Build(bool fingerSteering = false)
    {
        var canvas = UIFactory.CreateCanvas("WorldCanvas", null, 0.5f, 5);
        var root = canvas.Transform;

        // ---- the world label, with its own previous and next buttons ----
        var pill = UIStyle.Panel("WorldPill", root, new Vector2(330, 120), UIStyle.PillBack, Vector2.Zero, 60f);
        pill.Rect().AnchorTo(new Vector2(0f, 1f), new Vector2(340, -130));
        var worldLabel = UIStyle.Label("WorldLabel", pill.Transform, new Vector2(320, 110), "WORLD #", 60f, UIStyle.Paper, Vector2.Zero, 4f);
        pill.SceneObject.AddComponent<CurrentWorldNumber>().m_TextPlaceholder = worldLabel;
        // The pill reaches 165 from its middle and an arrow's inner edge lies at 235 - 55 = 180,
        // which leaves a gap of 15 on each side.
        var previous = _Arrow("PreviousWorld", pill.Transform, "<", new Vector2(-235, 0));
        var next = _Arrow("NextWorld", pill.Transform, ">", new Vector2(235, 0));
        var browser = pill.SceneObject.AddComponent<WorldBrowser>();
        // Both arrows must be set before the browser's Start, which enables or greys them from the
        // world number and skips one that is null.
        browser.Previous = previous;
        browser.Next = next;
        // The browser clears its shown world after a successful step, so a second tap during the
        // scene change does nothing.
        previous.OnClick.AddListener(browser.GoBack);
        next.OnClick.AddListener(browser.GoOn);

        // ---- the band of worlds: five markers over a bar (numbered up to world 10, ten-step after) ----
        var bands = new SceneObject("Bands", root);
        // Switched off before WorldBands is added, because its OnEnable picks a band from the
        // world number and from the two fields set below. World 10 shows the numbered band, world
        // 11 the ten-step one.
        bands.SetActive(false);
        // Both bands hang from the canvas and not from the holder, so activating the holder shows
        // neither by itself; WorldBands turns on just one.
        var handler = _Band("ZoningBand", root, i => _Marker(i.band, i.at));
        var tenStep = _Band("TenStepBand", root, i => _TenStepMarker(i.band, i.at));
        var chooser = bands.AddComponent<WorldBands>();
        chooser.Numbered = handler.SceneObject;
        chooser.TenStep = tenStep.SceneObject;
        // Placed on the canvas because Start would not run on the inactive holder.
        canvas.SceneObject.AddComponent<ShowOnStart>().Target = bands;

        // ---- the joystick over the lower part of the screen ----
        var joystick = UIStyle.Stick("Joystick", root, 0.6f, fingerSteering ? "Drag anywhere to walk" : "Stand on a price to buy it", 50f);
        if (fingerSteering)
            _FingerGuides(root, joystick);

        // ---- the greeting of a newly reached world ----
        var popupRoot = new SceneObject("NewWorld", root);
        // The popup component sits on an object that stays active, apart from the panel it
        // controls, which is switched off below.
        var popup = popupRoot.AddComponent<NewWorldPopup>();
        var popupPanel = UIStyle.Panel("NewWorldPanel", root, Vector2.Zero, UIStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        // Covers the whole canvas and takes taps, so the stick and arrows underneath are out of
        // reach while the greeting shows.
        popupPanel.Rect().Stretch();
        var welcome = UIStyle.Label("Welcome", popupPanel.Transform, new Vector2(1000, 200), "NEW WORLD!", 130f, UIStyle.Gold, new Vector2(0, 260), 10f);
        welcome.SceneObject.AddComponent<PopIn>();
        var name = UIStyle.Label("WorldName", popupPanel.Transform, new Vector2(1000, 120), "WORLD #", 80f, UIStyle.Paper, new Vector2(0, 90), 6f);
        popupPanel.SceneObject.AddComponent<CurrentWorldNumber>().m_TextPlaceholder = name;
        var go = _Button(PopupButtonName, popupPanel.Transform, "LET'S GO", UIStyle.Go, new Vector2(0, -240));
        go.OnClick.AddListener(() =>
        {
            Feedback.Play(Bindings.Sounds.Button);
            popup.HidePopup();
        });
        popupPanel.SceneObject.SetActive(false);
        popup.m_Popup = popupPanel.SceneObject;

        // ---- the end of a world ----
        var complete = UIStyle.Panel("WorldComplete", root, Vector2.Zero, UIStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        complete.Rect().Stretch();
        UIStyle.Label("CompleteTitle", complete.Transform, new Vector2(1000, 200), "WORLD COMPLETE", 110f, UIStyle.Gold, new Vector2(0, 260), 10f)
            .SceneObject.AddComponent<PopIn>();
        UIStyle.Label("CompleteHint", complete.Transform, new Vector2(1000, 100), "Every stall is open", 60f, UIStyle.Paper, new Vector2(0, 100), 5f);
        // The world's bonus: a random purse, shown and burst into the coin counter each time the panel shows.
        var bonus = UIFactory.CreateRect("WorldBonus", complete.Transform, new Vector2(600, 130), new Vector2(0, -40));
        CoinIcon.Build(bonus, new Vector2(-120, 0), 110f);
        var bonusText = UIStyle.Label("BonusCoins", bonus, new Vector2(300, 120), "", 90f, UIStyle.Gold, new Vector2(70, 0), 7f);
        var burst = bonus.SceneObject.AddComponent<CoinCollectEffect>();
        // Each coin is built under the parent passed in; the factory takes it for granted that
        // there is one.
        burst.m_CoinPrefab = new ObjectTemplate("BonusCoin", p => CoinIcon.Build(p!, Vector2.Zero, 64f).SceneObject);
        // The coins burst from the purse itself.
        burst.m_SourceTarget = bonus;
        var reward = bonus.SceneObject.AddComponent<AutoCoinCollectUI>();
        reward.m_CoinCollectEffect = burst;
        reward.m_CoinText = bonusText;
        reward.m_CoinCountMinMax = new Vector2(30f, 60f);
        // Credited before the button can be pressed, so moving on never loses the bonus.
        reward.m_UpdateCurrencyAfter = 0.5f;
        var nextWorld = _Button(NextWorldButtonName, complete.Transform, "NEXT WORLD", UIStyle.Go, new Vector2(0, -240));
        // Completing the world has already moved the stored world number on, so this button only
        // has to load the world scene again.
        nextWorld.OnClick.AddListener(WorldCompletion.GoToNextWorld);
        // Must stay longer than the 0.5 seconds after which the bonus is credited, or the button
        // could be pressed first.
        nextWorld.SceneObject.AddComponent<PopIn>().Delay = 0.6f;
        // Left inactive so that the purse and the pop-in animations wait until the world is
        // complete.
        complete.SceneObject.SetActive(false);

        return new WorldHud
        {
            Canvas = canvas,
            Joystick = joystick,
            Band = handler,
            Popup = popup,
            PopupButton = go,
            CompletePanel = complete.SceneObject,
            NextWorldButton = nextWorld,
            PreviousWorld = previous,
            NextWorld = next,
        };
    }

    /// <summary>
    /// Makes a captioned pill button with no action; the caller adds the listener.
    /// </summary>
    static Button _Button(string name, Transform parent, string caption, Color color, Vector2 at)
    {
        var button = UIFactory.CreateButton(name, parent, new Vector2(560, 180), color, null, at);
        var image = button.GetComponent<Image>()!;
        image.Shape = ImageShape.RoundedRectangle;
        // Half the height of 180, which makes the ends full half circles.
        image.CornerRadius = 90f;
        UIStyle.Label(name + "Label", button.Transform, new Vector2(520, 150), caption, 80f, UIStyle.Paper, Vector2.Zero, 6f);
        return button;
    }

    /// <summary>
    /// Makes a round button, an ellipse in a square of 110. The caption is a child of the button,
    /// where WorldBrowser looks for the text it dims.
    /// </summary>
    static Button _Arrow(string name, Transform parent, string caption, Vector2 at)
    {
        var button = UIFactory.CreateButton(name, parent, new Vector2(110, 110), UIStyle.PillBack, null, at);
        var image = button.GetComponent<Image>()!;
        image.Shape = ImageShape.Ellipse;
        UIStyle.Label(name + "Label", button.Transform, new Vector2(100, 100), caption, 70f, UIStyle.Paper, Vector2.Zero, 4f);
        return button;
    }

    // With the finger steering the stick stays still and hidden; a hand slides along a track at the
    // bottom while a finger is down, and a ring sits under the touch, going a moment after the lift.
    static void _FingerGuides(Transform root, Joystick joystick)
    {
        // Disabling the component stops the stick, while hiding the background only removes it
        // from view, so both are needed.
        joystick.Enabled = false;
        joystick.Background?.SceneObject.SetActive(false);
        // Holds the two guide components and stays active, because the slider and the ring they
        // control are switched off and components on those would not update.
        var guides = new SceneObject("FingerGuides", root);
        var slider = UIFactory.CreateRect("HandSlider", root, new Vector2(900, 160));
        slider.AnchorTo(new Vector2(0.5f, 0.16f), Vector2.Zero);
        UIStyle.Panel("SliderTrack", slider, new Vector2(860, 24), UIStyle.PillBack, Vector2.Zero, 12f);
        var hand = HandHint.Hand("SliderHand", slider);
        slider.SceneObject.SetActive(false);
        var sliderUI = guides.AddComponent<HandSliderUI>();
        sliderUI.m_TrackerParent = slider.SceneObject;
        sliderUI.m_Hand = hand;
        // The track reaches 430 to each side, so the hand's middle stops 50 short of either end.
        sliderUI.m_SliderMinMax = new Vector2(-380f, 380f);

        var touch = UIStyle.Disc("TouchRing", root, 150f, new Color(1f, 1f, 1f, 0.35f));
        UIStyle.Disc("TouchDot", touch.Transform, 46f, new Color(1f, 1f, 1f, 0.9f));
        touch.SceneObject.SetActive(false);
        var marker = guides.AddComponent<CPIHandMarker>();
        marker.m_HandParent = touch.SceneObject;
        marker.m_DisableHandAfter = 0.4f;
    }

    /// <summary>
    /// Lays out a bar with its markers and star. The callback makes one marker for a given parent
    /// and position, which is how the numbered and ten-step bands share this code.
    /// </summary>
    static ZoningHandler _Band(string name, Transform root, Func<(Transform band, Vector2 at), IZoningElement> marker)
    {
        var band = UIFactory.CreateRect(name, root, new Vector2(900, 120));
        band.AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -290));
        UIStyle.Panel("BarTrack", band, new Vector2(760, 26), UIStyle.PillBack, Vector2.Zero, 13f);
        var bar = UIStyle.Panel("Bar", band, new Vector2(740, 14), UIStyle.Gold, Vector2.Zero, 7f);
        // A filled image shows only the part given by FillAmount, so the bar starts empty and
        // grows sideways as the handler sets it.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        // Off before the handler is added, so the handler does not become active until its bar,
        // markers and custom handler are in place; WorldBands shows the band later.
        band.SceneObject.SetActive(false);
        var handler = band.SceneObject.AddComponent<ZoningHandler>();
        handler.m_ProgressionImage = bar;
        // Gives x = -380, -190, 0, 190 and 380, so the outer markers sit on the ends of the 760
        // wide track.
        for (int i = 0; i < BandMarkers; i++)
            handler.m_ZoningElements.Add(marker((band, new Vector2(-380 + i * 190, 0))));
        // A dot over the current world that breathes.
        var star = UIStyle.Disc("Star", band, 34f, UIStyle.Gold);
        var pulse = star.SceneObject.AddComponent<Pulse>();
        pulse.scaleUpTo = new Vector2(1.25f, 1.25f);
        // Half a second up and half a second down, one beat per second.
        pulse.scaleUpTime = pulse.scaleDownTime = 0.5f;
        // Hidden until BandStar.Init places it 88 above the current marker; with no such marker it
        // stays hidden.
        star.SceneObject.SetActive(false);
        var custom = band.SceneObject.AddComponent<BandStar>();
        custom.Star = star.Rect();
        handler.m_ZoningCustomHandler = custom;
        return handler;
    }

    // A square step: grey until done, green over it once done, a gold rim that pulses while current.
    static TenStepZoningElement _TenStepMarker(Transform band, Vector2 at)
    {
        var marker = UIFactory.CreateRect("Step", band, new Vector2(110, 110), at);
        var element = marker.SceneObject.AddComponent<TenStepZoningElement>();
        // The panels are created from largest to smallest, so each later one leaves a rim of the
        // one beneath: (100 - 76) / 2 = 12 of gold and (76 - 60) / 2 = 8 of grey.
        var highlight = UIStyle.Panel("Current", marker, new Vector2(100, 100), UIStyle.Gold, Vector2.Zero, 12f);
        var inactive = UIStyle.Panel("NotYet", marker, new Vector2(76, 76), Color.FromBytes(90, 96, 120), Vector2.Zero, 10f);
        var active = UIStyle.Panel("Done", marker, new Vector2(60, 60), UIStyle.Go, Vector2.Zero, 8f);
        element.m_Inactive = inactive.SceneObject;
        element.m_Active = active.SceneObject;
        element.m_Highlight = highlight.SceneObject;
        return element;
    }

    /// <summary>
    /// Makes a round, numbered marker in which the grey and green discs have the same size, so the
    /// green one hides the grey once done.
    /// </summary>
    static ZoningElement _Marker(Transform band, Vector2 at)
    {
        var marker = UIFactory.CreateRect("Marker", band, new Vector2(110, 110), at);
        var element = marker.SceneObject.AddComponent<ZoningElement>();
        var inactive = UIStyle.Disc("NotYet", marker, 96f, Color.FromBytes(90, 96, 120));
        var active = UIStyle.Disc("Done", marker, 96f, UIStyle.Go);
        var highlight = UIStyle.Disc("Current", marker, 120f, UIStyle.Gold);
        // Created last, the larger disc would cover the others; moved to the back it shows only as
        // a rim of (120 - 96) / 2 = 12.
        highlight.Transform.SetAsFirstSibling();
        // Created after the discs so that the number is drawn on top of them.
        var number = UIStyle.Label("Number", marker, new Vector2(100, 90), "1", 56f, UIStyle.Paper, Vector2.Zero, 4f);
        element.m_Inactive = inactive.SceneObject;
        element.m_Active = active.SceneObject;
        element.m_Highlight = highlight.SceneObject;
        element.m_LevelNumber = number;
        return element;
    }
}
