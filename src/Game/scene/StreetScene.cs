namespace Game;

/// <summary>
/// Builds the street's scene objects at the names and paths the game looks up, placed by
/// <see cref="StreetLayout"/>: "GameScene/AllBuilding" with "Build0"…"Build9" (each with "0/UpTips",
/// "Line" and its four places, "shoping", "lockAt"), "CityHall", "MoveRoot", "RandomMoveRoot",
/// "DisPlayMoveRoot", "CarMoveRoot/Bus/Bus", "CarMoveRoot/EffCar", the golden car
/// "CarMoveRoot/Golden/PaoChe" with its light "CarMoveRoot/Aperture", the bus's confetti
/// "CarMoveRoot/Celebrate", and one ground map per land
/// look: "Map/Land0" (spring, shown), "Map/Land1" (snow) and on, hidden.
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
        for (int look = 0; look < Palette.Looks.Length; look++)
            BuildLand(map, "Land" + look, Palette.Looks[look]).SetActive(look == 0);
        return allBuilding;
    }

    static void BuildStore(SceneObject allBuilding, StorePlace place)
    {
        var store = Place(new SceneObject("Build" + (place.id - 1), allBuilding), place.position, place.yaw);
        var look = new SceneObject("0", store);
        Show(Place(new SceneObject("UpTips", look), place.upTips), Placeholders.UpTips);
        CloseUpShot.Add(look, place.position, place.yaw, StreetLayout.StoreDepth);
        var line = new SceneObject("Line", store);
        for (int k = 0; k < place.line.Length; k++) Place(new SceneObject(k.ToString(), line), place.line[k]);
        Place(new SceneObject("shoping", store), place.entrance);
        Place(new SceneObject("lockAt", store), place.lockAt);
        StoreObjects.Build(look, place);
    }

    static void BuildCityHall(SceneObject allBuilding)
    {
        var hall = Place(new SceneObject("CityHall", allBuilding), StreetLayout.CityHallPosition, StreetLayout.CityHallYaw);
        var look = new SceneObject("0", hall);
        CityHallModel.RegisterSprites();
        CityHallModel.Build(look);
        // "0" turns the façade down the street, so the close-up looks at that side, aimed at the
        // models' doors rather than the podium's edge.
        CloseUpShot.Add(look, StreetLayout.CityHallPosition, StreetLayout.CityHallYaw + look.localEulerAngles.Y, 2 * CityHallModel.DoorLine);
        hall.AddComponent<CityHallManager>();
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
        Show(bus, VehicleModels.Bus);
        bus.AddComponent<BlobShadow>().radius = VehicleModels.BusShadowRadius;
        var car = Place(new SceneObject("EffCar", cars), StreetLayout.CarStart);
        Show(car, VehicleModels.Car);
        car.AddComponent<BlobShadow>().radius = VehicleModels.CarShadowRadius;
        BuildGoldenCar(cars);
        BuildCelebration(cars);
    }

    // Over the bus stop rather than on the lens, so it moves with the street when the view is dragged or zoomed.
    static void BuildCelebration(SceneObject cars)
    {
        var celebrate = Place(new SceneObject("Celebrate", cars), StreetLayout.CelebrateSpot);
        var confetti = celebrate.AddComponent<ParticleEffect>();
        confetti.kind = ParticleKind.Confetti;
        confetti.loop = true;
        celebrate.SetActive(false);
    }

    /// <summary>
    /// "Golden" stands where the car parks and takes its taps; its car "PaoChe" drives in and off
    /// with the clips "backCar" and "leaveCar"; "Aperture", the ring and crown, marks it while it waits.
    /// </summary>
    static void BuildGoldenCar(SceneObject cars)
    {
        var park = StreetLayout.GoldenCarPark;
        var golden = Place(new SceneObject("Golden", cars), park);
        var tap = golden.AddComponent<TapArea>();
        tap.center = new Vector3(0, 0.6f, 0);
        tap.size = new Vector3(1.8f, 1.6f, 2.6f);
        var car = new SceneObject("PaoChe", golden);
        Show(car, VehicleModels.GoldenCar);
        car.AddComponent<BlobShadow>().radius = VehicleModels.GoldenCarShadowRadius;
        var drive = car.AddComponent<AnimationPlayer>();
        var from = new Vector3(0, 0, StreetLayout.GoldenCarFromZ - park.Z);
        var to = new Vector3(0, 0, StreetLayout.GoldenCarToZ - park.Z);
        // It brakes into its place and pulls away slowly before speeding off.
        drive.AddClip(new AnimationClip("backCar", 3.5f).Keys(AnimChannel.Position, "", (0f, from), (2.2f, from * 0.12f), (3.5f, Vector3.Zero)));
        drive.AddClip(new AnimationClip("leaveCar", 3f).Keys(AnimChannel.Position, "", (0f, Vector3.Zero), (1.2f, to * 0.1f), (3f, to)));

        var aperture = Place(new SceneObject("Aperture", cars), park);
        Show(aperture, VehicleModels.GoldenRing);
        var crown = new SceneObject("Crown", aperture) { localPosition = new Vector3(0, 1.5f, 0) };
        Show(crown, VehicleModels.Crown);
        crown.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("float", 4f, WrapMode.Loop).Bob(0.15f, 0.5f).Spin(Vector3.UnitY, 0.25f));
        crown.AddComponent<PlayClipOnShow>();
        var sparkle = new SceneObject("Sparkle", aperture) { localPosition = new Vector3(0, 0.8f, 0) };
        var effect = sparkle.AddComponent<ParticleEffect>();
        effect.kind = ParticleKind.Sparkles;
        effect.loop = true;
        effect.settings.radius = 0.9f;
        aperture.SetActive(false);
    }

    static SceneObject BuildLand(SceneObject map, string name, Palette palette)
    {
        var land = new SceneObject(name, map);
        Show(land, GroundModels.Land(palette));
        foreach (var spot in GroundModels.Props)
        {
            var prop = new SceneObject(spot.kind.ToString() + spot.variant, land) { localPosition = spot.position };
            Show(prop, GroundModels.Prop(palette, spot));
            var shadow = prop.AddComponent<BlobShadow>();
            shadow.radius = GroundModels.ShadowRadius(spot);
            shadow.opacity = 0.28f;
        }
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
}

/// <summary>Plain shapes that stand in for the street's models until they get their real look.</summary>
static class Placeholders
{
    public static readonly ModelRecipe UpTips = new ModelRecipe()
        .Cone(new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f), Color.Hex("#3DDC5A"), new Vector3(180, 0, 0));

}
