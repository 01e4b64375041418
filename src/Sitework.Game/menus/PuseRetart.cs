namespace Sitework.Game.Menus;

using Animation = Sitework.Engine.Animation.Animation;

/// <summary>A restart button acting on a tap: the level reloads at once, without an advert.</summary>
public sealed class PuseRetart : Behaviour
{
    public PauseMenu6 pauseMenu6 = null!;
    public string CurrentLevel = "";
    public GameObject? RestartTaskButt;
    public Collider? RestartTaskButtColl;
    public Animation? RestartTaskButtAnimation;

    protected override void Awake() => CurrentLevel = SceneManager.ActiveSceneName;

    protected override void OnTap() => pauseMenu6.LoadingNewLevel(RestartTaskButtAnimation, CurrentLevel);
}
