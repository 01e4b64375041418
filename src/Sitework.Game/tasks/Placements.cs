using Sitework.Game.Machines;

namespace Sitework.Game.Tasks;

/// <summary>
/// The placement round of a task that lifts loads: the placement points (children of one holder, in
/// placement order) and the loads' guide marks (child 0 of each child of another holder, same order).
/// Only the current point and the current load's mark are shown.
/// </summary>
public static class Placements
{
    /// <summary>
    /// Fills both lists from the holders, links each point to the task that counts the placements, and
    /// returns how many points there are to place on.
    /// </summary>
    public static int Collect(Transform pointHolder, Transform loadsHolder, GameObject task, List<GameObject> points, List<GameObject> marks)
    {
        ArgumentNullException.ThrowIfNull(pointHolder);
        ArgumentNullException.ThrowIfNull(loadsHolder);
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(marks);
        points.Clear();
        marks.Clear();
        int count = pointHolder.ChildCount;
        for (int i = 0; i < count; i++)
        {
            GameObject point = pointHolder.GetChild(i).GameObject;
            if (point.GetComponent<PlaceLiftObject6>() is PlaceLiftObject6 place) place.ConnectedTaskObject = task;
            points.Add(point);
            marks.Add(loadsHolder.GetChild(i).GetChild(0).GameObject);
        }
        return count;
    }

    /// <summary>Shows or hides the point and the mark at an index; an index past either list is skipped.</summary>
    public static void Show(List<GameObject> points, List<GameObject> marks, int index, bool shown)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(marks);
        if (index >= 0 && index < points.Count) points[index].SetActive(shown);
        if (index >= 0 && index < marks.Count) marks[index].SetActive(shown);
    }
}
