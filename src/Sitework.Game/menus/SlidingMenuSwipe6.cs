using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// A dragged row of level pictures: tapping picture i loads the scene of build index i; let go beyond
/// either end (world x 0 and 27), the row glides back onto it.
/// </summary>
public sealed class SlidingMenuSwipe6 : Behaviour
{
    public const float StopMin = 0f, StopMax = 27f;

    public GameObject? ThisMenu;
    public Collider? ThisMenuCloseButtColl;
    public Camera ControlsCam = null!;
    public Transform MenuSlider = null!;
    public Collider?[] LevelPhotosColl = [];
    public int ArrayLength;
    public int FingerID = -1;

    protected override void Start()
    {
        ArrayLength = LevelPhotosColl.Length;
        MenuSlider = Transform;
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is not null && touch.Phase == TouchPhase.Began) Began(hit, touch.FingerId);
            else if (hit is not null && touch.Phase == TouchPhase.Moved && touch.FingerId == FingerID) DragWorld(touch.DeltaPosition.X);
            if (ControlSurface.Releases(touch, FingerID)) MenuGlide.Settle(this, MenuSlider, StopMin, StopMax);
        }
    }

    private void Began(Collider hit, int finger)
    {
        StopAllCoroutines();
        if (hit == ThisMenuCloseButtColl)
        {
            ThisMenu?.SetActive(false);
            return;
        }
        FingerID = finger;
        for (int p = 0; p < LevelPhotosColl.Length; p++)
        {
            if (LevelPhotosColl[p] == hit) SceneManager.LoadScene(p);
        }
    }

    // This gallery moves on the world x, its z held at 0.
    private void DragWorld(float fingerPixelsX)
    {
        Vector3 p = MenuSlider.Position;
        MenuSlider.Position = new Vector3(p.X + 2f * fingerPixelsX * (-0.3f * Time.DeltaTime), p.Y, 0f);
    }
}
