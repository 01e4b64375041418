using System.Collections;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Animation = Sitework.Engine.Animation.Animation;
using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// One mode's levels gallery: each child is a level entry named as the level's scene, with its play button
/// (child 0), its required-vehicles menu (child 1) and its done-once mark (child 2). A finger drags the row;
/// a press on a play button opens that level's required-vehicles menu one button animation later, and that
/// menu loads the level through <see cref="LoadNewLevel"/>.
/// </summary>
public sealed class LevelsMenu6 : Behaviour
{
    public Camera ControlsCam = null!;
    public Collider?[] LevelPlayButtColl = [];
    public Animation?[] LevelPlayButtAnim = [];
    public string[] LevelsNames = [];
    public GameObject?[] LevelDoneOnceIcon = [];
    public string LevelToLoadName = "";
    public GameObject?[] ConnReqdVehiclesMenu = [];
    public Transform LevelMenu = null!;
    public int LevelMenuLength;
    public int FingerID = -1;
    public float SliderMin;
    public float SliderMax = 27f;

    protected override void Awake()
    {
        LevelMenu = Transform;
        LevelMenuLength = Transform.ChildCount;
        LevelPlayButtColl = new Collider?[LevelMenuLength];
        LevelPlayButtAnim = new Animation?[LevelMenuLength];
        LevelsNames = new string[LevelMenuLength];
        LevelDoneOnceIcon = new GameObject?[LevelMenuLength];
        ConnReqdVehiclesMenu = new GameObject?[LevelMenuLength];
        for (int i = 0; i < LevelMenuLength; i++) CollectEntry(i, Transform.GetChild(i));
    }

    private void CollectEntry(int i, Transform entry)
    {
        LevelsNames[i] = entry.GameObject.Name;
        if (entry.ChildCount > 0)
        {
            GameObject play = entry.GetChild(0).GameObject;
            LevelPlayButtColl[i] = play.GetComponent<Collider>();
            LevelPlayButtAnim[i] = play.GetComponent<Animation>();
        }
        if (entry.ChildCount > 1) ConnReqdVehiclesMenu[i] = entry.GetChild(1).GameObject;
        if (entry.ChildCount > 2) LevelDoneOnceIcon[i] = entry.GetChild(2).GameObject;
        if (StoredKeys.DoneOnce(LevelsNames[i]).Read() == 1) LevelDoneOnceIcon[i]?.SetActive(true);
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is not null && touch.Phase == TouchPhase.Began)
            {
                FingerID = touch.FingerId;
                PressLevel(hit);
            }
            else if (hit is not null && touch.Phase == TouchPhase.Moved && touch.FingerId == FingerID) MenuGlide.Drag(LevelMenu, touch.DeltaPosition.X);
            if (ControlSurface.Releases(touch, FingerID)) MenuGlide.Settle(this, LevelMenu, SliderMin, SliderMax);
        }
    }

    private void PressLevel(Collider hit)
    {
        int i = Array.IndexOf(LevelPlayButtColl, hit);
        if (i < 0) return;
        LevelPlayButtAnim[i]?.Play();
        LevelToLoadName = LevelsNames[i];
        StartCoroutine(WaitAndLoadLevel(i));
        SDKManager.Ins?.RequestAds(AdType.ShowNativeInterstitialAd, 2);
    }

    private IEnumerator WaitAndLoadLevel(int i)
    {
        yield return new WaitForSeconds(LevelPlayButtAnim[i]?.Clip?.Length ?? 0f);
        ConnReqdVehiclesMenu[i]?.SetActive(true);
    }

    /// <summary>Loads the level chosen last; a level this build does not have is logged and the menu stays.</summary>
    public void LoadNewLevel()
    {
        if (!GameEngine.Require().Scenes.Has(LevelToLoadName))
        {
            Log.Warning($"Level '{LevelToLoadName}' is not in this build.");
            return;
        }
        SceneManager.LoadScene(LevelToLoadName);
    }
}
