/*
 * Checks the small pieces of the on-screen display: where SetPosition6 anchors a control, the hint
 * that goes away for good after the first press, the screen fade, and the components that hide
 * themselves or a list of others. Each test builds a control rig with the piece under test added
 * in the callback, then advances frames or seconds and reads the active flags, the material colour
 * or the screen position. Several pieces are shown a second time, since their work has to start
 * afresh with each showing.
 */
using Sitework.Engine.Animation;
using Sitework.Engine.Storage;
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Behavior;

using Animation = Sitework.Engine.Animation.Animation;

public class HudTests : GameTest
{
    // The controls camera shows 10 units over the screen's height.
    private static float Units(float pixels) => pixels * 10f / Screen.Height;

    /// <summary>
    /// Builds a box of the given pixel size at startScreen and hands it to SetPosition6. Units
    /// turns pixels into world size: at a height of 1080, 100 pixels become about 0.926 units and
    /// 60 become about 0.556.
    /// </summary>
    private SetPosition6 Anchored(SelectedPosition6 where, Vector2 sizePixels, Vector2 startScreen)
    {
        SetPosition6 anchor = null!;
        BuildControls(rig =>
        {
            var go = new GameObject("Control") { Layer = LayerMask.UI };
            go.Transform.Position = rig.ControlsCam.ScreenToWorldPoint(new Vector3(startScreen, 4f));
            go.AddComponent<MeshFilter>().Mesh = Mesh.Box(Units(sizePixels.X), Units(sizePixels.Y), 0.1f);
            go.AddComponent<MeshRenderer>();
            anchor = go.AddComponent<SetPosition6>();
            anchor.ControlsCam = rig.ControlsCam;
            anchor.SelectPosition6 = where;
        });
        return anchor;
    }

