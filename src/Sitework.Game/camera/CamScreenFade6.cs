using System.Collections;

namespace Sitework.Game.Cameras;

/// <summary>
/// A full-screen cover that fades from opaque to clear each time it is shown, then hides itself. Hiding it
/// ends the fade; showing it again starts over from opaque.
/// </summary>
public sealed class CamScreenFade6 : Behaviour
{
    /// <summary>Alpha lost per second (the default fade lasts about 3.3 s).</summary>
    public float fadeSpeed = 0.3f;
    public Renderer? ThisRenderer;

    protected override void OnEnable()
    {
        if (ThisRenderer is null) return;
        Material material = ThisRenderer.Material;
        material.Color = material.Color with { A = 1f };
        StartCoroutine(FadeToClear());
    }

    private IEnumerator FadeToClear()
    {
        Material material = ThisRenderer!.Material;
        Color color = material.Color;
        while (color.A > 0f)
        {
            color = color with { A = color.A - fadeSpeed * Time.DeltaTime };
            material.Color = color;
            yield return null;
        }
        GameObject.SetActive(false);
    }

    /// <summary>Kept for callers that ask for the opposite fade; it does nothing.</summary>
    public void FadeToBlack()
    {
    }
}
