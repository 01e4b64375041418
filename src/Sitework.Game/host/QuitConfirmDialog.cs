/*
 * Open builds the panel and hands both buttons one input gate; Update then polls them each frame,
 * and either answer ends in Close, which gives up the gate and destroys the dialog's object.
 */
namespace Sitework.Game.Host;

/// <summary>The host's quit question: "Quit" ends the game, "Stay" closes the dialog. The game gets no input meanwhile.</summary>
public sealed class QuitConfirmDialog : Behaviour
{
    /// <summary>
    /// Null until Open assigns it, after the component is added; Update treats a null button as not
    /// pressed.
    /// </summary>
    public HostButton? QuitButton;
    public HostButton? StayButton;

    private HostInputGate? _gate;

    public static QuitConfirmDialog Open()
    {
        (GameObject root, Camera view) = HostOverlay.CreateRoot("QuitConfirmDialog");
        HostOverlay.AddPanel(root, "Backdrop", Vector2.Zero, new Vector2(9f, 5f), new Color(0.1f, 0.1f, 0.12f, 0.95f), 5f);
        HostOverlay.AddText(root, "Question", new Vector2(0f, 1f), "Quit the game?", 0.1f, Color.White);
        QuitConfirmDialog dialog = root.AddComponent<QuitConfirmDialog>();
        // Opened before the buttons because both take it, and kept in the field so Close can reach
        // it.
        HostInputGate gate = dialog._gate = HostInputGate.Open();
        dialog.QuitButton = HostOverlay.AddButton(root, view, gate, "Quit", new Vector2(-2f, -1.2f), new Vector2(3f, 1.1f), "Quit", new Color(0.6f, 0.15f, 0.15f, 1f));
        dialog.StayButton = HostOverlay.AddButton(root, view, gate, "Stay", new Vector2(2f, -1.2f), new Vector2(3f, 1.1f), "Stay", new Color(0.15f, 0.45f, 0.2f, 1f));
        return dialog;
    }

    protected override void Update()
    {
        // Tested first, so if both buttons report a press in one frame, quitting wins.
        if (QuitButton?.PressedThisFrame() == true)
        {
            Log.Info("Host: the player confirmed quitting.");
            Close();
            Application.Quit();
        }
        else if (StayButton?.PressedThisFrame() == true)
        {
            Log.Info("Host: the player stays.");
            Close();
        }
    }

    /// <summary>
    /// New ways to end the dialog should come through here, as destroying the object alone skips
    /// the gate's Close call.
    /// </summary>
    private void Close()
    {
        _gate?.Close();
        Destroy(GameObject);
    }
}
