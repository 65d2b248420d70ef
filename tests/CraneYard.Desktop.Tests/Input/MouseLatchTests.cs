using System.Numerics;
using Engine;
using Engine.Desktop;

namespace CraneYard.Desktop.Tests.Input;

/// <summary>
/// The desktop mouse as the window reads it each frame, scripted: whether the button is down at the
/// frame's poll, and how many presses the system reported since the last one. Every press must reach
/// the game as one click of the button under it, however short it was.
/// </summary>
public sealed class MouseLatchTests : IDisposable
{
    static readonly Vector2 OnButton = new(270, 480);

    readonly HeadlessHost m_Host = new(new HostOptions { Storage = StorageAccess.InMemory });
    readonly MouseLatch m_Latch = new();
    int m_Clicks;

    public MouseLatchTests()
    {
        m_Host.RegisterScene("UI", _ =>
        {
            var canvas = UIFactory.CreateCanvas("Canvas");
            UIFactory.CreateButton("Start", canvas.Transform, new Vector2(200, 100), Color.White, "START").OnClick.AddListener(() => m_Clicks++);
        });
        m_Host.LoadFirstScene(0);
        m_Host.Step();
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>Each frame: 'D' the button is down at the poll, '.' it is up; a digit after it, presses reported since the last poll.</summary>
    int Play(string script)
    {
        foreach (var frame in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int presses = frame.Length > 1 ? frame[1] - '0' : 0;
            m_Latch.Apply(m_Host.RawInput, OnButton, frame[0] == 'D', presses);
            m_Host.Step();
        }
        return m_Clicks;
    }

    [Theory]
    [InlineData(". D1 D D . .", 1)] // a press held over frames
    [InlineData(". .1 . .", 1)] // pressed and released between two polls
    [InlineData(". .2 . . .", 1)] // two quick presses inside one frame make one tap
    [InlineData(". D1 .1 . . .", 2)] // a quick press while the held one was being released
    [InlineData(". .1 .1 . .", 2)] // quick presses in consecutive frames
    [InlineData(". .1 D . .", 1)] // the system's press read a poll before the window saw the button held
    [InlineData(". . . .", 0)]
    public void Every_press_reaches_the_game_as_one_click_however_short(string script, int clicks)
    {
        Assert.Equal(clicks, Play(script));
    }
}
