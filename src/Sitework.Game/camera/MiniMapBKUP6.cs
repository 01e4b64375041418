using Sitework.Game.Core;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Cameras;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The mini-map with a full-screen mode: a tap on the small map opens it over most of the screen, where
/// it no longer follows the vehicle and one finger pans it over the city; its close button brings the small
/// map back. The slots (pointers, markers, targets) are set in the scene; a task that gives no target shows
/// the home yard instead.
/// </summary>
public sealed class MiniMapBKUP6 : Behaviour, IMiniMap
{
    public const float MarkerDistance = MiniMap6.MarkerDistance;
    public const float FullScreenSize = 75f;
    public const float PanRate = 20f;
    public const float MinX = -215f, MaxX = 215f, MinZ = -195f, MaxZ = 65f;
    public static readonly Rect FullScreenRect = new(0.05f, 0.05f, 0.9f, 0.9f);

    public Camera? ControlsCam;
    public Transform? PlayerCar;
    public Camera MiniCam = null!;
    public Transform MiniCamT = null!;
    public GameObject? MiniCamCollObj;
    public Collider? MiniCamCollObjColl;
    public Transform? MiniCamCollObjT;
    public GameObject? MiniCamMask;
    public GameObject? MiniCamOutLine;
    public GameObject? MiniCamBorderLine;
    public Rect SavedRect;
    public float SavedSize;
    public bool FullScreen;
    public GameObject? CloseButtonGO;
    public Transform? CloseButtonT;
    public Collider? CloseButtonColl;
    public Transform? MiniMapItemsObj;
    public Transform[] InCarIconParents = [];
    public Transform?[] InCarIconChilds = [];
    public Transform?[] TargetIconsT = [];
    public Vector3[] TargetIconsPos = [];
    public int ChangeableIconArrayIndex;
    public int TotalIcons;
    public bool[] CamCanSee = [];
    public GameObject? PlayerIcon;
    public Transform? HomeYardTargetIconT;

    protected override void Start()
    {
        MiniCamT = MiniCam.Transform;
        MiniCam.Rect = MiniMap6.ViewportFor(Screen.Width, Screen.Height);
        SavedRect = MiniCam.Rect;
        SavedSize = MiniCam.OrthographicSize;
        PlaceOnViewport(MiniCamCollObjT, new Vector2(SavedRect.X + SavedRect.Width / 2f, SavedRect.Y + SavedRect.Height / 2f));
    }

    protected override void Update()
    {
        if (PlayerCar is null) return;
        PressButtons();
        if (FullScreen) Pan();
        else
        {
            Vector3 at = PlayerCar.Position;
            MiniCamT.Position = new Vector3(at.X, MiniCamT.Position.Y, at.Z);
            Vector3 own = MiniCamT.EulerAngles;
            MiniCamT.EulerAngles = new Vector3(own.X, PlayerCar.EulerAngles.Y, own.Z);
            PointMarkersOffTheMap();
        }
    }

