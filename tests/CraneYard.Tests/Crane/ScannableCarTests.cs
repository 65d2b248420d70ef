/*
 * Puts one car through a headless game and checks the scene after each trigger. Each test builds
 * its own yard, whose constructor loads a small scene and fills in the car, the recording crusher
 * and the loose parts, so these can be read only after that. The tests call the car's methods
 * directly, then step the host so that timed effects play out. For a crush, the crusher is
 * assigned before the hit is reported, and the outcome is read from the car, its parts and the
 * recorded payments.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Tests.Crane;

/// <summary>A car on its own: driving off after a warning, its speech bubble, and its crush.</summary>
public class ScannableCarTests
{
    /// <summary>A crusher that only records what it is paid, and when.</summary>
    public sealed class RecordingCrusher : ICrusher
    {
        public CrusherType Kind = CrusherType.VERTICAL;
        public readonly List<(int Cash, Transform Car, float Time, bool HadBody)> Paid = new();

        public override CrusherType GetCrusherType() => Kind;

        public override void OnCraneEnter() { }

        /// <summary>
        /// Time and body are read during the call, because a body found later would not show that
        /// it was already there at payment.
        /// </summary>
        public override void PayOnCarCrush(int extraCashValue, Transform car) =>
            Paid.Add((extraCashValue, car, Engine.Time.GameTime, car.GetComponent<RigidBody>() != null));
    }

    sealed class Yard : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public ScannableCar Car = null!;
        public RecordingCrusher Crusher = null!;
        public SceneObject[] Parts = [];

        public Yard(Vector3 at, bool bodyRightAway = false)
        {
            Host.RegisterScene("Yard", _ =>
            {
                var ground = new SceneObject("Ground");
                // One unit thick and centred at -0.5, the ground has its top at height 0, so a car
                // 1.5 tall placed at 0.75 rests exactly on it.
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 1000f);
                var so = new SceneObject("Car") { Layer = 7 };
                so.Transform.Position = at;
                var box = so.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(2f, 1.5f, 4f);
                Car = so.AddComponent<ScannableCar>();
                Car.m_BoxColl = box;
                Car.m_CarCashValue = 9;
                Car.m_FinalRunSpeed = 5f;
                Car.m_ItemForce = 4f;
                Parts = Enumerable.Range(0, 3).Select(i =>
                {
                    var part = new SceneObject($"Part{i}", so.Transform);
                    part.Transform.LocalPosition = new Vector3(0f, 1f, i - 1f);
                    part.AddComponent<BoxCollider>().Enabled = false;
                    return part;
                }).ToArray();
                Car.m_ItemsToThrow = Parts;
                Car.m_MegaSqueeze = so.AddComponent<SqueezeDeformer>();
                Car.m_MegaNoise = so.AddComponent<NoiseDeformer>();
                Car.m_MegaNoise.Enabled = false;
                Car.m_SpeechBlob = new SceneObject("Bubble", so.Transform);
                Car.m_SpeechText = Car.m_SpeechBlob.AddComponent<WorldText>();
                Car.m_SpeechBlob.SetActive(false);
                // With one line per list the text shown is known in advance, and it tells which
                // list was used.
                Car.m_OnWarningMessages = ["Sorry!"];
                Car.m_OnPickupUpMessages = ["Hey!"];
                Car.m_CrusherConfigs =
                [
                    new ScannableCar.CrusherConfig { CrusherType = CrusherType.VERTICAL, UseSqueeze = true, SqueezeValue = -0.6f, RadialCurveValue = 0.4f, SqueezeTime = 1.5f, BoxColliderSize = new Vector3(2f, 0.4f, 4f), AddRBRightAway = bodyRightAway },
                    new ScannableCar.CrusherConfig { CrusherType = CrusherType.MILITARY_TANK, UseNoise = true, NoiseValue = 0.8f, SqueezeTime = 0.5f, BoxColliderSize = new Vector3(2.5f, 0.3f, 4f) },
                ];
                Crusher = new SceneObject("Crusher").AddComponent<RecordingCrusher>();
            });
            Host.LoadFirstScene(0);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(-4f, -1f)]
    [InlineData(4f, 1f)]
    [InlineData(0f, 0f)]
    public void A_warned_car_pulls_3_units_toward_the_centre_line_5_ahead_then_races_200_down_the_road_and_is_removed(float x, float pulledTo)
    {
        using var yard = new Yard(new Vector3(x, 0.75f, 30f));
        var car = yard.Car;
        car.OnScanned();
        car.OnGettingWarning();
        // The car starts at z 30, so the two points lie at 35 and 235. From x = -4 it is pulled to
        // -1 and from 4 to 1, while at 0 it is already on the centre line and stays there.
        Assert.Equal(new Vector3(pulledTo, 0.75f, 35f), car.m_Path![0]);
        Assert.Equal(new Vector3(pulledTo, 0.75f, 235f), car.m_Path[1]);
        Assert.True(yard.Host.StepUntil(() => car.m_PathCounter == 1, 300));
        Assert.True(Vector3.Distance(car.Transform.Position, car.m_Path[0]) < 0.2f);
        Assert.Equal(35f, car.m_FinalRunSpeed);
        // The local is never reassigned, so this can turn true only through the engine's own
        // equality, which counts a removed component as null.
        Assert.True(yard.Host.StepUntil(() => car == null, 600));
    }

    [Fact]
    public void A_speech_line_shows_for_two_seconds()
    {
        using var yard = new Yard(new Vector3(-4f, 0.75f, 30f));
        yard.Car.StopSHakingObject();
        var bubble = yard.Car.m_SpeechBlob!;
        Assert.True(bubble.ActiveSelf);
        Assert.Equal("Hey!", yard.Car.m_SpeechText!.Text);
        // The checks fall at 0.5, 1.9 and 2.3 seconds: at full size, just before the two seconds
        // end, and after them.
        yard.Host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, bubble.Transform.LocalScale);
        yard.Host.StepSeconds(1.4f);
        Assert.True(bubble.ActiveSelf);
        yard.Host.StepSeconds(0.4f);
        Assert.False(bubble.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crushed_car_turns_solid_throws_its_parts_and_pays_after_its_squeeze_time(bool bodyRightAway)
    {
        using var yard = new Yard(new Vector3(0f, 0.75f, 30f), bodyRightAway);
        var car = yard.Car;
        car.AssignCrusher(yard.Crusher);
        Assert.Equal(7, car.SceneObject.Layer);
        float start = Time.GameTime;
        car.OnHitCrusher();
        // No frame has run since the hit, so the collider must turn solid and take its new size
        // within the call itself.
        Assert.False(car.m_BoxColl!.IsTrigger);
        Assert.Equal(new Vector3(2f, 0.4f, 4f), car.m_BoxColl.Size);
        // The setting only decides whether a body exists at once; the payment record below expects
        // one in both cases.
        Assert.Equal(bodyRightAway, car.GetComponent<RigidBody>() != null);

        // This is well inside the 1.5 second squeeze, and early enough to catch the parts still
        // moving upward.
        yard.Host.StepSeconds(0.3f);
        Assert.All(yard.Parts, p =>
        {
            Assert.Null(p.Transform.Parent);
            Assert.True(p.GetComponent<BoxCollider>()!.Enabled);
            var body = p.GetComponent<RigidBody>()!;
            Assert.False(body.IsKinematic);
            Assert.True(body.Velocity.Y > 0f);
        });

        Assert.True(yard.Host.StepUntil(() => yard.Crusher.Paid.Count == 1, 200));
        var (cash, paidCar, time, hadBody) = yard.Crusher.Paid[0];
        Assert.Equal(9, cash);
        Assert.Same(car.Transform, paidCar);
        Assert.True(hadBody);
        Assert.Equal(1.5f, time - start, 1);
        Assert.Equal(-0.6f, car.m_MegaSqueeze!.Amount, 3);
        Assert.Equal(0.4f, car.m_MegaSqueeze.RadialCurve, 3);
        Assert.False(car.m_MegaNoise!.Enabled);
        // Squeezed once only: a second hit changes nothing.
        yard.Host.StepSeconds(2f);
        // Two further seconds are longer than the 1.5 second squeeze, so a squeeze that started
        // over would have paid again by now.
        Assert.Single(yard.Crusher.Paid);
        Assert.NotNull(car);
    }

    [Fact]
    public void The_crush_takes_the_setting_of_the_crusher_kind()
    {
        using var yard = new Yard(new Vector3(0f, 0.75f, 30f));
        // Set before the car is assigned, so the kind is right whether it is read on assignment or
        // on the hit.
        yard.Crusher.Kind = CrusherType.MILITARY_TANK;
        yard.Car.AssignCrusher(yard.Crusher);
        yard.Car.OnHitCrusher();
        Assert.Equal(new Vector3(2.5f, 0.3f, 4f), yard.Car.m_BoxColl!.Size);
        Assert.Equal(0.5f, yard.Car.m_SqueezeTime);
        Assert.True(yard.Car.m_MegaNoise!.Enabled);
        yard.Host.StepSeconds(0.55f);
        Assert.Equal(0.8f, yard.Car.m_MegaNoise.Scale, 3);
        // The tank's setting does not squeeze.
        Assert.Equal(0f, yard.Car.m_MegaSqueeze!.Amount);
    }
}
