/*
 * Follows one load through resting, lifted and dropped, and after each step casts a ray down
 * through it. A resting load must stop the ray at its own height, while a lifted one must let it
 * through to the ground at 0.
 */
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Behavior;

/// <summary>What the hook's downward ray (its target symbol) finds over a load: at rest, hung, put back.</summary>
public sealed class LiftLoadBodyTests : GameTest
{
    [Theory]
    [InlineData("pallet")]
    [InlineData("beam")]
    [InlineData("container")]
    public void HookRay_LandsOnTheRestingLoadsSolidTop_PassesAHungOne_AndFindsItAgainOncePutBack(string kind)
    {
        Transform load = null!;
        CraneHookBottom6 hook = null!;
        Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // One unit high and centred at -0.5, so its top lies at 0, the height expected under a
            // hung load.
            ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
            load = LiftLoadPrefab.Build(kind, Vector3.Zero, 0f, null);
            var block = new GameObject("HookBottom") { Layer = Physics.IgnoreRaycastLayer };
            block.Transform.Position = new Vector3(0f, 12f, 0f);
            hook = block.AddComponent<CraneHookBottom6>();
        });
        Frames(2);
        float top = LiftLoadPrefab.Of(kind).Size.Y;

        // Not the guide mark's or the placement collider's trigger box: the load itself.
        Assert.Equal(top, Down(), 0.02f);

        hook.ReadyToLiftObject(load, load.GetChild(0).GameObject, load.GetChild(1).GameObject);
        hook.LiftTheObject();
        Frames(2);
        Assert.Equal(0f, Down(), 0.02f);

        hook.DropTheObject();
        Frames(2);
        Assert.Equal(top, Down(), 0.02f);
    }

    /// <summary>
    /// A miss gives NaN, which fails the comparison instead of passing for a height.
    /// </summary>
    private static float Down() =>
        Physics.Raycast(new Vector3(0.05f, 30f, 0.05f), -Vector3.UnitY, out RaycastHit hit, 60f) ? hit.Point.Y : float.NaN;
}
