using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// F (add fuel) did nothing and said nothing while the +Fuel button hid between offers, and nothing where
/// no advert service runs. Now F always lands on a shown control, and a notice says why no fuel came; where
/// fuel does come, no notice is shown.
/// </summary>
public sealed class AddFuelNoticeRegressionTests : GameTest
{
    private void Load(string scene, int money)
    {
        StoredKeys.MoneyInPauseMenu.Write(money);
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(scene);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        if (GameObject.Find("PlayButt") is not null) Tap(LevelPlayer.Button("PlayButt"));
        Frames(2);
    }

    // The control F holds now: exactly one of F's rows finds a shown control, as the desktop finds it by name.
    private static Collider FKey()
    {
        GameObject[] shown = [.. DriveBindings.Rows.Where(r => r.Key == "F").Select(r => GameObject.Find(r.Control)).OfType<GameObject>()];
        return Assert.Single(shown).GetComponent<Collider>()!;
    }

    private static string? Notice() => GameObject.Find("FuelNotice")?.GetComponentInChildren<TextMesh>()?.Text;

    // Scene, money, seconds driven before F, and the notice expected ("" for none, fuel given instead).
    public static TheoryData<string, int, float, string> Cases => new()
    {
        { "Level1", 100, 5f, "Free fuel again in 25 s, or fill up at a pump" },
        { "Level1", 100, 29.5f, "Free fuel again in 1 s, or fill up at a pump" },
        { "Level1", 100, AddGas.HiddenSeconds + 1f, "" },
        { DriveTestScene.Name, 0, AddGas.HiddenSeconds + 1f, "No free fuel here: fill up at a pump" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AddFuelKey_SaysWhyNoFuelCame_OrGivesFuel(string scene, int money, float after, string notice)
    {
        Load(scene, money);
        var burning = new List<PlayerCarFuel6>();
        Engine.Scenes.Visit(go => { if (go.GetComponent<PlayerCarFuel6>() is { StopOperating: false } f) burning.Add(f); });
        PlayerCarFuel6 fuel = Assert.Single(burning);
        Seconds(after);
        fuel.TravelledDistance = 650f;

        Tap(FKey());
        Frames(1);

        if (notice.Length == 0)
        {
            Assert.Null(Notice());
            Assert.Equal(0f, fuel.TravelledDistance);
        }
        else
        {
            Assert.Equal(notice, Notice());
            Assert.Equal(650f, fuel.TravelledDistance, 0);
            Seconds(AddGasNotice.NoticeSeconds + 0.1f);
            Assert.Null(Notice());
        }
    }
}
