using Sitework.Engine.Effects;
using Sitework.Game.Cameras;
using Sitework.Game.Core;

namespace Sitework.Game.Machines;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The cement truck's two outlets, the pump boom and the chute tray, worked with two on-screen buttons: the
/// selector slides between its boom and tray marks (and points the follow camera at that outlet), and the
/// pour button turns the selected outlet on or off. Layout: own child 0 is the selector with its collider,
/// own children 1 and 2 mark its boom and tray positions, the parent's child 2 is the pour button.
/// </summary>
public sealed class CementTruckPump6 : Behaviour
{
    public const int Boom = 0, Tray = 1;

    public Camera ControlsCam = null!;
    public Transform SelectPumpButt = null!;
    public Collider? SelectPumpButtColl;
    public Vector3 SelectPumpButtBoomPos;
    public Vector3 SelectPumpButtTrayPos;
    public Collider? PourCementButtColl;
    public ParticleSystem CementPumpBoom = null!;
    public ParticleSystem CementPumpTray = null!;
    public MainCamera6? MainCamScript;
    public Transform? MainCamTargetBoomT;
    public Transform? MainCamTargetTrayT;
    public int ActivePump;

    protected override void Start()
    {
        SelectPumpButt = Transform.GetChild(0);
        SelectPumpButtColl = SelectPumpButt.GetComponent<Collider>();
        SelectPumpButtBoomPos = Transform.GetChild(1).Position;
        SelectPumpButtTrayPos = Transform.GetChild(2).Position;
        PourCementButtColl = Transform.Parent!.GetChild(2).GetComponent<Collider>();
        SelectPumpButt.Position = SelectPumpButtBoomPos;
        ActivePump = Boom;
    }

    protected override void Update()
    {
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touches[i]);
            if (hit is null) continue;
            if (hit == SelectPumpButtColl) SelectPumpButtTouched();
            else if (hit == PourCementButtColl) PourCementButtTouched();
        }
    }

    protected override void OnDisable()
    {
        CementPumpBoom.Stop();
        CementPumpTray.Stop();
    }

    /// <summary>Slides the selector to the other outlet and turns the camera to it; the outlets keep pouring or not.</summary>
    public void SelectPumpButtTouched()
    {
        Vector3 at = SelectPumpButt.Position;
        if (Vector3Ex.ApproximatelyEqual(at, SelectPumpButtBoomPos))
        {
            SelectPumpButt.Position = SelectPumpButtTrayPos;
            ActivePump = Tray;
            if (MainCamScript is not null) MainCamScript.Target = MainCamTargetTrayT;
        }
        else if (Vector3Ex.ApproximatelyEqual(at, SelectPumpButtTrayPos))
        {
            SelectPumpButt.Position = SelectPumpButtBoomPos;
            ActivePump = Boom;
            if (MainCamScript is not null) MainCamScript.Target = MainCamTargetBoomT;
        }
    }

    /// <summary>Turns the selected outlet on when it is off, off when it pours.</summary>
    public void PourCementButtTouched()
    {
        ParticleSystem outlet = ActivePump == Tray ? CementPumpTray : CementPumpBoom;
        if (outlet.IsPlaying) outlet.Stop();
        else outlet.Play();
    }
}
