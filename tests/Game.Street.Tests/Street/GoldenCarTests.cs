/*
 * Tests CarManager alone, on a hand-built scene with a tap area, a light pillar and two clips that
 * supply just the timing. GoldenStreet prepares the user and the scene; tests then raise the
 * events that the street, the windows and a land move would send, and run the clock. A visit goes
 * from OnCameraMoveOver through the drive in and the wait to a tap, and OnCarLeave starts the
 * absence. No VIP window is registered, so a request for it is recognised by the error it logs.
 */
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

        /// <summary>
        /// Store 6 is recorded as open before the manager is created, because the car depends on
        /// it. Passing false leaves it closed.
        /// </summary>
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
                // The lengths matter to the tests: the drive in takes 3.5 s, which is subtracted
                // when an absence is measured, and the drive away takes 3 s.
                ani.AddClip(new AnimationClip("backCar", 3.5f));
                ani.AddClip(new AnimationClip("leaveCar", 3f));
                var manager = golden.AddComponent<CarManager>();
                // Called once the pillar, the tap area and the animation player exist, since the
                // manager works with all of them.
                manager.init(root);
                return manager;
            });
            host.RunFrames(1);
        }

        public bool Tappable => manager.tapArea!.enabled;
        public bool PillarShown => host.Find("Vehicles/Aperture")!.activeSelf;
        public bool CarShown => host.Find(CarPath + "/PaoChe")!.activeSelf;
        public AnimationPlayer Ani => host.Find(CarPath + "/PaoChe")!.GetComponent<AnimationPlayer>()!;
        /// <summary>
        /// Each request for the window fails here and logs one error, so counting those lines
        /// counts the requests.
        /// </summary>
        public int VipWindowsAsked => host.Lines(LogLevel.Error).Count(l => l.StartsWith("Window 1017 not opened"));

        /// <summary>The opening camera move ends and the car drives in and waits.</summary>
        public void ArriveAndWait()
        {
            GameEvents.OnCameraMoveOver?.Invoke(true);
            Assert.True(host.RunUntil(() => Tappable, 10));
        }

        /// <summary>A tap, and the VIP window closing: the car drives off. Returns the time it left.</summary>
        public double TakeGift()
        {
            Assert.True(host.Click(CarPath));
            // Raised by hand in place of the window closing, as no window opens in this scene.
            GameEvents.OnCarLeave?.Invoke();
            return host.Clock.Time;
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Once_store_6_is_open_the_car_drives_in_and_a_tap_opens_the_vip_window()
    {
        using var street = new GoldenStreet();
        GameEvents.OnCameraMoveOver?.Invoke(true);
        // With no wait left from an earlier gift the car comes a few seconds after the street shows.
        street.host.RunFor(2.5f);
        Assert.False(street.CarShown);
        // Together with the 2.5 s before, this puts the start of the drive between 2.5 and 3.5 s
        // after the camera move.
        Assert.True(street.host.RunUntil(() => street.Ani.IsPlaying("backCar"), 1));
        street.host.RunFor(0.1f);
        Assert.False(street.Tappable);
        // A click during the drive in must not ask for the window, since the area is still off.
        street.host.Click(CarPath);
        Assert.Equal(0, street.VipWindowsAsked);

        // With the 0.1 s before it this makes 3.6 s, just past the 3.5 s clip, so the car has
        // parked.
        street.host.RunFor(3.5f);
        Assert.True(street.Tappable);
        Assert.True(street.PillarShown);

        Assert.True(street.host.Click(CarPath));
        Assert.Equal(1, street.VipWindowsAsked);
        // The first tap turns the area off, which keeps a second tap from asking for the window
        // again.
        Assert.False(street.Tappable);
        street.host.Click(CarPath);
        Assert.Equal(1, street.VipWindowsAsked);
    }

    [Fact]
    public void Without_store_6_the_car_stays_away()
    {
        using var street = new GoldenStreet(vipStoreOpen: false);
        GameEvents.OnCameraMoveOver?.Invoke(true);
        // A minute is far longer than the few seconds the car needs when store 6 is open.
        street.host.RunFor(60);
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
    public void After_the_vip_window_closes_the_car_leaves_for_a_wait_drawn_anew_each_time()
    {
        using var street = new GoldenStreet();
        street.ArriveAndWait();
        var absences = new List<double>();
        for (int visit = 0; visit < 6; visit++)
        {
            double left = street.TakeGift();
            Assert.False(street.PillarShown);
            Assert.True(street.Ani.IsPlaying("leaveCar"));
            // The wait is saved as soon as the car leaves, in whole seconds rounded up, so a
            // restart can go on with it.
            Assert.Equal((int)Math.Ceiling(street.manager.awayLeft), OS_User.Mange.goldenCarWait);

            street.host.RunFor(CarManager.AwaySecondsMin);
            Assert.False(street.CarShown);
            Assert.False(street.Tappable);
            // Back after its wait and the 3.5 s drive in.
            Assert.True(street.host.RunUntil(() => street.Tappable, CarManager.AwaySecondsMax - CarManager.AwaySecondsMin + 5));
            Assert.True(street.PillarShown);
            // Time from leaving to the start of the next drive in: the 3.5 s clip is taken off
            // because the car becomes tappable at its end.
            absences.Add(street.host.Clock.Time - left - 3.5);
        }
        // The extra half second allows for the frames on which the clock and the checks fall.
        Assert.All(absences, a => Assert.InRange(a, CarManager.AwaySecondsMin, CarManager.AwaySecondsMax + 0.5));
        // Six waits that differ by more than 30 s show that the length is not drawn once and
        // reused.
        Assert.True(absences.Max() - absences.Min() > 30, "every absence is drawn anew: " + string.Join(", ", absences));
    }

    [Fact]
    public void Store_6_opening_again_after_a_move_does_not_cut_the_wait_short()
    {
        using var street = new GoldenStreet();
        street.ArriveAndWait();
        double left = street.TakeGift();
        street.host.RunFor(60);

        GameEvents.OnBeReborn?.Invoke();
        // The event carries the index from 0, so 5 means store 6.
        GameEvents.OnBuildCreate?.Invoke(5);
        // With the 60 s already run this ends 10 s before the shortest wait is over, so a car on
        // the street would mean the wait had been cut.
        street.host.RunFor(CarManager.AwaySecondsMin - 70);
        Assert.False(street.CarShown);
        Assert.True(street.host.RunUntil(() => street.Tappable, CarManager.AwaySecondsMax - CarManager.AwaySecondsMin + 15));
        Assert.InRange(street.host.Clock.Time - left - 3.5, CarManager.AwaySecondsMin, CarManager.AwaySecondsMax + 0.5);
    }

    [Fact]
    public void A_prestige_stops_and_hides_the_car()
    {
        using var street = new GoldenStreet();
        street.ArriveAndWait();
        street.TakeGift();
        // Five seconds outlast the 3 s drive away, so the move finds the car already gone and
        // waiting to return.
        street.host.RunFor(5f);

        // The level is set to 0 before the event, so the manager finds store 6 closed when it
        // reacts.
        OS_User.Mange.addFinishNum(6, 0); // the move closed the stores
        GameEvents.OnBeReborn?.Invoke();
        street.host.RunFor(30f);

        Assert.False(street.CarShown);
        Assert.False(street.PillarShown);
        Assert.False(street.Tappable);
        Assert.False(street.Ani.isPlaying);
    }
}
