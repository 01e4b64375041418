namespace Sitework.Game.Content.City;

/// <summary>
/// A scene that shows the city with its traffic and signals from a fixed camera: by day from the street,
/// by night from the street, or from above. Uses the day/night variant that stores nothing, frozen at its hour.
/// </summary>
public static class CityTestScene
{
    public enum View
    {
        StreetDay,
        StreetNight,
        Above,
    }

    public static void BuildStreetDay() => Build(View.StreetDay);
    public static void BuildStreetNight() => Build(View.StreetNight);
    public static void BuildAbove() => Build(View.Above);

    public static CityRefs Build(View view)
    {
        CityRefs city = CityBuilder.Build();
        Camera camera = AddCamera(view);
        GameObject director = Shapes.Empty(null, "CityTestDirector");
        var dayNight = CityBuilder.AddDayNightBkUp(director, city, camera.Transform);
        dayNight.timeMultiplier = 0f;
        dayNight.currentTimeOfDay = view == View.StreetNight ? 0.75f : 0.2f;
        if (view == View.StreetNight) HeadLightsOn(city);
        return city;
    }

    private static Camera AddCamera(View view)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 1200f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        (Vector3 eye, Vector3 target) = view switch
        {
            View.Above => (new Vector3(-40f, 330f, -330f), new Vector3(0f, 0f, 10f)),
            // Standing on the west approach of the crossing at (-50, 50), looking east down the road.
            _ => (new Vector3(-88f, 4.5f, 45f), new Vector3(-20f, 3f, 52f)),
        };
        go.Transform.Position = eye;
        go.Transform.LookAt(target);
        return camera;
    }

    // This variant of the controller leaves the headlights alone, so the night view switches them itself.
    private static void HeadLightsOn(CityRefs city)
    {
        for (int r = 0; r < city.Routes.ChildCount; r++)
        {
            Transform cars = city.Routes.GetChild(r).GetChild(1);
            for (int i = 0; i < cars.ChildCount; i++) cars.GetChild(i).GetChild(3).GameObject.SetActive(true);
        }
    }
}
