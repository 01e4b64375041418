/*
 * Plays a crane task on a forklift with a hook rig beside it and checks its start, its pause and
 * resume, and what does or does not complete it. Open must come first in each test: it builds the
 * scene with the task switched off, lets one frame pass, then switches the task on and fills the
 * fields that the assertions read. The two flags of Open choose whether the task gets placements,
 * a ramps zone or neither. PartEntersZone then supplies the physical contact that the zone reacts
 * to.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public sealed class CraneTask6Tests : GameTest
{
    private HookRig _rig = null!;
    private CraneSingle6 _machine = null!;
    private MainCamera6 _follow = null!;
    private PauseButton6 _pause = null!;
    private CraneTask6 _task = null!;
    private OpenCloseRampsTrigger6 _zone = null!;

    // A forklift worked where it stands, its hook rig beside it; the task has placements or a ramps zone.
    private void Open(bool placements, bool rampsZone)
    {
        Build(() =>
        {
            _rig = new HookRig(2);
            _follow = _rig.Rig.AddFollowCamera(new Vector3(0f, 5f, -12f), Vector3.Zero);
            _machine = MachinePrefabs.Build(MachinePrefabs.ForkliftSDM, new Vector3(-10f, 1f, 0f), 0f, DriveControls.Of(_rig.Rig, _follow), _rig.Rig);
            _pause = new GameObject("PauseButton").AddComponent<PauseButton6>();
            _pause.ControlsCam = _rig.Rig.ControlsCam;
            _pause.VariableHolderScript = _rig.Rig.VariableHolder;
            _pause.PauseMenu = new GameObject("PauseMenu");
            _pause.PauseMenu.SetActive(false);
            var go = new GameObject("CraneTask3") { Tag = "CraneTask" };
            // Switched off before the component is added, so the task cannot start while its
            // references below are still unset. Open switches it on as its last step.
            go.SetActive(false);
            _task = go.AddComponent<CraneTask6>();
            _task.TaskID = 3;
            _task.ThisTaskPoint = go;
            _task.PauseButtScript = _pause;
            _task.TaskCompMenu = new GameObject("TaskCompMenu");
            _task.TaskCompMenu.SetActive(false);
            _task.SingleCraneScript = _machine;
            _task.CraneHookBottom = _rig.Hook.GameObject;
            if (placements)
            {
                _task.PlacementPointHolder = _rig.PointsHolder;
                _task.LiftObjectsHolder = _rig.LoadsHolder;
            }
            var zone = new GameObject("RampsZone");
            zone.Transform.Position = new Vector3(20f, 1f, 0f);
            BoxCollider box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            box.IsTrigger = true;
            _zone = zone.AddComponent<OpenCloseRampsTrigger6>();
            _zone.ConnectedCraneTaskScript = _task;
            // Starts hidden, so a test that finds the zone active knows that the task switched it
            // on. When rampsZone is false the zone still exists but the task holds no reference to
            // it.
            zone.SetActive(false);
            if (rampsZone) _task.OpenCloseRampsTrigger = zone;
        });
        ControlsCam = _rig.Rig.ControlsCam;
        _machine.GetComponent<Sitework.Game.Vehicle.PlayerCar6>()!.StopTheVehicle(true);
        // Hidden before the task opens; otherwise the check that the hook is shown would pass
        // without the task doing anything.
        _rig.Hook.GameObject.SetActive(false);
        Frames(1);
        _task.GameObject.SetActive(true);
        Frames(2);
    }

    // A kinematic part of the machine, tagged as the designer tags the part to bring into the zone.
    private void PartEntersZone(string tag)
    {
        // The zone spans heights 0 to 2 and the part is 0.5 tall, so it starts clear of the zone
        // at height 6. Moving down 0.5 a frame, it has its lower face at 2.25 on step 7 and at
        // 1.75 on step 8, where it first overlaps, and it ends at the zone's centre, height 1.
        var part = new GameObject("Part") { Tag = tag };
        part.Transform.Position = new Vector3(20f, 6f, 0f);
        part.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        Rigidbody body = part.AddComponent<Rigidbody>();
        // Kinematic, so gravity does not pull it and only the MovePosition calls set its path.
        body.IsKinematic = true;
        Frames(1);
        for (int i = 1; i <= 10; i++)
        {
            body.MovePosition(new Vector3(20f, 6f - 0.5f * i, 0f));
            Frames(1);
        }
    }

    [Fact]
    public void Start_TakesTheProgressKey_RegistersForPause_ShowsTheHook_AndHandsOverTheMachine()
    {
        Open(placements: true, rampsZone: false);

        // The expected 3 is the TaskID given in Open, stored under the active scene's name.
        Assert.Equal(3, StoredKeys.LevelProgress(SceneManager.ActiveSceneName).Read());
        Assert.Same(_task.GameObject, _pause.ConnectedTask);
        Assert.True(_rig.Hook.GameObject.ActiveSelf);
        Assert.False(_machine.StopOperating);
        Assert.True(_machine.CraneControlsObject!.ActiveSelf);
        Assert.Same(_machine.CameraTargetCrane, _follow.Target);
    }

    [Fact]
    public void PauseAndResume_StopAndRestartTheMachineWithItsControlsAndCamera_TheHookStaysShown()
    {
        Open(placements: true, rampsZone: false);

        // Pausing is played by switching the button object off, and resuming by switching it on;
        // no menu is pressed.
        _pause.GameObject.SetActive(false);
        Frames(1);
        Assert.True(_machine.StopOperating);
        Assert.False(_machine.CraneControlsObject!.ActiveSelf);

        _pause.GameObject.SetActive(true);
        Frames(1);
        Assert.False(_machine.StopOperating);
        Assert.True(_machine.CraneControlsObject.ActiveSelf);
        Assert.Same(_machine.CameraTargetCrane, _follow.Target);
        Assert.True(_rig.Hook.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(OpenCloseRampsTrigger6.RampsTag, true)]
    [InlineData("Untagged", false)]
    [InlineData("LiftObject", false)]
    public void RampsZone_CompletesTheTaskOnlyForThePartTaggedRamps(string tag, bool completes)
    {
        Open(placements: false, rampsZone: true);
        Assert.True(_zone.GameObject.ActiveSelf);

        PartEntersZone(tag);

        Assert.Equal(completes, _task.Completed);
        // The zone goes away only on completion, so a part with another tag leaves it ready for
        // the right one.
        Assert.Equal(!completes, _zone.GameObject.ActiveSelf);
        Assert.Equal(completes, _task.TaskCompMenu!.ActiveSelf);
        Assert.Equal(completes, _machine.StopOperating);
    }

    [Fact]
    public void WithNeitherPlacementsNorZone_TheTaskNeverCompletesByItself()
    {
        Open(placements: false, rampsZone: false);

        Seconds(2f);

        Assert.False(_task.Completed);
        // The total is zero here, so this guards against reading "none left to place" as "all
        // placed".
        Assert.Equal(0, _task.TotalObjectsToPlace);
    }
}
