/*
 * Plays the crane's pick-and-place task through its on-screen buttons: the hook is moved onto a
 * load's mark, Attach hangs the load, the hook carries it to a placement point and Detach sets it
 * down. Build wires a HookRig to a CraneTask6 and starts the task, and the tests then drive it
 * with MoveHook and Press. Loads and points are paired by index and served in turn, so a test must
 * finish pair 0 before pair 1 reacts. Results are read from the buttons, the transforms, the
 * layers, the task's count and the recorded advert requests.
 */
using Sitework.Game.Ads;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public sealed class HookPickAndPlaceTests : GameTest
{
    private HookRig _rig = null!;
    private CraneTask6 _task = null!;
    private FakeAdvertBridge _bridge = null!;

    /// <summary>
    /// The alsoBuild callback runs after the task is wired but before it is activated, so a test
    /// can change points or loads and have the task start with those changes in place.
    /// </summary>
    private void Build(int loads = 3, Action<HookRig>? alsoBuild = null)
    {
        Build(() =>
        {
            _rig = new HookRig(loads);
            var go = new GameObject("CraneTask") { Tag = "CraneTask" };
            // The task object stays inactive while its fields are filled in, so its start, at the
            // end of Build, finds the hook and both holders assigned.
            go.SetActive(false);
            _task = go.AddComponent<CraneTask6>();
            _task.ThisTaskPoint = go;
            _task.TaskCompMenu = new GameObject("TaskCompMenu");
            _task.TaskCompMenu.SetActive(false);
            _task.CraneHookBottom = _rig.Hook.GameObject;
            _task.PlacementPointHolder = _rig.PointsHolder;
            _task.LiftObjectsHolder = _rig.LoadsHolder;
            alsoBuild?.Invoke(_rig);
        });
        _bridge = FakeAdvertBridge.Create();
        ControlsCam = _rig.Rig.ControlsCam;
        // The hook is hidden before the task is switched on, so a visible hook afterwards proves
        // that the task showed it.
        _rig.Hook.GameObject.SetActive(false);
        _task.GameObject.SetActive(true);
        Frames(2);
    }

    // The kinematic hook glides to a point over a few steps, as a hook carried by the crane does.
    private void MoveHook(Vector3 to, int steps = 10)
    {
        // The start is read once, before the loop. With the default ten steps, step 3 aims at 0.3
        // of the whole way and step 10 exactly at the target; reading it inside the loop would
        // make the steps uneven.
        Vector3 from = _rig.HookBody.Position;
        for (int i = 1; i <= steps; i++)
        {
            _rig.HookBody.MovePosition(Vector3.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        // One more frame after arrival lets the last move take effect before the caller looks at
        // the buttons.
        Frames(1);
    }

    /// <summary>
    /// Goes through a real tap on the button's collider, so the button must be on offer when this
    /// is called. The two frames after it let the press be handled before anything is asserted.
    /// </summary>
    private void Press(GameObject button)
    {
        Tap(button.GetComponent<Collider>()!);
        Frames(2);
    }

    private Transform Load(int i) => _rig.Loads[i];

    [Fact]
    public void TaskStart_ShowsTheHook_AndOnlyTheFirstPointAndMark_LinkingEveryPointToTheTask()
    {
        Build();

        Assert.True(_rig.Hook.GameObject.ActiveSelf);
        Assert.Equal(3, _task.TotalObjectsToPlace);
        Assert.Equal([true, false, false], _rig.Loads.Select(l => HookRig.Mark(l).ActiveSelf));
        Assert.Equal([true, false, false], _rig.Points.Select(p => p.GameObject.ActiveSelf));
        Assert.All(_rig.Points, p => Assert.Same(_task.GameObject, p.ConnectedTaskObject));
        Assert.True(_rig.Symbol.GameObject.ActiveSelf);
    }

    [Fact]
    public void HookOnTheCurrentMark_OffersAttach_AndLeavingBeforeThePressTakesTheOfferBack()
    {
        Build();
        MoveHook(Load(0).Position);
        Assert.True(_rig.Buttons.Attach.ActiveSelf);

        // Three units straight up takes the hook off the mark again without a press.
        MoveHook(Load(0).Position + new Vector3(0f, 3f, 0f));

        Assert.False(_rig.Buttons.Attach.ActiveSelf);
        Assert.False(_rig.Hook.Holding);
        Assert.Same(_rig.LoadsHolder, Load(0).Parent);
    }

    [Fact]
    public void HookOverALoadThatIsNotTheCurrentOne_OffersNothing()
    {
        Build();

        MoveHook(Load(1).Position);

        Assert.False(_rig.Buttons.Attach.ActiveSelf);
    }

    [Fact]
    public void Attach_HangsTheLoadByItsLiftingPoint_KeepsItsTurn_AndMarksItAsHanging()
    {
        Build();
        Quaternion turn = Load(0).Rotation;
        // The hook stops off the load's centre but still close enough for the offer. Because the
        // load's position must then equal the hook's, the test shows that attaching pulls the load
        // to the hook instead of keeping this offset.
        Vector3 off = new(0.3f, 0.2f, -0.2f);
        MoveHook(Load(0).Position + off);

        Press(_rig.Buttons.Attach);

        Transform load = Load(0);
        Assert.Same(_rig.Hook.Transform, load.Parent);
        Assert.Equal(0, load.GetSiblingIndex());
        Assert.Equal(_rig.Hook.Transform.Position, load.Position, new Vector3Tolerance(1e-4f));
        Assert.True(QuaternionEx.Angle(turn, load.Rotation) < 0.01f);
        Assert.Equal(CraneHookBottom6.LiftObjectTag, HookRig.PlacementCollider(load).Tag);
        Assert.True(HookRig.Slings(load).ActiveSelf);
        Assert.False(HookRig.Mark(load).ActiveSelf);
        // The hanging load's first three children leave the raycast layers, which is what lets the
        // target symbol find the ground below the load.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(Physics.IgnoreRaycastLayer, load.GetChild(i).GameObject.Layer));
        Assert.True(_rig.Buttons.Attached.ActiveSelf);
        Assert.False(_rig.Buttons.Attach.ActiveSelf);
        // Moving the hook carries the load.
        MoveHook(HookRig.HookHome);
        Assert.Equal(HookRig.HookHome, load.Position, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void CarriedToTheCurrentPoint_DetachSetsTheLoadOnIt_OnePlacementReported_AndTheNextPairShown()
    {
        Build();
        MoveHook(Load(0).Position);
        Press(_rig.Buttons.Attach);
        // Point 1 is not yet the current point, so bringing the load there must not offer Detach.
        MoveHook(_rig.Points[1].Transform.Position);
        Assert.False(_rig.Buttons.Detach.ActiveSelf);

        // Detach is pressed 0.4 to the side and 0.3 above the point, yet the load must end exactly
        // on it, with the point's rotation: setting down snaps the load and does not drop it where
        // it hangs.
        MoveHook(_rig.Points[0].Transform.Position + new Vector3(0.4f, 0.3f, 0f));
        Assert.True(_rig.Buttons.Detach.ActiveSelf);
        Press(_rig.Buttons.Detach);

        Transform load = Load(0);
        PlaceLiftObject6 point = _rig.Points[0];
        // The load ends with no parent at all, neither the hook nor its old holder, so later hook
        // moves cannot carry it.
        Assert.Null(load.Parent);
        Assert.Equal(point.Transform.Position, load.Position, new Vector3Tolerance(1e-4f));
        Assert.True(QuaternionEx.Angle(point.Transform.Rotation, load.Rotation) < 0.01f);
        Assert.Equal(CraneHookBottom6.UntaggedTag, HookRig.PlacementCollider(load).Tag);
        Assert.False(HookRig.Slings(load).ActiveSelf);
        // Set down: its triggers stay out of the rays' way, its looks are back on the default layer.
        Assert.Equal(Physics.IgnoreRaycastLayer, HookRig.Mark(load).Layer);
        Assert.Equal(Physics.IgnoreRaycastLayer, HookRig.PlacementCollider(load).Layer);
        Assert.Equal(0, HookRig.Slings(load).Layer);
        Assert.True(_rig.Buttons.Placed.ActiveSelf);
        Assert.False(_rig.Buttons.Detach.ActiveSelf);
        Assert.Equal(1, _task.PlacedObjectCount);
        Assert.False(point.GameObject.ActiveSelf);
        Assert.True(_rig.Points[1].GameObject.ActiveSelf);
        Assert.True(HookRig.Mark(Load(1)).ActiveSelf);
        Assert.False(_rig.Hook.Holding);
        // The hook moving off leaves the load where it was set down.
        MoveHook(HookRig.HookHome);
        Assert.Equal(point.Transform.Position, load.Position, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void ThreeLoadsPlacedInTurn_CompleteTheCraneTaskOnTheThird()
    {
        Build();
        for (int i = 0; i < 3; i++)
        {
            // Checked before each load, so a task that completed after the first or second
            // placement would fail here.
            Assert.False(_task.Completed);
            MoveHook(Load(i).Position);
            Press(_rig.Buttons.Attach);
            MoveHook(_rig.Points[i].Transform.Position);
            Press(_rig.Buttons.Detach);
        }

        Assert.True(_task.Completed);
        Assert.Equal(3, _task.PlacedObjectCount);
        Assert.True(_task.TaskCompMenu!.ActiveSelf);
        Assert.False(_rig.Hook.GameObject.ActiveSelf);
        Assert.Contains((AdType.ShowNativeInterstitialAd, 1), _bridge.Requests);
    }

    [Fact]
    public void Drop_PutsTheLoadBackWhereTheHookFirstReachedIt_UnderItsOldParent_MarkShown_HookHidden()
    {
        Build();
        // The resting pose is read before the hook comes near, as it is the pose the drop has to
        // restore.
        Vector3 restAt = Load(0).Position;
        Quaternion restTurn = Load(0).Rotation;
        MoveHook(restAt);
        Press(_rig.Buttons.Attach);
        MoveHook(new Vector3(3f, 5f, 3f));

        // The drop is called directly on the hook, high up and away from any point. It counts as a
        // return of the load and not as a placement, so the mark comes back for another try.
        _rig.Hook.DropTheObject();

        Transform load = Load(0);
        Assert.Same(_rig.LoadsHolder, load.Parent);
        Assert.Equal(restAt, load.Position, new Vector3Tolerance(1e-4f));
        Assert.True(QuaternionEx.Angle(restTurn, load.Rotation) < 0.01f);
        Assert.True(HookRig.Mark(load).ActiveSelf);
        Assert.False(HookRig.Slings(load).ActiveSelf);
        Assert.False(_rig.Hook.GameObject.ActiveSelf);
        Assert.False(_rig.Symbol.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Covers a point that swaps the load for a finished object. Without an animation the placement
    /// counts straight away; with the 1 s clip the count is still 0 after 0.8 s and becomes 1 by
    /// 1.1 s. The rig has a single load, so that one placement also completes the task.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlacedWithAFinishedObject_TheLoadGoesAtOnce_AndThePlacementCountsAfterTheClip(bool animated)
    {
        GameObject finished = null!;
        Build(1, rig =>
        {
            finished = new GameObject("Finished");
            finished.SetActive(false);
            if (animated)
            {
                var anim = finished.AddComponent<Sitework.Engine.Animation.Animation>();
                // Showing the object must not start the clip by itself.
                anim.PlayAutomatically = false;
                anim.Clip = new Sitework.Engine.Animation.AnimationClip("Build", 1f);
            }
            rig.Points[0].ObjectToEnable = finished;
        });
        MoveHook(Load(0).Position);
        Press(_rig.Buttons.Attach);
        MoveHook(_rig.Points[0].Transform.Position);

        Press(_rig.Buttons.Detach);

        Assert.False(Load(0).GameObject.ActiveSelf);
        Assert.True(finished.ActiveSelf);
        Assert.Contains((AdType.ShowNativeInterstitialAd, 3), _bridge.Requests);
        if (animated)
        {
            Assert.Equal(0, _task.PlacedObjectCount);
            Seconds(0.8f);
            Assert.Equal(0, _task.PlacedObjectCount);
            Seconds(0.3f);
        }
        Assert.Equal(1, _task.PlacedObjectCount);
        Assert.True(_task.Completed);
    }

    [Fact]
    public void TargetSymbol_LiesOnTheGroundBelowTheHook_SeeingThroughTheHangingLoad()
    {
        Build();
        MoveHook(Load(0).Position);
        Press(_rig.Buttons.Attach);

        // The load hangs between the hook and the ground here. A ray that hit the load would put
        // the symbol near height 4, while the expected point keeps the hook's x and z at height 0.
        MoveHook(new Vector3(-5f, 4f, -3f));

        Assert.Equal(new Vector3(-5f, 0f, -3f), _rig.Symbol.Position, new Vector3Tolerance(1e-3f));
    }
}
