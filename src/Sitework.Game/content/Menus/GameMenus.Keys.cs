/*
 * Lays out the page that lists key bindings as a grid and hands its parts to a KeysMenu component
 * on the same page object. The grid is built once with empty texts, for a fixed number of rows per
 * page, so turning a page needs no new objects. Labels are kept one per row, while buttons, texts
 * and clash marks are kept in flat arrays that share one index per slot.
 */
using Sitework.Game.Menus;

namespace Sitework.Game.Content.Menus;

// The keys page of the settings tab: column heads, a row per action with its three slots, a status line,
// and a line at the bottom with the page turners and the reset.
public sealed partial class GameMenus
{
    private const float KeyRowTopY = 1.75f;
    private const float KeyRowStep = 0.56f;
    /// <summary>
    /// Slot centres fall at -0.55, 1.5 and 3.55; the step of 2.05 leaves a gap of 0.15 between
    /// buttons 1.9 wide.
    /// </summary>
    private const float KeySlotFirstX = -0.55f;
    private const float KeySlotStepX = 2.05f;
    private static readonly Vector2 KeySlotSize = new(1.9f, 0.46f);
    private static readonly string[] s_slotHeads = ["KEY", "2ND KEY", "PAD"];

    private void BuildKeysMenu(GameObject page)
    {
        KeysMenu menu = page.AddComponent<KeysMenu>();
        menu.ControlsCam = _cam;
        // The heads are read by slot number, so s_slotHeads needs at least KeysMenu.Slots entries.
        for (int s = 0; s < KeysMenu.Slots; s++)
            MenuLook.Text(page, "Head" + s, new Vector2(KeySlotFirstX + s * KeySlotStepX, KeyRowTopY + 0.45f), s_slotHeads[s], 0.26f, MenuLook.Quiet);
        var labels = new TextMesh?[KeysMenu.RowsPerPage];
        var slots = new Collider?[KeysMenu.RowsPerPage * KeysMenu.Slots];
        var texts = new TextMesh?[slots.Length];
        var marks = new GameObject?[slots.Length];
        for (int row = 0; row < KeysMenu.RowsPerPage; row++)
        {
            float y = KeyRowTopY - row * KeyRowStep;
            labels[row] = MenuLook.Text(page, "Action" + row, new Vector2(-5f, y), "", 0.26f, MenuLook.Ink, TextAnchor.MiddleLeft);
            for (int s = 0; s < KeysMenu.Slots; s++)
            {
                // Row by row: with three slots, slot 1 of row 2 is index 7. The button, text and
                // mark of a slot must all use this index.
                int i = row * KeysMenu.Slots + s;
                Button b = _look.Button(page, $"Key{row}_{s}Butt", new Vector3(KeySlotFirstX + s * KeySlotStepX, y, OptionDepth), KeySlotSize, MenuLook.Quiet, "", animated: false);
                // Centred 0.8 right of the button's middle, just inside its edge at 0.95.
                marks[i] = _look.Panel(b.Object, "Clash", new Vector3(KeySlotSize.X / 2f - 0.15f, 0f, -0.06f), new Vector2(0.16f, 0.3f), MenuLook.Stop);
                texts[i] = MenuLook.Text(b.Object, "Label", Vector2.Zero, "", 0.26f, MenuLook.Paper);
                slots[i] = b.Coll;
            }
        }
        (menu.RowLabels, menu.SlotButtons, menu.SlotTexts, menu.ClashMarks) = (labels, slots, texts, marks);
        // The status line has the page's width; the buttons go on the line below it.
        float line = KeyRowTopY - KeysMenu.RowsPerPage * KeyRowStep - 0.02f;
        menu.Status = MenuLook.Text(page, "KeysStatus", new Vector2(-5f, line), "", 0.24f, MenuLook.Ink, TextAnchor.MiddleLeft);
        float bottom = line - 0.56f;
        menu.PrevButt = _look.Button(page, "KeysPrevButt", new Vector3(1.75f, bottom, OptionDepth), new Vector2(0.7f, 0.46f), MenuLook.Quiet, "<", animated: false).Coll;
        // Halfway between the two page turners at 1.75 and 3.45.
        menu.PageText = MenuLook.Text(page, "KeysPage", new Vector2(2.6f, bottom), "", 0.24f, MenuLook.Ink);
        menu.NextButt = _look.Button(page, "KeysNextButt", new Vector3(3.45f, bottom, OptionDepth), new Vector2(0.7f, 0.46f), MenuLook.Quiet, ">", animated: false).Coll;
        menu.ResetButt = _look.Button(page, "KeysResetButt", new Vector3(4.5f, bottom, OptionDepth), new Vector2(1.2f, 0.46f), MenuLook.Stop, "RESET", animated: false).Coll;
    }
}
