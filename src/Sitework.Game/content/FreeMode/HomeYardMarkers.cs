using Sitework.Game.Content.City;
using Sitework.Game.Content.Levels;
using Sitework.Game.Tasks;

namespace Sitework.Game.Content.FreeMode;

/// <summary>The yard's trigger with a name marker over each parked vehicle's start place, turned to the camera while the player is in the yard.</summary>
internal static class HomeYardMarkers
{
    private const float YardHalf = 41f;
    private const float MarkerHeight = 4.6f;

    public static void Build(LevelSite site, FleetSlot[] fleet)
    {
        var yard = new GameObject("HomeYardTrigger");
        yard.Transform.Position = new Vector3(CityPlan.HomeYard.X, 2f, CityPlan.HomeYard.Z);
        BoxCollider box = yard.AddComponent<BoxCollider>();
        box.Size = new Vector3(YardHalf * 2f, 4f, YardHalf * 2f);
        box.IsTrigger = true;
        // Over the parked models only: the pickup is driven from the start, and a vehicle not built yet has no place to mark.
        foreach (FleetSlot slot in fleet)
        {
            if (slot.Parked is not null && slot.Entry.Index != 0) Marker(yard.Transform, slot.Entry);
        }
        HomeYardTrigger6 trigger = yard.AddComponent<HomeYardTrigger6>();
        trigger.MainCameraT = site.Follow.Transform;
    }

    // The marker's forward looks at the camera; the text under it faces the other way, so it reads right.
    private static void Marker(Transform yard, FreeModeRoster.Entry e)
    {
        var marker = new GameObject("Marker" + e.Index);
        marker.Transform.SetParent(yard, false);
        marker.Transform.Position = e.Ground + new Vector3(0f, MarkerHeight, 0f);
        var label = new GameObject("Label");
        label.Transform.SetParent(marker.Transform, false);
        label.Transform.LocalRotation = QuaternionEx.Euler(0f, 180f, 0f);
        TextMesh text = label.AddComponent<TextMesh>();
        text.Text = e.Title;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Alignment = TextAlignment.Center;
        text.CharacterSize = 0.35f;
        text.FontSize = 16;
        text.Color = new Color(1f, 0.85f, 0.2f);
    }
}
