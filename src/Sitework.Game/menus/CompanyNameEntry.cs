using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Lets the player give the company its own name on the first visit: letter keys on screen (the desktop's
/// keyboard presses them too), a space and a delete key. Every change is stored at once and shown on the
/// yard's board; with nothing typed, the built-in name stays.
/// </summary>
public sealed class CompanyNameEntry : Behaviour
{
    public const int MaxLength = 18;

    public Camera ControlsCam = null!;
    /// <summary>One button per character of <see cref="Letters"/>, in the same order.</summary>
    public Collider?[] LetterButtons = [];
    public string Letters = "";
    public Collider? SpaceButton;
    public Collider? DeleteButton;
    public TextMesh? NameText;
    /// <summary>The board's text, rewritten as the name changes.</summary>
    public TextMesh? BoardText;

    private string _typed = "";

    /// <summary>What the player has typed so far (empty: the built-in name is kept).</summary>
    public string Typed => _typed;

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is not null) Press(hit);
        }
    }

    private void Press(Collider hit)
    {
        int letter = Array.IndexOf(LetterButtons, hit);
        if (letter >= 0 && letter < Letters.Length) Type(Letters[letter]);
        else if (hit == SpaceButton && _typed.Length > 0 && _typed[^1] != ' ') Type(' ');
        else if (hit == DeleteButton && _typed.Length > 0) Change(_typed[..^1]);
    }

    private void Type(char c)
    {
        if (_typed.Length < MaxLength) Change(_typed + c);
    }

    private void Change(string typed)
    {
        _typed = typed;
        string name = typed.Trim();
        StoredKeys.CompanyName.Write(name.Length > 0 ? name : StoredKeys.CompanyNameText);
        if (BoardText is not null) BoardText.Text = StoredKeys.CompanyName.Read();
        Show();
    }

    private void Show()
    {
        if (NameText is not null) NameText.Text = _typed.Length > 0 ? _typed + "_" : StoredKeys.CompanyName.Read() + "  (type to change)";
    }
}