    /// <summary>
    /// Each expected centre is half the control's size plus a margin of 21.6, which is 2% of the
    /// height 1080, in from the edge. Top right gives 1920 - 71.6 = 1848.4 and 1080 - 51.6 =
    /// 1028.4. The margin across also comes from the height, not from the width 1920.
    /// </summary>
    public static TheoryData<int, float, float> Anchors => new()
    {
        { (int)SelectedPosition6.TopRight, 1920f - 50f - 21.6f, 1080f - 30f - 21.6f },
        { (int)SelectedPosition6.TopLeft, 50f + 21.6f, 1080f - 30f - 21.6f },
        { (int)SelectedPosition6.BottomRight, 1920f - 50f - 21.6f, 30f + 21.6f },
        { (int)SelectedPosition6.BottomMiddle, 960f, 30f + 21.6f },
        { (int)SelectedPosition6.LeftMiddle, 50f + 21.6f, 540f },
        { (int)SelectedPosition6.InTheMiddle, 960f, 540f },
        // Outside the enumeration: the control stays where the scene put it.
        { 42, 300f, 200f },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void SetPosition6_OnA1080pScreen_PutsA100By60ControlsCentreWithMarginsOfTheHeight(int where, float x, float y)
    {
        // The screen size must be set before Anchored runs, because both the mesh size and the
        // start position are worked out from it.
        Screen.Width = 1920;
        Screen.Height = 1080;

        SetPosition6 anchor = Anchored((SelectedPosition6)where, new Vector2(100f, 60f), new Vector2(300f, 200f));

        Vector2 centre = ScreenPoint(anchor.Transform.Position);
        Assert.Equal(x, centre.X, 0.05f);
        Assert.Equal(y, centre.Y, 0.05f);
    }

    [Fact]
    public void SwitchMachineHint_HidesAtTheFirstPress_AndStaysHiddenInLaterScenes()
    {
        GameObject hint = null!;
        BoxCollider switchButton = null!;
        // Used for the first scene and again for the later one, so hint and switchButton point to
        // the newest scene's objects after each build.
        void Build(ControlsRig rig)
        {
            hint = new GameObject("Hint");
            var button = new GameObject("SwitchMach") { Layer = LayerMask.UI };
            button.Transform.Position = rig.ControlsCam.ScreenToWorldPoint(new Vector3(640f, 360f, 4f));
            button.AddComponent<MeshFilter>().Mesh = Mesh.Box(1f, 1f, 0.1f);
            button.AddComponent<MeshRenderer>();
            switchButton = button.AddComponent<BoxCollider>();
            switchButton.Size = new Vector3(1f, 1f, 0.1f);
            SetPosition6 anchor = button.AddComponent<SetPosition6>();
            anchor.ControlsCam = rig.ControlsCam;
            // A value outside the enumeration leaves the button at screen point (640, 360), where
            // it was built.
            anchor.SelectPosition6 = (SelectedPosition6)99;
            anchor.SwitchMachButtColl = switchButton;
            anchor.newHelp3 = hint;
        }
        BuildControls(Build);
        Frames(1);
        Assert.True(hint.ActiveSelf);

        Tap(switchButton);
        Frames(2);
        Assert.False(hint.ActiveSelf);

        // The second scene makes a new, visible hint, so finding it hidden right after loading
        // shows that the stored mark was read.
        Engine.Scenes.Register("Later", () => BuildControls(Build));
        Engine.Scenes.LoadNow("Later");
        Assert.False(hint.ActiveSelf);
        // The mark reached the disk with the scene load, so a restarted game keeps the hint hidden too.
        Assert.Equal(1, new SettingsStore(DataFolder).GetInt(StoredKeys.newHelp3, 0));
    }

    [Fact]
    public void ScreenFade_FadesFromOpaqueToClearIn3Point3s_ThenHides_AndStartsOverWhenShownAgain()
    {
        CamScreenFade6 fade = null!;
        BuildControls(_ =>
        {
            var go = new GameObject("Fade");
            go.AddComponent<MeshFilter>().Mesh = Mesh.Quad(40f, 24f);
            MeshRenderer cover = go.AddComponent<MeshRenderer>();
            // The cover starts at alpha 0.2, so reading 1 after showing proves that the fade sets
            // the opaque start itself.
            cover.SharedMaterial = new Material("Cover", new Color(0f, 0f, 0f, 0.2f));
            fade = go.AddComponent<CamScreenFade6>();
            fade.ThisRenderer = cover;
            go.SetActive(false);
        });
        Color Cover() => fade.ThisRenderer!.Material.Color;

        fade.GameObject.SetActive(true);
        Assert.Equal(1f, Cover().A, 0.01f);
        Seconds(1f);
        // After 1 s of 3.3 s the alpha is 1 - 1 / 3.3, about 0.70. Hiding and showing here
        // interrupts the fade midway, and the next reading must be 1 again.
        Assert.Equal(0.7f, Cover().A, 0.02f);
        fade.GameObject.SetActive(false);
        fade.GameObject.SetActive(true);
        Assert.Equal(1f, Cover().A, 0.01f);
        // Counted from the second showing: still active at 3.2 s, hidden by 3.4 s.
        Seconds(3.2f);
        Assert.True(fade.GameObject.ActiveSelf);
        Seconds(0.2f);

        Assert.False(fade.GameObject.ActiveSelf);
        Assert.True(Cover().A <= 0f);
    }

    /// <summary>
    /// A value of 0 means no Animation is added, and the 5 s wait applies. The hiding is bracketed
    /// closely: for the 1.5 s clip the notice is visible at 1.4 s and gone at 1.52 s.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0f, 5f)]
    public void Notice_HidesAfterItsAnimation_OrAfter5sWithoutOne(float animationSeconds, float hiddenAfter)
    {
        GameObject notice = null!;
        BuildControls(_ =>
        {
            notice = new GameObject("Notice");
            if (animationSeconds > 0f)
            {
                Animation anim = notice.AddComponent<Animation>();
                anim.Clip = new AnimationClip("Show", animationSeconds);
            }
            notice.AddComponent<DisableThisObject6>();
        });

        Seconds(hiddenAfter - 0.1f);
        Assert.True(notice.ActiveSelf);
        Seconds(0.12f);
        Assert.False(notice.ActiveSelf);

        // A second showing has to run its wait again, or the notice would stay on screen.
        notice.SetActive(true);
        Seconds(hiddenAfter + 0.04f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void DisableObjets6_EachShowing_HidesItsList()
    {
        GameObject a = null!, b = null!, holder = null!;
        BuildControls(_ =>
        {
            a = new GameObject("A");
            b = new GameObject("B");
            holder = new GameObject("Holder");
            holder.SetActive(false);
            // The null between the two objects checks that an empty slot is passed over and that
            // b, behind it, is still hidden.
            holder.AddComponent<DisableObjets6>().ObjectToDisable = [a, null, b];
        });

        holder.SetActive(true);
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        a.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);

        Assert.False(a.ActiveSelf);
    }
}
