using System.Text;

namespace Sitework.Game.Content;

/// <summary>
/// Keeps a control's key label in step with the player's bindings: the text is a template in which
/// "{Gas}" stands for the label of the action's key (see <see cref="KeyMap.Label"/>), written again
/// whenever the bindings change.
/// </summary>
public sealed class KeyLabel : Behaviour
{
    public TextMesh Text = null!;
    public string Template = "";
    /// <summary>When above 0, the width the text is kept within (see <see cref="ControlsLook.FitAcross"/>) and its full size.</summary>
    public float FitWidth, FitSize;
    private int _revision = -1;
    // The text width a plate behind the label was made for ("Plate", see ControlsLook.PlateLabel).
    private float _builtWidth;

    /// <summary>Gives the text its template: formats it now and keeps it formatted when it is a template.</summary>
    public static void Apply(TextMesh text, string template)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(template);
        text.Text = Format(template);
        if (!template.Contains('{', StringComparison.Ordinal)) return;
        KeyLabel label = text.GameObject.AddComponent<KeyLabel>();
        label.Text = text;
        label.Template = template;
        label._revision = KeyMap.Revision;
        label._builtWidth = ControlsLook.SizeOf(text).X;
    }

    /// <summary>The template with each "{ActionId}" replaced by its key's label; an unknown id is left as it is.</summary>
    public static string Format(string template)
    {
        ArgumentNullException.ThrowIfNull(template);
        int open = template.IndexOf('{', StringComparison.Ordinal);
        if (open < 0) return template;
        var sb = new StringBuilder(template.Length);
        int from = 0;
        while (open >= 0)
        {
            int close = template.IndexOf('}', open + 1);
            if (close < 0) break;
            sb.Append(template, from, open - from);
            string id = template.Substring(open + 1, close - open - 1);
            if (KeyMap.Actions.Any(a => a.Id == id)) sb.Append(KeyMap.Label(id));
            else sb.Append(template, open, close - open + 1);
            from = close + 1;
            open = template.IndexOf('{', from);
        }
        sb.Append(template, from, template.Length - from);
        return sb.ToString();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int now = KeyMap.Revision;
        if (now == _revision || Text is null) return;
        _revision = now;
        Text.Text = Format(Template);
        if (FitWidth > 0f) ControlsLook.FitAcross(Text, FitWidth, FitSize);
        FitPlate();
    }

    // A longer key name ("LShift" for "A") widens the plate behind it, so the text stays on its plate.
    private void FitPlate()
    {
        if (Text.Transform.Find("Plate") is not { } plate) return;
        float pad = 2f * ControlsLook.PlatePadding;
        float x = (ControlsLook.SizeOf(Text).X + pad) / (_builtWidth + pad);
        plate.LocalScale = new Vector3(x, 1f, 1f);
    }
}
