namespace Game.Tests;

/// <summary>
/// The golden car on a small scene of its own: "Golden" (tap area, the controller) with the car
/// "PaoChe" and, beside it, the light pillar "Aperture", under a camera that sees it.
/// </summary>
public class GoldenCarTests
{
    const string CarPath = "Vehicles/Golden";

    sealed class GoldenStreet : IDisposable
    {
        public readonly GameHost host = GameHost.Headless();
        public readonly CarManager manager;

        public GoldenStreet(bool vipStoreOpen = true)
        {
            ConfigManager.init();
            OS_User.Mange.init();
            if (vipStoreOpen) OS_User.Mange.addFinishNum(6, 1);
            manager = host.Scene.Build(() =>
            {
                var cam = new SceneObject("Main Camera") { position = new Vector3(0, 10, -10), localEulerAngles = new Vector3(45, 0, 0) }
                    .AddComponent<Camera>();
                cam.isMain = true;
                cam.orthographicSize = 5;
                var root = new SceneObject("Vehicles");
                new SceneObject("Aperture", root).SetActive(false);
                var golden = new SceneObject("Golden", root);
                golden.AddComponent<TapArea>().size = new Vector3(2, 1, 3);
                var ani = new SceneObject("PaoChe", golden).AddComponent<AnimationPlayer>();
                ani.AddClip(new AnimationClip("backCar", 3.5f));
                ani.AddClip(new AnimationClip("leaveCar", 3f));
                var manager = golden.AddComponent<CarManager>();
                manager.init(root);
                return manager;
            });
            host.RunFrames(1);
        }

        public bool Tappable => manager.tapArea!.enabled;
        public bool PillarShown => host.Find("Vehicles/Aperture")!.activeSelf;
        public bool CarShown => host.Find(CarPath + "/PaoChe")!.activeSelf;
        public AnimationPlayer Ani => host.Find(CarPath + "/PaoChe")!.GetComponent<AnimationPlayer>()!;
        public int VipWindowsAsked => host.Lines(LogLevel.Error).Count(l => l.StartsWith("Window 1017 not opened"));

        /// <summary>The opening camera move ends and the car has had time to come back from its round and drive in.</summary>
        public void ArriveAndWait()
        {
            GameEvents.OnCameraMoveOver?.Invoke(true);
            host.RunFor(CarManager.AwaySecondsMax + 3.6f);
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Once_store_6_is_open_the_car_drives_in_and_a_tap_opens_the_vip_window()
    {
        using var street = new GoldenStreet();
        GameEvents.OnCameraMoveOver?.Invoke(true);
        // After a start the car is out on a round of three to six minutes.
        street.host.RunFor(CarManager.AwaySecondsMin - 0.1f);
        Assert.False(street.CarShown);
        Assert.True(street.host.RunUntil(() => street.Ani.IsPlaying("backCar"), CarManager.AwaySecondsMax - CarManager.AwaySecondsMin + 1));
        street.host.RunFor(0.1f);
        Assert.False(street.Tappable);
        street.host.Click(CarPath);
        Assert.Equal(0, street.VipWindowsAsked);

        street.host.RunFor(3.5f);
        Assert.True(street.Tappable);
        Assert.True(street.PillarShown);

        Assert.True(street.host.Click(CarPath));
        Assert.Equal(1, street.VipWindowsAsked);
        Assert.False(street.Tappable);
        street.host.Click(CarPath);
        Assert.Equal(1, street.VipWindowsAsked);
    }

    [Fact]
    public void Without_store_6_the_car_stays_away()
    {
        using var street = new GoldenStreet(vipStoreOpen: false);
        street.ArriveAndWait();
        Assert.False(street.Ani.isPlaying);
        Assert.False(street.Tappable);
        Assert.False(street.PillarShown);
    }

    [Fact]
    public void Under_a_window_mask_the_waiting_car_ignores_taps_and_takes_them_again_after()
    {
        using var street = new GoldenStreet();
        street.ArriveAndWait();

        GameEvents.OnMask?.Invoke(true);
        street.host.Click(CarPath);
        Assert.Equal(0, street.VipWindowsAsked);

        GameEvents.OnMask?.Invoke(false);
        Assert.True(street.host.Click(CarPath));
        Assert.Equal(1, street.VipWindowsAsked);

        // Once tapped it is no longer waiting: a mask closing does not make it tappable again.
        GameEvents.OnMask?.Invoke(true);
        GameEvents.OnMask?.Invoke(false);
        Assert.False(street.Tappable);
    }

    [Fact]
    public void After_the_vip_window_closes_the_car_leaves_and_comes_back_three_to_six_minutes_later()
    {
        using var street = new GoldenStreet();
        street.ArriveAndWait();
        var absences = new List<double>();
        for (int visit = 0; visit < 6; visit++)
        {
            street.host.Click(CarPath);
            GameEvents.OnCarLeave?.Invoke();
            double left = street.host.Clock.Time;
            Assert.False(street.PillarShown);
            Assert.True(street.Ani.IsPlaying("leaveCar"));

            street.host.RunFor(CarManager.AwaySecondsMin);
            Assert.False(street.CarShown);
            Assert.False(street.Tappable);
            // Back after its time away, the 3 s pause and the 3.5 s drive in.
            Assert.True(street.host.RunUntil(() => street.Tappable, CarManager.AwaySecondsMax - CarManager.AwaySecondsMin + 7));
            Assert.True(street.PillarShown);
            absences.Add(street.host.Clock.Time - left - 6.5);
        }
        Assert.All(absences, a => Assert.InRange(a, CarManager.AwaySecondsMin, CarManager.AwaySecondsMax + 0.5));
        Assert.True(absences.Max() - absences.Min() > 30, "every absence is drawn anew: " + string.Join(", ", absences));
    }

    [Fact]
    public void A_prestige_stops_and_hides_the_car()
    {
        using var street = new GoldenStreet();
        street.ArriveAndWait();
        street.host.Click(CarPath);
        GameEvents.OnCarLeave?.Invoke();
        street.host.RunFor(5f);

        OS_User.Mange.addFinishNum(6, 0); // the move closed the stores
        GameEvents.OnBeReborn?.Invoke();
        street.host.RunFor(30f);

        Assert.False(street.CarShown);
        Assert.False(street.PillarShown);
        Assert.False(street.Tappable);
        Assert.False(street.Ani.isPlaying);
    }
}
