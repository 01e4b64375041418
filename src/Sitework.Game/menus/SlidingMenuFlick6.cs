using System.Collections;
using Sitework.Engine.Audio;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// A paged gallery: a flick moves the controls camera to the previous or next page stop, gliding there; a
/// flick during the glide retargets it once. Shown, it hides the pause menu; hidden, it shows it again.
/// </summary>
public sealed class SlidingMenuFlick6 : Behaviour
{
    /// <summary>Least sideways movement, in pixels in the last frame, that counts as a flick.</summary>
    public const float FlickPixels = 5f;

    public GameObject? ThisMenu;
    public Collider? ThisMenuCloseButtColl;
    public GameObject? PauseMenu;
    public AudioSource? AudioSound;
    public AudioClip? ButtonSoundClip;
    public AudioClip? MenuSoundClip;
    public Camera ControlsCam = null!;
    public Transform ControlsCamT = null!;
    public Transform[] ControlsCamXPos = [];
    public Transform[] VehiclesPhotosT = [];
    public int CamCurrXPos;
    public int CamNextXPos;
    public int ArrayLength;
    public int FingerID = -1;
    public bool CamAlreadyMoving;
    public bool AnotherSwipe;
    public int NewCamNextXPos;

    // The kept finger's sideways movement in the last frame it moved, 0 once it rests: a lift reports no
    // movement of its own on every device, and a finger that rested before lifting did not flick.
    private float _lastDx;

    protected override void Start()
    {
        ArrayLength = VehiclesPhotosT.Length;
        ControlsCamT = ControlsCam.Transform;
        CamCurrXPos = 0;
    }

    protected override void OnEnable()
    {
        AudioSound?.Play();
        PauseMenu?.SetActive(false);
        if (AudioSound is not null && ButtonSoundClip is not null) AudioSound.Clip = ButtonSoundClip;
    }

    protected override void OnDisable()
    {
        if (GameObject.IsDestroyRequested) return;
        PauseMenu?.SetActive(true);
        if (AudioSound is not null) AudioSound.Clip = MenuSoundClip;
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && ControlSurface.HitBy(ControlsCam, touch) is { } hit)
            {
                if (hit == ThisMenuCloseButtColl) ThisMenu?.SetActive(false);
                else FingerID = touch.FingerId;
                _lastDx = 0f;
            }
            if (touch.FingerId != FingerID) continue;
            if (touch.Phase == TouchPhase.Moved) _lastDx = touch.DeltaPosition.X;
            else if (touch.Phase == TouchPhase.Stationary) _lastDx = 0f;
            if (ControlSurface.Releases(touch, FingerID)) Flick(touch.DeltaPosition.X != 0f ? touch.DeltaPosition.X : _lastDx);
        }
    }

    private void Flick(float dx)
    {
        if (dx > FlickPixels) Retarget(-1);
        else if (dx < -FlickPixels) Retarget(1);
    }

    // A page further (+1) or back (-1), never past the first or the last.
    private void Retarget(int step)
    {
        if (CamAlreadyMoving)
        {
            int next = CamNextXPos + step;
            if (next < 0 || next >= ArrayLength) return;
            NewCamNextXPos = next;
            AnotherSwipe = true;
            return;
        }
        int target = CamCurrXPos + step;
        if (target < 0 || target >= ArrayLength) return;
        CamNextXPos = target;
        StartCoroutine(MoveCamera());
    }

    private IEnumerator MoveCamera()
    {
        if (CamAlreadyMoving) yield break;
        CamAlreadyMoving = true;
        while (ControlsCamT.Position != ControlsCamXPos[CamNextXPos].Position)
        {
            if (AnotherSwipe)
            {
                CamNextXPos = NewCamNextXPos;
                AnotherSwipe = false;
            }
            Vector3 stop = ControlsCamXPos[CamNextXPos].Position;
            Vector3 p = Vector3.Lerp(ControlsCamT.Position, stop, Math.Clamp(MenuGlide.Rate * Time.DeltaTime, 0f, 1f));
            if (Vector3.Distance(p, stop) < MenuGlide.SettleDistance) p = stop;
            ControlsCamT.Position = p;
            yield return null;
        }
        CamCurrXPos = CamNextXPos;
        FingerID = -1;
        CamAlreadyMoving = false;
    }
}
