using Sitework.Game.World;

namespace Sitework.Game.Tests.Behavior;

public sealed class BarriersUpDown6Tests : GameTest
{
    private BarriersUpDown6 _gate = null!;
    private Transform _arm = null!;
    private Rigidbody _truck = null!;
    private Rigidbody _trailer = null!;

    // A gate trigger at the origin (10 long in z), its arm, and a truck with its trailer 6 units behind, on a line along +z.
    private void Create()
    {
        Build(() =>
        {
            var gate = new GameObject("Gate");
            BoxCollider sense = gate.AddComponent<BoxCollider>();
            sense.Size = new Vector3(6f, 3f, 10f);
            sense.IsTrigger = true;
            _arm = new GameObject("Arm").Transform;
            _gate = gate.AddComponent<BarriersUpDown6>();
            _gate.barrier = _arm;
            _gate.direction = new Vector3(0f, 0f, -80f);
            _truck = Body("Truck", "Vehicle", -20f);
            _trailer = Body("Trailer", "Trailer", -26f);
        });
    }

    private static Rigidbody Body(string name, string tag, float z)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(0f, 1f, z);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        return rb;
    }

    // Both bodies move 0.1 unit per step along +z.
    private void Drive(float seconds)
    {
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            _truck.MovePosition(_truck.Position + new Vector3(0f, 0f, 0.1f));
            _trailer.MovePosition(_trailer.Position + new Vector3(0f, 0f, 0.1f));
            Frames(1);
        }
    }

    private float ArmAngle => QuaternionEx.Angle(Quaternion.Identity, _arm.LocalRotation);

    [Fact]
    public void TruckAndTrailer_TwoEntersTwoExits_ClosesOnlyAfterTheSecondExit()
    {
        Create();
        // At 5 units/s the truck's front reaches the trigger at 2.6 s, the trailer's at 3.8 s;
        // their rears leave the far end at 5.4 s and 6.6 s.
        Drive(3f);
        Assert.Equal((1, 0, true), (_gate.EnterCount, _gate.ExitCount, _gate.opening));
        Drive(2.8f);
        Assert.Equal(2, _gate.EnterCount);
        Assert.Equal(80f, ArmAngle, 0.1f);
        // The truck has left the far end; the trailer is still inside.
        Assert.True(_truck.Position.Z > 7f && _trailer.Position.Z < 7f);
        Assert.Equal((1, true), (_gate.ExitCount, _gate.opening));
        Drive(1.2f);
        Assert.Equal((2, 2, true, false), (_gate.EnterCount, _gate.ExitCount, _gate.closing, _gate.opening));
        Drive(3f);
        Assert.Equal(0f, ArmAngle, 0.1f);
    }

    [Fact]
    public void Opening_TurnsAtFortyDegreesPerSecondAboutTheArmsOwnZ()
    {
        Create();
        Drive(2.7f);
        Assert.True(_gate.opening);
        Seconds(1f);
        Assert.InRange(ArmAngle, 40f, 48f);
        // Minus the direction: a positive turn about z lifts an arm that lies along local x.
        Assert.True(Vector3.Transform(Vector3.UnitX, _arm.LocalRotation).Y > 0.5f);
    }

    [Fact]
    public void ReEnteringWhileClosing_TurnsBackTowardOpen()
    {
        Create();
        _trailer.GameObject.SetActive(false);
        Drive(3f);
        Seconds(2f);
        Assert.Equal(80f, ArmAngle, 0.1f);
        Drive(2.5f);
        Assert.True(_gate.closing);
        Seconds(0.5f);
        float closingAngle = ArmAngle;
        _truck.MovePosition(new Vector3(0f, 1f, 0f));
        Frames(2);
        Assert.True(_gate.opening);
        Seconds(0.5f);
        Assert.True(ArmAngle > closingAngle + 10f);
    }
}
