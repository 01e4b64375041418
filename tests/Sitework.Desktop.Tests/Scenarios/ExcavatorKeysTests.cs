using Raylib_cs;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Loop;
using Sitework.Engine.Scene;
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>
/// The game's bindings through the desktop input on the excavator test scene: each machine key works its
/// joint one way. The keys used to hold the single-joint thumb only, which this scene does not have, so
/// nothing moved.
/// </summary>
public sealed class ExcavatorKeysTests : GameKeysTest
{
    public ExcavatorKeysTests() : base("sitework-excavatorkeys-") { }

    // Joint, its axis, and which way the key turns it. W raises the boom (a smaller read-back angle), D slews
    // the way screen right does, I and U push the arm's and bucket's thumbs up.
    [Theory]
    [InlineData(KeyboardKey.W, ExcavatorPrefab.Boom, 0, -1f)]
    [InlineData(KeyboardKey.Up, ExcavatorPrefab.Boom, 0, -1f)]
    [InlineData(KeyboardKey.S, ExcavatorPrefab.Boom, 0, 1f)]
    [InlineData(KeyboardKey.D, ExcavatorPrefab.Slew, 1, 1f)]
    [InlineData(KeyboardKey.A, ExcavatorPrefab.Slew, 1, -1f)]
    [InlineData(KeyboardKey.I, ExcavatorPrefab.Arm, 0, 1f)]
    [InlineData(KeyboardKey.K, ExcavatorPrefab.Arm, 0, -1f)]
    [InlineData(KeyboardKey.U, ExcavatorPrefab.Bucket, 0, 1f)]
    [InlineData(KeyboardKey.J, ExcavatorPrefab.Bucket, 0, -1f)]
    public void ExcavatorScene_HeldKey_TurnsItsJointAtFullRate_AndReleasedItStops(KeyboardKey key, int joint, int axis, float side)
    {
        Load(MachineTestScene.ExcavatorName);
        Seconds(0.1f);
        CraneMulti6 excavator = GameObject.Find(ExcavatorPrefab.Name)!.GetComponent<CraneMulti6>()!;
        Vector3[] before = [.. excavator.NewRot];
        float start = Target(excavator, joint, axis);

        Devices.Keys.Add(key);
        Seconds(1f);
        // Each frame runs one 0.02 s physics step: 60 steps at 10 degrees a second, less the two frames the
        // finger takes to land and push.
        Assert.InRange((Target(excavator, joint, axis) - start) * side, 11f, 12f);
        for (int other = 0; other < before.Length; other++)
        {
            if (other != joint) Assert.Equal(before[other], excavator.NewRot[other]);
        }

        Devices.Keys.Remove(key);
        Seconds(0.1f);
        float released = Target(excavator, joint, axis);
        Seconds(0.5f);
        Assert.Equal(released, Target(excavator, joint, axis));
    }

    private static float Target(CraneMulti6 crane, int joint, int axis) => axis == 0 ? crane.NewRot[joint].X : crane.NewRot[joint].Y;

}
