using Sitework.Game.Menus;
using Sitework.Game.Tasks;

namespace Sitework.Game.Content.FreeMode;

/// <summary>Names the vehicle and its price on the purchase dialog each time it opens.</summary>
public sealed class PurchaseDialogText : Behaviour
{
    public TaskOrganizerFMode6 Driver = null!;
    public TextMesh Text = null!;
    public string Format = "{0}\n{1}";

    protected override void OnEnable()
    {
        int i = Driver.VehicleToBuySeq;
        string title = i >= 0 && i < FreeModeRoster.Vehicles.Count ? FreeModeRoster.Vehicles[i].Title : "";
        Text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, title, Money.N0(Driver.PriceOf(i)));
    }
}
