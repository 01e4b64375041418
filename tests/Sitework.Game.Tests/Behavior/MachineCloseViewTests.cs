/*
 * Puts each machine to work, taps the close view button twice and compares the follow camera
 * before, between and after. BuildMachine stores that camera in _follow, and Work then starts the
 * crane and returns the tool joint with the wide view's target and distance. Work has to run
 * before the button is looked up, since the tests expect the working machine's panel. Cranes are
 * checked separately for the hook view button in its place.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

/// <summary>The close view of a worked machine: in on its tool, along with the tool as it moves, and back out.</summary>
public sealed class MachineCloseViewTests : GameTest
{
    public static TheoryData<string> Machines { get; } =
    [
        MachinePrefabs.DumpTruckSDM, MachinePrefabs.ForkliftSDM, LogisticTruckPrefab.Name, RecoveryTruckPrefab.Name,
        ExcavatorPrefab.Name, LoaderPrefab.Name, CementPumpPrefab.Name,
    ];

    private MainCamera6 _follow = null!;

    private PlayerCar6 BuildMachine(string name) => BuildFleetVehicle(name, new Vector3(0f, 1.4f, 0f), 0f, out _follow);

    // Hands the machine its controls; gives the joint that carries its tool and the wide view's target and distance.
    private static (Transform Tool, Transform Wide, float Distance) Work(PlayerCar6 car)
    {
        // The single-joint control is tried first, on inactive children too; a machine without it
        // must carry a CraneMulti6, or the next lookup yields null.
        if (car.GameObject.GetComponentInChildren<CraneSingle6>(true) is { } single)
        {
            single.StartTheCrane(false);
            return (single.CranePart, single.CameraTargetCrane!, single.CameraDistanceCrane);
        }
        CraneMulti6 multi = car.GameObject.GetComponentInChildren<CraneMulti6>(true)!;
        multi.StartTheCrane(false);
        // The last joint in CraneParts is taken as the one that carries the tool, so the order of
        // that array matters here.
        return (multi.CraneParts[^1], multi.CameraTargetCrane, multi.CameraDistanceCrane);
    }

    /// <summary>
    /// Climbs the parents starting with t itself, so a transform counts as under itself; passing
    /// the root without a match gives false.
    /// </summary>
    private static bool Under(Transform t, Transform ancestor)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor)) return true;
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void CloseView_AimsAtTheTool_CloserThanTheWideView_AndBackOut_KeepingTheOrbit(string name)
    {
        PlayerCar6 car = BuildMachine(name);
        (Transform tool, Transform wide, float wideDistance) = Work(car);
        Frames(2);
        GameObject button = GameObject.Find(ControlsRig.CloseViewButtonName)!;
        Assert.NotNull(button);
        float orbit = _follow.x;

        Tap(button.GetComponent<Collider>()!);
        Frames(2);
        Transform aim = _follow.Target!;
        Assert.True(Under(aim, tool), $"the camera aims at {aim.GameObject.Name}, not at the tool {tool.GameObject.Name}");
        // The upper bound is the smaller of the two distances, so a machine with a short wide view
        // cannot be shown from further away in close view.
        Assert.InRange(_follow.Distance, MachineCloseView.MinDistance, MathF.Min(MachineCloseView.MaxDistance, wideDistance));
        // The aim is on the tool itself: within the bounds of what the tool's joint carries.
        Bounds parts = tool.GameObject.GetComponentsInChildren<Renderer>()[0].Bounds;
        // The box grows from the first renderer's bounds, not from an empty box, which would
        // wrongly take in the world origin.
        foreach (Renderer r in tool.GameObject.GetComponentsInChildren<Renderer>()) parts.Encapsulate(r.Bounds);
        parts.Expand(0.01f);
        Assert.True(parts.Contains(aim.Position), $"{aim.Position} is outside the tool's {parts}");
        Assert.Equal(orbit, _follow.x);

        Tap(button.GetComponent<Collider>()!);
        Frames(2);
        Assert.Same(wide, _follow.Target);
        Assert.Equal(wideDistance, _follow.Distance);
        Assert.Equal(orbit, _follow.x);
    }

    [Theory]
    [InlineData(CraneTruckPrefab.Name)]
    [InlineData(ContainerLoaderPrefab.Name)]
    public void ACranesPanel_HasTheHookView_InsteadOfTheCloseView(string name)
    {
        PlayerCar6 car = BuildMachine(name);
        Work(car);
        Frames(2);
        Assert.NotNull(GameObject.Find(ControlsRig.HookViewButtonName));
        Assert.Null(GameObject.Find(ControlsRig.CloseViewButtonName));
    }
}
