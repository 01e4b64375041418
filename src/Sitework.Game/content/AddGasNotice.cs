using System.Globalization;
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Says why the add-fuel button gives nothing. While the button hides between offers a greyed stand-in
/// holds its place with the seconds left, and pressing it (or F) tells when free fuel comes back; pressing
/// the button where no advert service runs says so. It sits on the pedal panel, shown while driving.
/// </summary>
public sealed class AddGasNotice : Behaviour
{
    /// <summary>How long a notice stays on screen, in seconds.</summary>
    public const float NoticeSeconds = 3f;

    public Camera ControlsCam = null!;
    public AddGas Button = null!;
    public Collider ButtonColl = null!;
    public GameObject Wait = null!;
    public Collider WaitColl = null!;
    public TextMesh WaitText = null!;
    /// <summary>The notice: hides itself after <see cref="NoticeSeconds"/> when shown.</summary>
    public GameObject Notice = null!;
    public TextMesh NoticeText = null!;

    // The stand-in's labels for every second of the wait, made once: a new string each second would be
    // garbage on the frames of every driving scene.
    private static readonly string[] s_waitLabels = Enumerable.Range(0, (int)AddGas.HiddenSeconds + 1)
        .Select(WaitLabel).ToArray();

    private int _shownSeconds = -1;

    protected override void Update()
    {
        // Only a stand-in shown since last frame takes presses: the press that was just granted fuel, and
        // hid the button under it this frame, must not also read as a press of the stand-in.
        bool wasShown = Wait.ActiveSelf;
        bool waiting = !Button.GameObject.ActiveSelf;
        if (wasShown != waiting) Wait.SetActive(waiting);
        if (waiting) ShowSecondsLeft();
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (waiting && wasShown && ControlSurface.Presses(ControlsCam, touches[i], WaitColl))
                Say("Free fuel again in " + Format(SecondsLeft()) + " s, or fill up at a pump");
            else if (!waiting && SDKManager.Ins is null && ControlSurface.Presses(ControlsCam, touches[i], ButtonColl))
                Say("No free fuel here: fill up at a pump");
        }
    }

    private int SecondsLeft() => Math.Max(1, (int)MathF.Ceiling(Button.ShowsAgainAt - Time.TimeSinceStart));

    private void ShowSecondsLeft()
    {
        int left = SecondsLeft();
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        WaitText.Text = left < s_waitLabels.Length ? s_waitLabels[left] : WaitLabel(left);
    }

    private static string WaitLabel(int seconds) => "+Fuel " + Format(seconds) + " s";

    // Shown again from the start when already showing.
    private void Say(string text)
    {
        NoticeText.Text = text;
        Notice.SetActive(false);
        Notice.SetActive(true);
    }

    private static string Format(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
