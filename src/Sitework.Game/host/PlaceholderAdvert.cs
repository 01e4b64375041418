namespace Sitework.Game.Host;

/// <summary>
/// The desktop's rewarded video: a full-screen panel with a countdown and two buttons. It sends "onAdShow"
/// when it opens; "onAdComplete" when the countdown runs out or "Skip" is pressed; "onAdClose" when
/// "Close" is pressed, before or after completion. The game is paused behind it (time scale 0, no input)
/// and the countdown runs on real time.
/// </summary>
public sealed class PlaceholderAdvert : Behaviour
{
    public int Placement = 101;
    public float Remaining;
    public bool Completed;
    public TextMesh? Message;
    public HostButton? CloseButton;
    public HostButton? SkipButton;

    private float _timeScaleBefore = 1f;
    private bool _closed;
    private HostInputGate? _gate;

    public static PlaceholderAdvert Open(int placement, float seconds)
    {
        (GameObject root, Camera view) = HostOverlay.CreateRoot("PlaceholderAdvert");
        HostOverlay.AddPanel(root, "Backdrop", Vector2.Zero, new Vector2(60f, 2f * HostOverlay.HalfHeight + 2f), new Color(0.08f, 0.1f, 0.16f, 1f), 5f);
        HostOverlay.AddText(root, "Title", new Vector2(0f, 2.6f), "Advert", 0.12f, new Color(1f, 0.8f, 0.1f, 1f));
        PlaceholderAdvert advert = root.AddComponent<PlaceholderAdvert>();
        HostInputGate gate = advert._gate = HostInputGate.Open();
        advert.Placement = placement;
        advert.Remaining = MathF.Max(0f, seconds);
        advert.Message = HostOverlay.AddText(root, "Message", new Vector2(0f, 0.6f), "", 0.07f, Color.White);
        advert.CloseButton = HostOverlay.AddButton(root, view, gate, "Close", new Vector2(-2.2f, -2.6f), new Vector2(3.6f, 1.2f), "Close", new Color(0.6f, 0.15f, 0.15f, 1f));
        advert.SkipButton = HostOverlay.AddButton(root, view, gate, "Skip", new Vector2(2.2f, -2.6f), new Vector2(3.6f, 1.2f), "Skip to end", new Color(0.15f, 0.45f, 0.2f, 1f));
        advert.Begin();
        return advert;
    }

    private void Begin()
    {
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        ShowCountdown();
        DesktopAdHost.Send("onAdShow", "RewardVideo", Placement, "show");
    }

    protected override void Update()
    {
        if (_closed) return;
        if (CloseButton?.PressedThisFrame() == true)
        {
            Close();
            return;
        }
        if (Completed) return;
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining <= 0f || SkipButton?.PressedThisFrame() == true) Complete();
        else ShowCountdown();
    }

    /// <summary>The advert counts as watched to the end: the reward callback goes out; the panel stays until closed.</summary>
    public void Complete()
    {
        if (Completed || _closed) return;
        Completed = true;
        Remaining = 0f;
        if (Message is not null) Message.Text = "Reward earned.\nClose the advert to go back to the game.";
        SkipButton?.GameObject.SetActive(false);
        DesktopAdHost.Send("onAdComplete", "RewardVideo", Placement, "complete");
    }

    /// <summary>Closes the advert (early or after completion): the close callback goes out and the game resumes.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        Time.TimeScale = _timeScaleBefore;
        _gate?.Close();
        DesktopAdHost.Send("onAdClose", "RewardVideo", Placement, Completed ? "closed after completion" : "closed early");
        Destroy(GameObject);
    }

    private void ShowCountdown()
    {
        if (Message is not null) Message.Text = $"Placeholder advert\nReward in {MathF.Ceiling(Remaining):0} s";
    }
}
