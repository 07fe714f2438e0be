namespace Game;

/// <summary>
/// Builds the street's scene objects at the names and paths the game looks up, placed by
/// <see cref="StreetLayout"/>: "GameScene/AllBuilding" with "Build0"…"Build9" (each with "0/UpTips",
/// "Line" and its four places, "shoping", "lockAt"), "CityHall", "MoveRoot", "RandomMoveRoot",
/// "DisPlayMoveRoot", "CarMoveRoot/Bus/Bus", "CarMoveRoot/EffCar" and the ground maps "Map/Land0"
/// and "Map/Land1". The shapes are stand-ins until the street gets its real look.
/// </summary>
public static class StreetScene
{
    /// <summary>Builds "GameScene/AllBuilding/…" under <paramref name="gameManager"/> (the "GameManager" object) and returns AllBuilding.</summary>
    public static SceneObject Build(SceneObject gameManager)
    {
        var gameScene = gameManager.Find("GameScene") ?? new SceneObject("GameScene", gameManager);
        var allBuilding = new SceneObject("AllBuilding", gameScene);

        foreach (var store in StreetLayout.Stores) BuildStore(allBuilding, store);
        BuildCityHall(allBuilding);
        new SceneObject("MoveRoot", allBuilding);
        new SceneObject("RandomMoveRoot", allBuilding);
        new SceneObject("DisPlayMoveRoot", allBuilding);
        BuildVehicles(allBuilding);
        var map = new SceneObject("Map", allBuilding);
        BuildLand(map, "Land0", Ground.Summer);
        BuildLand(map, "Land1", Ground.Autumn).SetActive(false);
        return allBuilding;
    }

    static void BuildStore(SceneObject allBuilding, StorePlace place)
    {
        var store = Place(new SceneObject("Build" + (place.id - 1), allBuilding), place.position, place.yaw);
        var look = new SceneObject("0", store);
        Show(Place(new SceneObject("UpTips", look), place.upTips), Placeholders.UpTips);
        var line = new SceneObject("Line", store);
        for (int k = 0; k < place.line.Length; k++) Place(new SceneObject(k.ToString(), line), place.line[k]);
        Place(new SceneObject("shoping", store), place.entrance);
        Place(new SceneObject("lockAt", store), place.lockAt);
        StoreObjects.Build(look, place);
    }

    static void BuildCityHall(SceneObject allBuilding)
    {
        var hall = Place(new SceneObject("CityHall", allBuilding), StreetLayout.CityHallPosition, StreetLayout.CityHallYaw);
        new SceneObject("0", hall);
        Show(new SceneObject("Placeholder", hall), Placeholders.CityHall);
    }

    static void BuildVehicles(SceneObject allBuilding)
    {
        var cars = new SceneObject("CarMoveRoot", allBuilding);
        var busFrame = Place(new SceneObject("Bus", cars), StreetLayout.BusFramePosition, StreetLayout.BusFrameYaw);
        var bus = new SceneObject("Bus", busFrame)
        {
            localPosition = StreetLayout.BusStartLocal,
            localRotation = Quat.Euler(0, -StreetLayout.BusFrameYaw, 0), // nose up the street
        };
        Show(bus, Placeholders.Bus);
        bus.AddComponent<BlobShadow>().radius = 1.4f;
        var car = Place(new SceneObject("EffCar", cars), StreetLayout.CarStart);
        Show(car, Placeholders.Car);
        car.AddComponent<BlobShadow>().radius = 0.9f;
    }

    static SceneObject BuildLand(SceneObject map, string name, Ground colours)
    {
        var land = new SceneObject(name, map);
        var recipe = new ModelRecipe().Plane(new Vector3(0, -0.02f, 0), new Vector3(60, 1, 70), colours.grass);
        foreach (var road in StreetLayout.Roads) recipe.Plane(Centre(road, 0), Size(road, 1), colours.asphalt);
        foreach (var pavement in new[] { StreetLayout.LeftPavement, StreetLayout.RightPavement })
            recipe.Box(Centre(pavement, 0.02f), Size(pavement, 0.04f), colours.pavement);
        foreach (float z in StreetLayout.Crossings)
            for (float x = StreetLayout.RoadLeft + 0.35f; x < StreetLayout.RoadRight; x += 0.7f)
                recipe.Plane(new Vector3(x, 0.005f, z), new Vector3(0.4f, 1, 1.2f), Color.white);
        Show(land, recipe);
        return land;
    }

    // Layout points are in AllBuilding's frame, whatever the object's own parent.
    static SceneObject Place(SceneObject obj, Vector3 streetPoint, float yaw = 0)
    {
        var street = obj;
        while (street.name != "AllBuilding") street = street.parent!;
        obj.position = street.TransformPoint(streetPoint);
        obj.rotation = street.rotation * Quat.Euler(0, yaw, 0);
        return obj;
    }

    static void Show(SceneObject obj, ModelRecipe recipe) => obj.AddComponent<ShapeRenderer>().recipe = recipe;

    static Vector3 Centre(StreetArea a, float y) => new((a.xMin + a.xMax) / 2f, y, (a.zMin + a.zMax) / 2f);
    static Vector3 Size(StreetArea a, float height) => new(a.xMax - a.xMin, height, a.zMax - a.zMin);

    sealed record Ground(Color grass, Color asphalt, Color pavement)
    {
        public static readonly Ground Summer = new(Color.Hex("#7CC35A"), Color.Hex("#5E6B7A"), Color.Hex("#E8D7B5"));
        public static readonly Ground Autumn = new(Color.Hex("#C9A24B"), Color.Hex("#6A6470"), Color.Hex("#D9C7A8"));
    }
}

/// <summary>Plain shapes that stand in for the street's models until they get their real look.</summary>
static class Placeholders
{
    public static readonly ModelRecipe UpTips = new ModelRecipe()
        .Cone(new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f), Color.Hex("#3DDC5A"), new Vector3(180, 0, 0));

    public static readonly ModelRecipe CityHall = new ModelRecipe()
        .Box(new Vector3(0, 1.75f, 0), new Vector3(StreetLayout.CityHallWidth, 3.5f, StreetLayout.CityHallDepth), Color.Hex("#F2EEE4"))
        .RoofPrism(new Vector3(0, 4.0f, 0), new Vector3(StreetLayout.CityHallWidth + 0.2f, 1.0f, StreetLayout.CityHallDepth + 0.2f), Color.Hex("#B5523B"));

    public static readonly ModelRecipe Bus = new ModelRecipe()
        .Box(new Vector3(0, 0.8f, 0), new Vector3(1.3f, 1.3f, 2.8f), Color.Hex("#F5B400"));

    public static readonly ModelRecipe Car = new ModelRecipe()
        .Box(new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.5f, 1.7f), Color.Hex("#E8413C"))
        .Box(new Vector3(0, 0.75f, -0.1f), new Vector3(0.8f, 0.35f, 0.9f), Color.Hex("#F4F4F4"));

    /// <summary>A colour from hue, saturation and value, each 0..1.</summary>
    public static Color Hue(float h, float s, float v)
    {
        float Channel(float n)
        {
            float k = (n + h * 6f) % 6f;
            return v - v * s * MathF.Max(0, MathF.Min(MathF.Min(k, 4 - k), 1));
        }
        return new Color(Channel(5), Channel(3), Channel(1));
    }
}
