namespace Sitework.Game.Content.Levels;

/// <summary>A fill gauge on a post beside a task's place: a dark frame and a green bar whose x scale is the fill, growing from its left end.</summary>
internal static class FillBar
{
    private const float Width = 4f, Height = 0.5f;

    /// <summary>Builds the gauge at a local place of the task object; returns the bar whose x scale shows the fill.</summary>
    public static Transform Build(GameObject task, Vector3 local, Material postPaint, float postHeight = 4f)
    {
        var frameLook = new Material("GaugeFrame", new Color(0.12f, 0.12f, 0.14f));
        var barLook = new Material("GaugeBar", new Color(0.2f, 0.85f, 0.3f)) { EmissionColor = new Color(0.1f, 0.4f, 0.15f) };
        GameObject gauge = VehicleParts.Holder(task.Transform, "FillGauge", local);
        LevelSite.Paint(gauge, "Post", new Vector3(0f, postHeight * 0.5f, 0f), new Vector3(0.2f, postHeight, 0.2f), postPaint);
        LevelSite.Paint(gauge, "Frame", new Vector3(0f, postHeight + Height, 0f), new Vector3(Width + 0.2f, Height + 0.2f, 0.12f), frameLook);
        Transform bar = VehicleParts.Holder(gauge.Transform, "FillIndicatorBar", new Vector3(-Width * 0.5f, postHeight + Height, 0f)).Transform;
        LevelSite.Paint(bar.GameObject, "Fill", new Vector3(Width * 0.5f, 0f, 0f), new Vector3(Width, Height, 0.2f), barLook);
        return bar;
    }
}
