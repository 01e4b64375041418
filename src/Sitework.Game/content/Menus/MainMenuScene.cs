using Sitework.Game.Ads;
using Sitework.Game.Host;
using Sitework.Game.Menus;

namespace Sitework.Game.Content.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The "MainMenu" scene (build index 0): the game's title over a live view of the home yard (the city with
/// a machine at work, the camera slowly circling), the Play button, two buttons that only animate and
/// click, the loading notice, and the advert bridge that outlives every later scene. One orthographic
/// camera draws the menu over the view and its buttons are tested through it.
/// </summary>
public static class MainMenuScene
{
    public const string PlayButtName = "PlayButt";
    private static readonly Color Sky = new(0.36f, 0.62f, 0.86f);

    /// <summary>Builds the scene into the scene being built.</summary>
    public static MainMenu6 Build()
    {
        var look = new MenuLook();
        MenuYardView.Build();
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
        // Over the yard view: only depth is cleared.
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.BackgroundColor = Sky;
        camera.CullingMask = 1 << MenuLook.Layer;
        return camera;
    }

    // The title on a dark band, so it reads over the moving view.
    private static void BuildPicture(MenuLook look, GameObject root)
    {
        GameObject title = MenuLook.Node(root, "Title", new Vector3(0f, 2.4f, 6f));
        GameObject band = look.Panel(title, "Band", new Vector3(0f, -0.2f, 0.5f), new Vector2(11f, 2.9f), MenuLook.Backdrop);
        Material bandLook = band.GetComponent<MeshRenderer>()!.Material;
        bandLook.RenderMode = RenderMode.Transparent;
        bandLook.Color = new Color(MenuLook.Backdrop.R, MenuLook.Backdrop.G, MenuLook.Backdrop.B, 0.55f);
        MenuLook.Text(title, "Name", new Vector2(0f, 0.3f), "SITEWORK", 1.4f, MenuLook.Paper);
        MenuLook.Text(title, "Line", new Vector2(0f, -0.9f), "Drive, lift, dig and build", 0.45f, MenuLook.Accent);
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
