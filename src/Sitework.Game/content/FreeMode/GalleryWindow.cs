namespace Sitework.Game.Content.FreeMode;

/// <summary>
/// Shows only the cards of a sliding row that lie inside its window (menus are drawn without clipping): a
/// card whose centre is further from the window's centre than the half width allows is hidden.
/// </summary>
public sealed class GalleryWindow : Behaviour
{
    public Transform Row = null!;
    /// <summary>The window's frame: the row's cards are measured along its local x.</summary>
    public Transform Frame = null!;
    public float HalfWidth;
    /// <summary>The collider behind the row that fingers (and held arrow keys) drag on; shown with the row.</summary>
    public GameObject? DragArea;

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        bool rowShown = Row.GameObject.ActiveInHierarchy;
        if (DragArea is not null && DragArea.ActiveSelf != rowShown) DragArea.SetActive(rowShown);
        for (int i = 0; i < Row.ChildCount; i++)
        {
            Transform card = Row.GetChild(i);
            bool inside = MathF.Abs(Frame.InverseTransformPoint(card.Position).X) <= HalfWidth;
            if (card.GameObject.ActiveSelf != inside) card.GameObject.SetActive(inside);
        }
    }
}
