using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>The object templates of the shop's people and goods, and the player.</summary>
public static class PeopleTemplates
{
    /// <summary>The player's collider radius; pads and triggers are sized against it.</summary>
    public const float BodyRadius = 0.6f;

    /// <summary>Goods of <paramref name="kind"/>, as their pool builds them.</summary>
    public static ObjectTemplate Goods(Item.Type kind) => new(kind.PoolId(), () =>
    {
        var so = new SceneObject(kind.ToString());
        Item item = kind == Item.Type.MoneyBill ? so.AddComponent<MoneyBill>() : so.AddComponent<ShopItem>();
        if (item is ShopItem goods)
            goods.Kind = kind;
        PeopleLook.Draw("Mesh", so.Transform, PeopleLook.Goods(kind));
        return so;
    });

    /// <summary>A customer: a figure with a cart held in front, a bag hold, a disc under it and an agent that walks it.</summary>
    public static ObjectTemplate Customer() => new("IACustomer", () =>
    {
        var root = new SceneObject("Customer");
        int n = root.InstanceId;
        var customer = root.AddComponent<IACustomer>();
        var config = new StateConfigSO { Name = "IACustomer_StateConfigSO" };
        config.ReinitializeForType(typeof(IACustomer));
        customer.m_StateConfigSO = config;
        PeopleLook.Figure(root.Transform, PeopleLook.Shirt(n), 0.92f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = PeopleLook.WalkController(carries: false);
        customer.m_Animator = animator;
        var cart = new SceneObject(CustomerLook.CartName, root.Transform);
        cart.Transform.LocalPosition = new Vector3(0f, 1.05f, 0.55f);
        PeopleLook.Draw("Basket", cart.Transform, PeopleLook.Mesh("Basket", () => new ModelBuilder()
            .Box(new Vector3(0.7f, 0.06f, 0.5f), new Vector3(0f, -0.2f, 0f), Color.FromBytes(200, 60, 60))
            .Box(new Vector3(0.7f, 0.22f, 0.04f), new Vector3(0f, -0.1f, 0.25f), Color.FromBytes(220, 80, 80))
            .Box(new Vector3(0.7f, 0.22f, 0.04f), new Vector3(0f, -0.1f, -0.25f), Color.FromBytes(220, 80, 80)).Build("Basket")));
        var bag = new SceneObject("BagHold", root.Transform);
        bag.Transform.LocalPosition = new Vector3(0.45f, 0.85f, 0f);
        customer.m_CarryBagOrigin = bag.Transform;
        var blob = new SceneObject("Blob", root.Transform);
        PeopleLook.Draw("Disc", blob.Transform, PeopleLook.Mesh("Blob", () => new ModelBuilder()
            .Cylinder(0.5f, 0.02f, new Vector3(0f, 0.02f, 0f), Color.FromBytes(40, 40, 60), default, 16).Build("Blob")), shadows: false);
        customer.m_CustomerBlob = blob.AddComponent<CustomerBlob>();
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Speed = 3.2f;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 540f;
        agent.StoppingDistance = 0.05f;
        customer.m_Agent = agent;
        var mover = root.AddComponent<NavmeshBasedMovementHandler>();
        mover.m_Agent = agent;
        customer.m_MovementHandler = mover;
        return root;
    });

    /// <summary>
    /// The player: a figure with a stack on its back, steered by the joystick, or, with
    /// <paramref name="fingerSteering"/>, by the finger itself as an invisible stick.
    /// </summary>
    /// <summary>How much larger the player's figure is drawn than a customer's.</summary>
    public const float PlayerScale = 1.45f;

    public static IdleArcadePlayer Player(Joystick? joystick, bool fingerSteering, float walkSpeed = 6f, int capacity = 5)
    {
        var root = new SceneObject("Player") { Tag = "Player" };
        var model = PeopleLook.Figure(root.Transform, PeopleLook.PlayerShirt);
        // Larger than the customers, so the one the player steers stands out at the camera's height.
        model.LocalScale = new Vector3(PlayerScale);
        var animator = root.AddComponent<Animator>();
        animator.Controller = PeopleLook.WalkController(carries: true);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = BodyRadius;
        collider.Center = new Vector3(0f, 0.8f, 0f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.4f;
        agent.UpdateRotation = false;

        IInputHandler input;
        if (fingerSteering)
        {
            var finger = root.AddComponent<LeanBasedInputHandler>();
            finger.m_LayOnGround = true;
            input = finger;
        }
        else
        {
            var stick = root.AddComponent<JoystickBasedInputHandler>();
            stick.m_JoyStick = joystick;
            input = stick;
        }
        var mover = root.AddComponent<NavmeshBasedMovementHandler>();
        mover.m_Agent = agent;
        mover.m_InputHandler = input;
        mover.m_MoveSpeed = walkSpeed;

        var back = new SceneObject("Back", model).Transform;
        back.LocalPosition = new Vector3(0f, 1.0f, -0.55f);
        var stack = root.AddComponent<StackingSystem>();
        stack.m_StackOriginTransform = back;
        stack.m_ItemSpacing = 0.34f;
        stack.m_ItemLocalRotation = new Vector3(0f, 90f, 0f);
        stack.m_MaxAllowedItems = capacity;

        var player = root.AddComponent<IdleArcadePlayer>();
        var config = new StateConfigSO { Name = "IdleArcadePlayer_StateConfigSO" };
        config.ReinitializeForType(typeof(IdleArcadePlayer));
        player.m_StateConfigSO = config;
        player.m_Animator = animator;
        player.m_MovementHandler = mover;
        player.m_StackingSystem = stack;
        player.StackingTimeDelta = 0.15f;
        player.StockingTimeDelta = 0.12f;
        return player;
    }
}
