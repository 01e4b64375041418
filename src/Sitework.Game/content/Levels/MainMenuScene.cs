/*
 * Builds the opening scene from two camera views laid over each other: one sees the city and skips
 * the controls layer, the other sees just that layer, where the menu stands. The menu camera is
 * made before the kit, since the kit anchors its root to it. Once the buttons, sound and loading
 * label exist, they are handed to the MainMenu6 component.
 */
using Sitework.Game.Ads;
using Sitework.Game.Content.City;
using Sitework.Game.Host;
using Sitework.Game.Menus;

namespace Sitework.Game.Content.Levels;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// "MainMenu": the city seen from above behind the title and three buttons. Play opens the scene the player
/// was last in. This is the first scene, so it creates the advert bridge that lives on through every load.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    public const int BuildIndex = 0;

    public static void Build()
    {
        CityBuilder.Build();
        Backdrop();
        Camera menuCam = MenuCamera();
        SDKManager bridge = new GameObject(SDKManager.ObjectName).AddComponent<SDKManager>();
        bridge.m_SDKType = AdsLaunch.Current.Mode;
        var kit = new MenuKit(menuCam);
        GameObject root = kit.Root("MainMenu", new Vector2(0.5f, 0.5f));
        // Has to run before the AudioSource lookup below, which finds the source added here.
        MenuKit.Sound(root);
        MenuKit.Text(root, "Title", "SITEWORK", new Vector2(0f, 2.6f), 1.2f, MenuKit.ButtonColor);
        MenuKit.Text(root, "Subtitle", "Trucks, machines and a city to build", new Vector2(0f, 1.3f), 0.35f, MenuKit.TextColor);
        GameObject play = kit.Button(root, "PlayButton", "PLAY", new Vector2(0f, -0.2f), new Vector2(3.4f, 1.2f), MenuKit.ButtonColor);
        // Rate spans x -3.4 to -1.0 and Share 1.0 to 3.4; both top out at y -1.4, below Play's
        // lower edge at -0.8, so the colliders don't overlap on screen.
        GameObject rate = kit.Button(root, "RateButton", "Rate", new Vector2(-2.2f, -1.8f), new Vector2(2.4f, 0.8f), MenuKit.AltButtonColor);
        GameObject share = kit.Button(root, "ShareButton", "Share", new Vector2(2.2f, -1.8f), new Vector2(2.4f, 0.8f), MenuKit.AltButtonColor);
        GameObject loading = MenuKit.Child(root, "Loading", new Vector2(0f, -3.2f));
        MenuKit.Text(loading, "Text", "Loading...", Vector2.Zero, 0.4f, MenuKit.TextColor);
        // Hiding the parent hides its text child too, so one object switches the whole indicator.
        loading.SetActive(false);
        MainMenu6 menu = root.AddComponent<MainMenu6>();
        menu.ControlsCam = menuCam;
        menu.PlayButtColl = play.GetComponent<Collider>();
        menu.RateButtColl = rate.GetComponent<Collider>();
        menu.FacebookButtColl = share.GetComponent<Collider>();
        menu.AudioSound = root.GetComponent<Sitework.Engine.Audio.AudioSource>();
        menu.LevelLoadingIndicator = loading;
    }

    private static void Backdrop()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 1200f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        // Clears the controls layer's bit, so the menu isn't drawn a second time in the city view.
        camera.CullingMask = LayerMask.Everything & ~(1 << ControlsRig.ControlsLayer);
        go.Transform.Position = new Vector3(-220f, 140f, -240f);
        go.Transform.LookAt(new Vector3(-40f, 0f, -40f));
    }

    // The same kind of camera as the driving controls': orthographic, far below the city, drawn last.
    private static Camera MenuCamera()
    {
        var go = new GameObject("ControlsCam");
        go.Transform.Position = ControlsRig.Origin + new Vector3(0f, 0f, ControlsRig.PlaneDistance);
        // Matches the half turn MenuKit.Root gives its panels, so a panel's +x reads as screen
        // right.
        go.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Camera camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ControlsRig.ViewHalfHeight;
        camera.NearClipPlane = 0.1f;
        // The 0.1 to 10 range must keep enclosing MenuKit.MenuDepth, 3, or the menu is clipped
        // away.
        camera.FarClipPlane = 10f;
        // Clearing depth alone keeps the city picture already drawn behind the menu.
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << ControlsRig.ControlsLayer;
        camera.Depth = 10f;
        return camera;
    }
}
