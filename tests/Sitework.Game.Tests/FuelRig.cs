using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests;

/// <summary>
/// A vehicle with fuel handling on the game's controls and fuel menus, held in the air on a kinematic body
/// so that a test moves it exactly (<see cref="Move"/>). The menus' root holds a recording money holder
/// named "PauseMenu" unless told otherwise. Not switched on: call <see cref="SwitchOn"/>.
/// </summary>
public sealed class FuelRig
{
    public FuelRig(string? vehicleName = null, bool withMoneyHolder = true, Action<FuelRig>? beforeWake = null)
    {
        using (GameEngine.Require().BeginBuild())
        {
            Controls = ControlsRig.Build();
            MainCamera = Controls.AddFollowCamera(new Vector3(0f, 5f, -12f), Vector3.Zero);
            Menus = FuelMenus.BuildRoot(Controls.ControlsCam);
            if (withMoneyHolder)
            {
                var holder = new GameObject("PauseMenu");
                holder.Transform.SetParent(Menus.Transform, false);
                Money = holder.AddComponent<FakeMoneyHolder>();
            }
            Kit = FuelKit.Build(Controls, Menus);
            DriveControls = DriveControls.Of(Controls, MainCamera, Kit);
            Car = AddVehicle(vehicleName, Vector3.Zero);
            beforeWake?.Invoke(this);
        }
    }

    public ControlsRig Controls { get; }
    public MainCamera6 MainCamera { get; }
    public GameObject Menus { get; }
    public FakeMoneyHolder? Money { get; }
    public FuelKit Kit { get; }
    public DriveControls DriveControls { get; }
    public PlayerCar6 Car { get; }
    public PlayerCarFuel6 Fuel => Car.GetComponent<PlayerCarFuel6>()!;
    public GameObject[] Bars => Kit.Controls.Bars;
    public GameObject Gauge => Kit.Controls.Gauge;
    public GameObject EmergencyMenu => Kit.EmergencyMenu.GameObject;
    public GameObject PumpMenu => Kit.PumpMenu.GameObject;
    public GameObject PumpButton => Kit.Controls.PumpButton.GameObject;

    /// <summary>How many bars show, counted from bar 0 up to the first hidden one.</summary>
    public int BarsShown => Bars.TakeWhile(b => b.ActiveSelf).Count();

    /// <summary>Builds one more fuelled vehicle (inside the build scope only), renamed before it wakes when a name is given.</summary>
    public PlayerCar6 AddVehicle(string? name, Vector3 position)
    {
        PlayerCar6 car = VehiclePrefabs.Build(VehiclePrefabs.ChevyCargo, position + new Vector3(0f, 5f, 0f), 0f, DriveControls);
        if (name is not null) car.GameObject.Name = name;
        car.ThisRigidBody.IsKinematic = true;
        return car;
    }

    public void SwitchOn() => Car.StartTheTask(null, false);

    /// <summary>Moves the vehicle sideways by distance, one step per frame of 0.02 s with one physics step.</summary>
    public void Move(float distance, float step = 10f)
    {
        GameEngine engine = GameEngine.Require();
        for (float done = 0f; done < distance - 1e-3f; done += step)
        {
            Car.Transform.Position += new Vector3(MathF.Min(step, distance - done), 0f, 0f);
            engine.RunFrame(0.02f, 1);
        }
    }
}

/// <summary>The money holder as the fuel menus see it: records each amount taken.</summary>
public sealed class FakeMoneyHolder : Behaviour, IMoneyHolder
{
    public List<int> Subtracted { get; } = new();

    public void SubtractMoney(int HowMuchToSubtract) => Subtracted.Add(HowMuchToSubtract);
}
