/*
 * Sets up a playable scene around one excavator: sky and ground come first, then the controls rig
 * and follow camera that the excavator's builder takes as arguments. A MachineTestTask then starts
 * the crane when the scene runs.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>"ExcavatorTest": the excavator on the test ground, its joysticks handed to the player at once.</summary>
public static class MachineTestScene
{
    public const string ExcavatorName = "ExcavatorTest";
    public const int ExcavatorBuildIndex = 65;

    public static readonly Vector3 ExcavatorAt = new(2.5f, 0.05f, -10f);

    public static void BuildExcavator()
    {
        DriveTestScene.Sky();
        DriveTestGround.Build();
        ControlsRig rig = ControlsRig.Build();
        MainCamera6 follow = rig.AddFollowCamera(ExcavatorAt + new Vector3(8f, 6f, -12f), ExcavatorAt);
        follow.GetComponent<Camera>()!.FarClipPlane = 800f;
        CraneMulti6 excavator = ExcavatorPrefab.Build(ExcavatorAt, 0f, rig, follow);
        MachineTestTask task = new GameObject("MachineTestTask").AddComponent<MachineTestTask>();
        // Set before the task's Start runs, which calls the machine without a null check.
        task.Machine = excavator;
    }
}
