using Sitework.Game.Ads;
using Sitework.Game.Host;
using Sitework.Game.Menus;

namespace Sitework.Game.Content.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The "MainMenu" scene (build index 0): the game's title over a small yard picture, the Play button, two
/// buttons that only animate and click, the loading notice, and the advert bridge that outlives every
/// later scene. One orthographic camera draws it and its buttons are tested through it.
/// </summary>
public static class MainMenuScene
{
    public const string PlayButtName = "PlayButt";
    private static readonly Color Sky = new(0.36f, 0.62f, 0.86f);

    /// <summary>Builds the scene into the scene being built.</summary>
    public static MainMenu6 Build()
    {
        var look = new MenuLook();
        Camera cam = BuildCamera();
        var root = new GameObject("MainMenu") { Layer = MenuLook.Layer };
        root.Transform.SetPositionAndRotation(cam.Transform.Position, cam.Transform.Rotation);
        BuildPicture(look, root);
        MainMenu6 menu = root.AddComponent<MainMenu6>();
        menu.ControlsCam = cam;
        menu.AudioSound = look.Sound(root, look.Click);
        Button play = look.Button(root, PlayButtName, new Vector3(0f, -1.2f, MenuLook.PanelDepth), new Vector2(4.6f, 1.3f), MenuLook.Go, "PLAY");
        (menu.PlayButtColl, menu.PlayButtAnimation) = (play.Coll, play.Anim);
        Button more = look.Button(root, "MoreButt", new Vector3(-2.6f, -3.1f, MenuLook.PanelDepth), new Vector2(3.6f, 0.9f), MenuLook.Quiet, "COMMUNITY");
        (menu.FacebookButtColl, menu.FacebookButtAnim) = (more.Coll, more.Anim);
        Button rate = look.Button(root, "RateButt", new Vector3(2.6f, -3.1f, MenuLook.PanelDepth), new Vector2(3.6f, 0.9f), MenuLook.Quiet, "RATE");
        (menu.RateButtColl, menu.RateButtAnim) = (rate.Coll, rate.Anim);
        menu.LevelLoadingIndicator = BuildLoadingNotice(look, root);
        BuildAdvertBridge();
        return menu;
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("ControlsCam");
        go.Transform.Position = ControlsRig.Origin + new Vector3(0f, 0f, ControlsRig.PlaneDistance);
        go.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Camera camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ControlsRig.ViewHalfHeight;
        camera.OrthographicMinHalfWidth = ControlsRig.ViewMinHalfWidth;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 10f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Sky;
        camera.CullingMask = 1 << MenuLook.Layer;
        return camera;
    }

    // A flat picture: ground, a road, a dumper's silhouette and the title.
    private static void BuildPicture(MenuLook look, GameObject root)
    {
        // Deep enough for the taller view of an upright window.
        look.Panel(root, "Ground", new Vector3(0f, -13.1f, 8f), new Vector2(40f, 24f), new Color(0.42f, 0.62f, 0.3f));
        look.Panel(root, "Road", new Vector3(0f, -2.4f, 7.9f), new Vector2(40f, 1.1f), new Color(0.3f, 0.3f, 0.33f));
        GameObject truck = MenuLook.Node(root, "Truck", new Vector3(5.4f, 0.4f, 7.5f));
        look.Panel(truck, "Body", new Vector3(-0.6f, 0f, 0f), new Vector2(3.2f, 1.4f), MenuLook.Accent);
        look.Panel(truck, "Cab", new Vector3(1.6f, -0.1f, 0f), new Vector2(1.2f, 1.2f), new Color(0.92f, 0.3f, 0.2f));
        look.Panel(truck, "Window", new Vector3(1.75f, 0.1f, -0.05f), new Vector2(0.6f, 0.5f), new Color(0.7f, 0.85f, 0.95f));
        foreach (float x in new[] { -1.6f, 0.2f, 1.6f })
            look.Panel(truck, "Wheel", new Vector3(x, -0.85f, -0.05f), new Vector2(0.7f, 0.7f), MenuLook.Ink);
        GameObject title = MenuLook.Node(root, "Title", new Vector3(0f, 2.4f, 6f));
        MenuLook.Text(title, "Name", new Vector2(0f, 0.3f), "SITEWORK", 1.4f, MenuLook.Paper);
        MenuLook.Text(title, "Line", new Vector2(0f, -0.9f), "Drive, lift, dig and build", 0.45f, MenuLook.Ink);
    }

    private static GameObject BuildLoadingNotice(MenuLook look, GameObject root)
    {
        GameObject notice = look.Panel(root, "Loading", new Vector3(0f, 0f, 1.5f), new Vector2(18.5f, 10.5f), MenuLook.Backdrop);
        MenuLook.Text(notice, "Text", Vector2.Zero, "LOADING...", 0.7f, MenuLook.Paper);
        notice.SetActive(false);
        return notice;
    }

    private static void BuildAdvertBridge()
    {
        var go = new GameObject(SDKManager.ObjectName);
        go.AddComponent<SDKManager>().m_SDKType = AdsLaunch.Current.Mode;
    }
}
