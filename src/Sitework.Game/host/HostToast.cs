namespace Sitework.Game.Host;

/// <summary>A short notice from the host near the bottom of the screen; it removes itself after 2 s of real time.</summary>
public sealed class HostToast : Behaviour
{
    public const float Duration = 2f;

    public string Text = "";
    public float Remaining = Duration;

    public static HostToast Open(string text)
    {
        (GameObject root, _) = HostOverlay.CreateRoot("HostToast");
        HostOverlay.AddPanel(root, "Backdrop", new Vector2(0f, -3.8f), new Vector2(7f, 0.9f), new Color(0f, 0f, 0f, 0.75f), 5f);
        HostOverlay.AddText(root, "Text", new Vector2(0f, -3.8f), text, 0.08f, Color.White);
        HostToast toast = root.AddComponent<HostToast>();
        toast.Text = text;
        return toast;
    }

    protected override void Update()
    {
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining <= 0f) Destroy(GameObject);
    }
}
