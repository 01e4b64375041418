using System.Collections;

namespace Sitework.Game.Cameras;

using Animation = Sitework.Engine.Animation.Animation;

/// <summary>A notice that hides itself after its animation's length, or after a few seconds without one.</summary>
public sealed class DisableThisObject6 : Behaviour
{
    public Animation? ThisAnimation;
    public float TimeToDisable = 5f;

    protected override void Awake() => ThisAnimation = GetComponent<Animation>();

    protected override void OnEnable() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ThisAnimation?.Clip?.Length ?? TimeToDisable);
        GameObject.SetActive(false);
    }
}
