using Engine;
using Orvo.Tech;

namespace CraneYard;

/// <summary>
/// The crane's phases of a level. The scan-and-decide phase runs inside <see cref="CraneOnRoad"/>;
/// <see cref="CraneIDLE"/> and <see cref="CraneInteracting"/> are listed for the state table but
/// nothing enters them. There is no way back from <see cref="CraneInJuunkyard"/>: the level ends there.
/// </summary>
public class CraneStateManager
{
    [StateFor(typeof(CraneController))]
    public class CraneIDLE : IState
    {
    }

    /// <summary>Sets the crane rolling along the road and switches the crosshair's rays on.</summary>
    [StateFor(typeof(CraneController))]
    public class CraneOnRoad : IState
    {
        public CraneController? m_CraneController;

        public override void OnStateEnter()
        {
            Log.Debug("State Changed");
            m_CraneController = SO<CraneController>();
            if (m_CraneController == null)
                return;
            m_CraneController.m_ActiveSteering = 0f;
            m_CraneController.m_ActiveSpeed = m_CraneController.m_NormalRunSpeed;
            m_CraneController.StartCrane();
            if (m_CraneController.m_CrosshairController != null)
                m_CraneController.m_CrosshairController.StartScanning();
        }
    }

    [StateFor(typeof(CraneController))]
    public class CraneInteracting : IState
    {
    }

    /// <summary>
    /// Feeds the joystick into the crane's throttle and steering every frame; arriving with an
    /// empty stack ends the level at once, since there is nothing to crush.
    /// </summary>
    [StateFor(typeof(CraneController))]
    public class CraneInJuunkyard : IState
    {
        public CraneController? m_CraneController;

        public override void OnStateEnter()
        {
            m_CraneController = SO<CraneController>();
            CheckForCarsInStack();
        }

        public override void OnUpdate()
        {
            if (m_CraneController == null || m_CraneController.m_Joystick == null)
                return;
            m_CraneController.m_ActiveSteering = m_CraneController.m_Joystick.Horizontal;
            m_CraneController.m_ActiveSpeed = m_CraneController.m_Joystick.Vertical * m_CraneController.m_JunkyardSpeed;
        }

        public void CheckForCarsInStack()
        {
            if (m_CraneController == null || m_CraneController.m_CraneStack == null)
                return;
            if (m_CraneController.m_CraneStack.GetStackCount == 0 && BaseGameManager.Instance is GameManager gameManager)
                gameManager.LevelCompleteCall();
        }
    }
}
