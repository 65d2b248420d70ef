/*
 * Tests how the no-network popup pauses the game, answers the retry button and closes when the
 * connection returns. NetworkScene builds a canvas with a hidden popup and wires it to a
 * NetworkManager. Tests set the simulated connection, open the popup and step the host to let time
 * pass. An open popup holds the time scale at 0, so the button's shake and the connection watch
 * have to run on real time.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Network;

public class NetworkManagerTests
{
    sealed class NetworkScene : IDisposable
    {
        public readonly HeadlessHost Host;
        public SceneObject Popup = null!;
        public Button Retry = null!;

        public NetworkScene(float interval = 1f)
        {
            Host = new HeadlessHost();
            Host.RegisterScene("Main", _ =>
            {
                var canvas = UIFactory.CreateCanvas("Canvas");
                Popup = UIFactory.CreateRect("NoNetwork", canvas.Transform, new Vector2(800, 600)).SceneObject;
                Retry = UIFactory.CreateButton("Retry", Popup.Transform, new Vector2(300, 120), Color.White, "Retry");
                Popup.SetActive(false);
                var sdk = Sdk.Create(typeof(NetworkManager));
                // Index 0 is the network manager because it is the only type passed to Create.
                var network = sdk.m_ManagerTransforms[0].SceneObject.GetComponent<NetworkManager>()!;
                network.m_Popup = Popup;
                network.m_RetryButton = Retry;
                network.m_NetworkCheckInterval = interval;
            });
            Host.LoadFirstScene(0);
            Host.Step();
        }

        public NetworkManager Network => OrvoSDK.Instance.GetManager<NetworkManager>()!;

        /// <summary>
        /// Sets a static engine value, so it is assigned after the scene exists and before the
        /// manager is asked to react.
        /// </summary>
        public static NetworkConnection Connection
        {
            set => Application.Connection = value;
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(NetworkConnection.None, false)]
    [InlineData(NetworkConnection.MobileData, true)]
    [InlineData(NetworkConnection.LocalNetwork, true)]
    public void Any_reachability_counts_as_connected(NetworkConnection reachability, bool expected)
    {
        using var scene = new NetworkScene();
        NetworkScene.Connection = reachability;
        Assert.Equal(expected, scene.Network.IsConnected);
        Assert.Equal(expected, scene.Network.LastKnownConnection);
    }

    [Fact]
    public void Retrying_while_offline_shakes_the_button_and_keeps_the_game_paused()
    {
        using var scene = new NetworkScene();
        NetworkScene.Connection = NetworkConnection.None;
        scene.Network.ShowNoNetworkPopup();
        Assert.True(scene.Popup.ActiveSelf);
        Assert.Equal(0f, Engine.Time.TimeScale);

        scene.Network.HandleRetryBtnClick();
        // The punch runs on real time although the game is paused.
        float widest = 0f;
        for (int i = 0; i < 10; i++)
        {
            scene.Host.Step();
            // DeltaAngle gives the signed shortest turn, so an angle of 350 counts as 10 and
            // swings to either side are measured alike. The largest value is kept because the
            // angle passes through zero while it swings.
            widest = MathF.Max(widest, MathF.Abs(GameMath.DeltaAngle(0f, scene.Retry.Transform.LocalEulerAngles.Z)));
        }
        Assert.InRange(widest, 5f, 15.01f);
        Assert.True(scene.Popup.ActiveSelf);
        Assert.Equal(0f, Engine.Time.TimeScale);

        scene.Host.StepSeconds(0.5f);
        Assert.Equal(0f, GameMath.DeltaAngle(0f, scene.Retry.Transform.LocalEulerAngles.Z), 3);
    }

    /// <summary>
    /// Each press comes only four steps after the last. A punch that took a half-turned angle as
    /// its resting point would leave the button tilted, so the angle must return to zero.
    /// </summary>
    [Fact]
    public void Quick_retries_leave_the_button_at_rest()
    {
        using var scene = new NetworkScene();
        NetworkScene.Connection = NetworkConnection.None;
        scene.Network.ShowNoNetworkPopup();
        for (int i = 0; i < 3; i++)
        {
            scene.Network.HandleRetryBtnClick();
            scene.Host.Step(4);
        }
        scene.Host.StepSeconds(0.6f);
        Assert.Equal(0f, GameMath.DeltaAngle(0f, scene.Retry.Transform.LocalEulerAngles.Z), 3);
    }

    /// <summary>
    /// The time scale is 0.4 before the popup opens, and closing must set it to 1, not bring 0.4
    /// back. The press goes through OnClick, so the button's wiring is tested as well.
    /// </summary>
    [Fact]
    public void Retrying_with_the_connection_back_closes_the_popup_at_normal_speed()
    {
        using var scene = new NetworkScene();
        Engine.Time.TimeScale = 0.4f;
        NetworkScene.Connection = NetworkConnection.None;
        scene.Network.ShowNoNetworkPopup();
        NetworkScene.Connection = NetworkConnection.LocalNetwork;
        scene.Retry.OnClick.Invoke();
        Assert.False(scene.Popup.ActiveSelf);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.False(scene.Network.IsPolling);
    }

    /// <summary>
    /// With an interval of 2 the checks fall at about 2 and 4 seconds. The first finds no
    /// connection. The connection returns at 2.5, the popup is still open at 3.9, and the second
    /// check has closed it by 4.1.
    /// </summary>
    [Fact]
    public void The_popup_closes_by_itself_within_one_interval_of_real_time_after_the_connection_returns()
    {
        using var scene = new NetworkScene(interval: 2f);
        NetworkScene.Connection = NetworkConnection.None;
        scene.Network.ShowNoNetworkPopup();
        scene.Host.StepSeconds(2.5f);
        Assert.True(scene.Popup.ActiveSelf);

        NetworkScene.Connection = NetworkConnection.MobileData;
        scene.Host.StepSeconds(1.4f);
        Assert.True(scene.Popup.ActiveSelf);
        scene.Host.StepSeconds(0.2f);
        Assert.False(scene.Popup.ActiveSelf);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.False(scene.Network.IsPolling);
    }

    [Fact]
    public void Showing_the_popup_twice_keeps_one_watch()
    {
        using var scene = new NetworkScene();
        NetworkScene.Connection = NetworkConnection.None;
        // Counted before the popup opens, so the test depends only on the difference: one more
        // routine after two calls, and none left once the popup is closed and a step has passed.
        int routines = scene.Host.RoutineCount;
        scene.Network.ShowNoNetworkPopup();
        scene.Network.ShowNoNetworkPopup();
        scene.Host.Step();
        Assert.Equal(routines + 1, scene.Host.RoutineCount);
        scene.Network.CloseNoNetworkPopup();
        scene.Host.Step();
        Assert.Equal(routines, scene.Host.RoutineCount);
    }
}
