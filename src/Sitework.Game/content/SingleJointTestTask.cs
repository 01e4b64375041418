using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The machine test scene's stand-in for a task: before the first frame it parks every machine and hands
/// the player the first one's controls; the switch button stops the worked machine and starts the next.
/// </summary>
public sealed class SingleJointTestTask : Behaviour
{
    public CraneSingle6[] Machines = [];
    public Camera ControlsCam = null!;
    public Collider? SwitchButtColl;
    /// <summary>The machine being worked, an index into <see cref="Machines"/>.</summary>
    public int Worked;

    /// <summary>Stops the worked machine and hands the controls to the next one, round the list.</summary>
    public void NextMachine()
    {
        if (Machines.Length == 0) return;
        Machines[Worked].StopTheCrane();
        Worked = (Worked + 1) % Machines.Length;
        Machines[Worked].StartTheCrane(false);
    }

    protected override void Start()
    {
        foreach (CraneSingle6 machine in Machines) machine.GetComponent<PlayerCar6>()?.StopTheVehicle(true);
        if (Machines.Length > 0) Machines[Worked].StartTheCrane(false);
    }

    protected override void Update()
    {
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (ControlSurface.Presses(ControlsCam, touches[i], SwitchButtColl)) NextMachine();
        }
    }
}