    private void PressButtons()
    {
        if (ControlsCam is null) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (!FullScreen && hit is not null && hit == MiniCamCollObjColl) OpenFullScreen();
            else if (FullScreen && hit is not null && hit == CloseButtonColl) CloseFullScreen();
        }
    }

    /// <summary>The map over most of the screen, cleared to its colour, markers on their targets.</summary>
    public void OpenFullScreen()
    {
        FullScreen = true;
        MiniCamMask?.SetActive(false);
        MiniCamOutLine?.SetActive(false);
        MiniCamBorderLine?.SetActive(true);
        MiniCam.Rect = FullScreenRect;
        MiniCam.ClearFlags = CameraClearFlags.SolidColor;
        MiniCam.OrthographicSize = FullScreenSize;
        MiniCamCollObj?.SetActive(false);
        CloseButtonGO?.SetActive(true);
        PlaceOnViewport(CloseButtonT, new Vector2(FullScreenRect.X + FullScreenRect.Width - 0.025f, FullScreenRect.Y + FullScreenRect.Height - 0.05f));
        for (int i = 0; i < TotalIcons; i++)
        {
            if (InCarIconChilds[i] is Transform marker) marker.Position = TargetIconsPos[i];
        }
    }

    /// <summary>The small map again, where it was and as large as it was.</summary>
    public void CloseFullScreen()
    {
        FullScreen = false;
        MiniCam.Rect = SavedRect;
        MiniCam.OrthographicSize = SavedSize;
        MiniCam.ClearFlags = CameraClearFlags.Depth;
        MiniCamMask?.SetActive(true);
        MiniCamOutLine?.SetActive(true);
        MiniCamCollObj?.SetActive(true);
        MiniCamBorderLine?.SetActive(false);
        CloseButtonGO?.SetActive(false);
    }

    // One finger moving pans the map against its movement, held over the city.
    private void Pan()
    {
        if (Input.TouchCount != 1) return;
        Touch touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved) return;
        Vector2 d = touch.DeltaPosition * (Time.DeltaTime * PanRate);
        Vector3 p = MiniCamT.Position - MiniCamT.Right * d.X - MiniCamT.Up * d.Y;
        MiniCamT.Position = new Vector3(Math.Clamp(p.X, MinX, MaxX), p.Y, Math.Clamp(p.Z, MinZ, MaxZ));
    }

    private void PointMarkersOffTheMap()
    {
        for (int i = 0; i < TotalIcons; i++)
        {
            if (CamCanSee[i] || TargetIconsT[i] is not Transform target) continue;
            Transform pointer = InCarIconParents[i];
            Vector3 flat = new(target.Position.X, pointer.Position.Y, target.Position.Z);
            if (Vector3.DistanceSquared(flat, pointer.Position) > 1e-6f) pointer.LookAt(flat, Vector3.UnitY);
            if (InCarIconChilds[i] is Transform marker) marker.LocalPosition = new Vector3(0f, 0f, MarkerDistance);
        }
    }

    /// <summary>The task begins: slots rebuilt, the task's slot on its target (or the home yard), the map following the vehicle.</summary>
    public void StartTheTask(Transform playercar, Transform? targeticon)
    {
        ArgumentNullException.ThrowIfNull(playercar);
        BuildSlots();
        if (MiniMapItemsObj is not null)
        {
            MiniMapItemsObj.SetParent(playercar, false);
            MiniMapItemsObj.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            MiniMapItemsObj.GameObject.SetActive(true);
        }
        if (TotalIcons > 0)
        {
            int slot = ChangeableIconArrayIndex;
            Transform pointer = InCarIconParents[slot];
            Transform? target = targeticon ?? HomeYardTargetIconT;
            target?.GameObject.SetActive(true);
            TargetIconsT[slot] = target;
            TargetIconsPos[slot] = target?.Position ?? Vector3.Zero;
            // Child 1 marks a task's own target, child 0 the home yard.
            int shown = targeticon is not null ? 1 : 0;
            for (int c = 0; c < Math.Min(2, pointer.ChildCount); c++) pointer.GetChild(c).GameObject.SetActive(c == shown);
            if (shown < pointer.ChildCount) InCarIconChilds[slot] = pointer.GetChild(shown);
        }
        PlayerCar = playercar;
    }

    /// <summary>The task ends: the map stops and hides, the markers go back under their pointers.</summary>
    public void TaskFinished()
    {
        PlayerCar = null;
        if (FullScreen) CloseFullScreen();
        if (MiniMapItemsObj is not null)
        {
            MiniMapItemsObj.GameObject.SetActive(false);
            MiniMapItemsObj.SetParent(Transform.Parent, true);
            MiniMapItemsObj.Position = Vector3.Zero;
        }
        for (int i = 0; i < TotalIcons; i++)
        {
            if (InCarIconChilds[i] is Transform marker)
            {
                marker.SetParent(InCarIconParents[i], true);
                marker.Position = Vector3.Zero;
            }
            CamCanSee[i] = false;
        }
        if (TotalIcons > 0)
        {
            Transform pointer = InCarIconParents[ChangeableIconArrayIndex];
            for (int c = 0; c < Math.Min(2, pointer.ChildCount); c++) pointer.GetChild(c).GameObject.SetActive(false);
            TargetIconsPos[ChangeableIconArrayIndex] = Vector3.Zero;
        }
        GameObject.SetActive(false);
    }

    /// <summary>Slot Selected's target came into the map's view or left it.</summary>
    public void InCameraRange(bool CanBeSeen, int Selected)
    {
        if (Selected < 0 || Selected >= TotalIcons) return;
        CamCanSee[Selected] = CanBeSeen;
        if (InCarIconChilds[Selected] is not Transform marker) return;
        if (CanBeSeen)
        {
            marker.SetParent(null, true);
            marker.Position = TargetIconsPos[Selected];
        }
        else marker.SetParent(InCarIconParents[Selected], true);
    }

    // The slots are the scene's pointer array; their remembered places are taken again at every start.
    private void BuildSlots()
    {
        MiniCamT = MiniCam.Transform;
        TotalIcons = InCarIconParents.Length;
        ChangeableIconArrayIndex = TotalIcons - 1;
        if (InCarIconChilds.Length != TotalIcons) Array.Resize(ref InCarIconChilds, TotalIcons);
        if (TargetIconsT.Length != TotalIcons) Array.Resize(ref TargetIconsT, TotalIcons);
        TargetIconsPos = new Vector3[TotalIcons];
        CamCanSee = new bool[TotalIcons];
        for (int i = 0; i < TotalIcons; i++) TargetIconsPos[i] = TargetIconsT[i]?.Position ?? Vector3.Zero;
    }

    // Moves a control to a viewport point as the controls camera sees it, keeping its distance from it.
    private void PlaceOnViewport(Transform? t, Vector2 viewport)
    {
        if (t is null || ControlsCam is null) return;
        float depth = ControlsCam.WorldToViewportPoint(t.Position).Z;
        t.Position = ControlsCam.ViewportToWorldPoint(new Vector3(viewport, depth));
    }
}
