/*
 * Checks the two galleries by building a row of three pictures in front of the controls camera and
 * sending finger input to it. BuildRow comes first in both tests: it fills _pictures and _row, and
 * its callback picks the gallery behaviour for the row. Registered scenes only write a number to
 * _loaded, so that list shows which build index was asked for.
 */
using Sitework.Game.Content.Menus;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Behavior;

/// <summary>The two galleries of level pictures that load a scene by build index.</summary>
public class LevelPicturesTests : GameTest
{
    private readonly List<int> _loaded = new();
    private Collider[] _pictures = [];
    private Transform _row = null!;

    /// <summary>
    /// Registers indices 40 to 42, which log 0 to 2. The tap test adds index 1 logging 1001, so
    /// loading 41 instead would leave 1 in _loaded and fail.
    /// </summary>
    private void BuildRow(Func<GameObject, Behaviour> add)
    {
        for (int i = 0; i < 3; i++)
        {
            // The lambda runs after the loop; capturing i itself would make each scene log 3.
            int index = i;
            Engine.Scenes.Register("Picture" + i, () => _loaded.Add(index), 40 + i);
        }
        BuildControls(rig =>
        {
            var menu = new GameObject("Menu") { Layer = MenuLook.Layer };
            menu.Transform.SetPositionAndRotation(rig.ControlsCam.Transform.Position + rig.ControlsCam.Transform.Forward * 3f, rig.ControlsCam.Transform.Rotation);
            var row = MenuLook.Node(menu, "Row", Vector3.Zero);
            _row = row.Transform;
            var look = new MenuLook();
            _pictures = [.. Enumerable.Range(0, 3).Select(i => look.Button(row, "Pic" + i, new Vector3(-4f + 4f * i, 0f, 0f), new Vector2(3f, 3f), MenuLook.Quiet, "").Coll)];
            add(row);
        });
        Frames(1);
    }

    [Fact]
    public void BackupLevelsMenu_TapOnPictureI_LoadsBuildIndexI()
    {
        BuildRow(row => row.AddComponent<LevelsMenuBKUP6>());
        Engine.Scenes.Register("Index1", () => _loaded.Add(1001), 1);
        row().GetComponent<LevelsMenuBKUP6>()!.ControlsCam = ControlsCam;

        Tap(_pictures[1]);
        Frames(2);

        Assert.Equal([1001], _loaded);

        GameObject row() => _row.GameObject;
    }

    [Fact]
    public void SwipeGallery_LetGoBeyondItsFirstStop_GlidesBackOntoIt()
    {
        BuildRow(row =>
        {
            SlidingMenuSwipe6 swipe = row.AddComponent<SlidingMenuSwipe6>();
            swipe.LevelPhotosColl = [];
            return swipe;
        });
        _row.GameObject.GetComponent<SlidingMenuSwipe6>()!.ControlsCam = ControlsCam;
        Vector3 start = _row.Position;
        // A finger moving right pulls this row toward world -x, past its first stop.
        int finger = Drag(_pictures[1], ScreenPoint(_pictures[1]) + new Vector2(200f, 0f), steps: 10);
        // Eleven frames play the ten drag steps while the finger is still down, so the row is
        // measured before any glide back.
        Frames(11);
        Assert.True(_row.Position.X < start.X - 0.5f, $"the row did not move: {_row.Position.X}");
        Release(finger);
        Seconds(4f);

        // Set on the stop; read back through its parent it may differ in the last bit.
        Assert.Equal(SlidingMenuSwipe6.StopMin, _row.Position.X, 5);
        Assert.Equal(0, Engine.Scheduler.RunningCount);
        Assert.Equal(0f, _row.Position.Z, 5);
    }
}
