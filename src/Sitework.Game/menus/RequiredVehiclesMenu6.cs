using System.Globalization;
using Sitework.Engine.Audio;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// A level's required-vehicles menu (child 1 of its level entry): child 0 holds one picture per vehicle the
/// level needs, each named by the vehicle's index; child 1 is the close button. Pictures of owned vehicles
/// are hidden; tapping another starts its purchase through the free-mode driver. Shown with every vehicle
/// owned, it loads the level.
/// </summary>
public sealed class RequiredVehiclesMenu6 : Behaviour
{
    public const float TouchPauseSeconds = 1.5f;

    public RequiredVehiclesMenu6? ThisScript;
    public AudioSource? AudioSound;
    public AudioClip? ButtonSoundClip;
    public AudioClip? MenuSoundClip;
    public TaskOrganizerFMode6? TaskOrgScript;
    public Camera ControlsCam = null!;
    public Collider? CloseButtonColl;
    public GameObject[] VehiclesPhotos = [];
    public Collider?[] VehiclesPhotosColl = [];
    public int[] VehiclesIdentity = [];
    public int[] OwnedVehicles = [];
    public int VehiclesPhotosLength;
    public int TotalDisabVehiclesPhotos;
    public LevelsMenu6? ConnLevelMenuScript;
    public int VehicleToBuySeq;
    public bool CanUseTouch = true;

    protected override void Awake()
    {
        ThisScript = this;
        CloseButtonColl = Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject.GetComponent<Collider>() : null;
        ConnLevelMenuScript = Transform.Parent?.Parent?.GameObject.GetComponent<LevelsMenu6>();
        CollectPictures();
        AudioSound = GetComponent<AudioSource>();
        MenuSoundClip = AudioSound?.Clip;
    }

    private void CollectPictures()
    {
        Transform? photos = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        VehiclesPhotosLength = photos?.ChildCount ?? 0;
        VehiclesPhotos = new GameObject[VehiclesPhotosLength];
        VehiclesPhotosColl = new Collider?[VehiclesPhotosLength];
        VehiclesIdentity = new int[VehiclesPhotosLength];
        OwnedVehicles = new int[VehiclesPhotosLength];
        for (int i = 0; i < VehiclesPhotosLength; i++)
        {
            GameObject photo = photos!.GetChild(i).GameObject;
            VehiclesPhotos[i] = photo;
            VehiclesPhotosColl[i] = photo.GetComponent<Collider>();
            VehiclesIdentity[i] = int.Parse(photo.Name, NumberStyles.None, CultureInfo.InvariantCulture);
        }
        MarkOwned();
    }

    protected override void OnEnable()
    {
        AudioSound?.Play();
        if (AudioSound is not null && ButtonSoundClip is not null) AudioSound.Clip = ButtonSoundClip;
        // The load check comes first: a menu whose last missing vehicle was bought elsewhere opens empty once.
        if (TotalDisabVehiclesPhotos >= VehiclesPhotosLength)
        {
            ConnLevelMenuScript?.LoadNewLevel();
            GameObject.SetActive(false);
            return;
        }
        MarkOwned();
    }

    protected override void OnDisable()
    {
        if (AudioSound is not null) AudioSound.Clip = MenuSoundClip;
    }

    // Pictures of vehicles owned since last looked at are hidden and counted; the marks only grow.
    private void MarkOwned()
    {
        if (TaskOrgScript is null) return;
        int[] owned = TaskOrgScript.DataToFromDisk.VehiclesIdentitySeq;
        for (int i = 0; i < VehiclesPhotosLength; i++)
        {
            int v = VehiclesIdentity[i];
            if (OwnedVehicles[i] == 1 || v < 0 || v >= owned.Length || owned[v] != 1) continue;
            OwnedVehicles[i] = 1;
            VehiclesPhotos[i].SetActive(false);
            TotalDisabVehiclesPhotos++;
        }
    }

    protected override void Update()
    {
        if (!CanUseTouch) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is null) continue;
            int picture = Array.IndexOf(VehiclesPhotosColl, hit);
            if (picture >= 0 && TaskOrgScript is not null)
            {
                VehicleToBuySeq = picture;
                TaskOrgScript.ReqdVehiclesMenuScript = ThisScript;
                TaskOrgScript.VehicleToBuySeq = VehiclesIdentity[picture];
                TaskOrgScript.CheckIfEnoughMoney();
                CanUseTouch = false;
            }
            if (hit == CloseButtonColl) GameObject.SetActive(false);
        }
    }

    /// <summary>The driver's answer to a purchase started here: bought (the picture goes) or not; touch returns 1.5 s later.</summary>
    public void VehiclePurchaseDone(bool BoughtVehicle)
    {
        if (BoughtVehicle && OwnedVehicles[VehicleToBuySeq] == 0)
        {
            OwnedVehicles[VehicleToBuySeq] = 1;
            VehiclesPhotos[VehicleToBuySeq].SetActive(false);
            TotalDisabVehiclesPhotos++;
            if (TotalDisabVehiclesPhotos >= VehiclesPhotosLength)
            {
                ConnLevelMenuScript?.LoadNewLevel();
                GameObject.SetActive(false);
            }
        }
        Invoke(nameof(WaitAndEnableTouch), TouchPauseSeconds);
    }

    /// <summary>Touch is taken again.</summary>
    public void WaitAndEnableTouch() => CanUseTouch = true;
}
