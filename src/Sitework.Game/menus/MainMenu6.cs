using Sitework.Engine.Storage;
using Sitework.Engine.Audio;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Animation = Sitework.Engine.Animation.Animation;
using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The main menu. Play loads, one button animation later, the scene the player was last in (stored
/// "SavedLevel", the fresh-start scene 31 by default); the other two buttons only animate and click.
/// </summary>
public sealed class MainMenu6 : Behaviour
{
    public Collider? PlayButtColl;
    public Animation? PlayButtAnimation;
    public AudioSource? AudioSound;
    public GameObject? LevelLoadingIndicator;
    public Collider? FacebookButtColl;
    public Animation? FacebookButtAnim;
    public Collider? RateButtColl;
    public Animation? RateButtAnim;
    public Camera ControlsCam = null!;

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is null) continue;
            if (hit == PlayButtColl) DoWork();
            else if (hit == FacebookButtColl) ControlSurface.Press(FacebookButtAnim, AudioSound);
            else if (hit == RateButtColl) ControlSurface.Press(RateButtAnim, AudioSound);
        }
    }

    /// <summary>The play action: loading shown, click, and the saved scene after the button's animation.</summary>
    public void DoWork()
    {
        Log.Error("开始按钮被点击");
        LevelLoadingIndicator?.SetActive(true);
        AudioSound?.Play();
        PlayButtAnimation?.Play();
        Invoke(nameof(LoadSavedLevel), PlayButtAnimation?.Clip?.Length ?? 0f);
    }

    /// <summary>
    /// Loads the stored "SavedLevel". A value naming no scene of this build (a store from another build)
    /// would leave the player on the loading screen for good, so it falls back to the fresh-start scene.
    /// </summary>
    public void LoadSavedLevel()
    {
        int index = StoredKeys.SavedLevel.Read();
        SceneRegistry scenes = GameEngine.Require().Scenes;
        // The fresh-start scene itself is not "from another build": the fallback below covers its absence.
        if (!scenes.Has(index) && index != StoredKeys.SavedLevel.Default)
        {
            Log.Warning($"Stored level {index} is not a scene of this build; opening {StoredKeys.SavedLevel.Default}.");
            index = StoredKeys.SavedLevel.Default;
        }
        // A build without the fresh-start scene still lets the player in: to its first level.
        if (!scenes.Has(index) && FirstLevel(scenes) is int first)
        {
            Log.Warning($"Scene {index} is not in this build; opening level scene {first}.");
            index = first;
        }
        SceneManager.LoadScene(index);
    }

    private static int? FirstLevel(SceneRegistry scenes)
    {
        for (int i = 1; i < StoredKeys.SavedLevel.Default; i++)
        {
            if (scenes.Has(i)) return i;
        }
        return null;
    }
}
