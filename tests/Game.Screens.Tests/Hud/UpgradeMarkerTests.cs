namespace Game.Tests;

/// <summary>
/// Every for-sale sign takes the tap at its board, whatever stands around it: a store's green upgrade
/// marker never hides the sign of the lot above it, and the building of an open lot beside it never
/// takes the sign's tap.
/// </summary>
public class UpgradeMarkerTests
{
    /// <summary>The lots named open at level 5 (with money for every upgrade), the others for sale.</summary>
    static SavedPlayer Street(int[] open) => MorningStreet.Boot(user =>
    {
        for (int store = 1; store <= StreetLayout.StoreCount; store++) user.addFinishNum(store, open.Contains(store) ? 5 : 0);
        user.buildNum = open.Length;
        user.revisePlayerMoney(new BigInt(1, 30).SetToString());
    });

    static string Store(int store) => $"{StreetLayout.AllBuildingPath}/Build{store - 1}/0";

    static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen rectangle around a box of world corners.</summary>
    static Rect ScreenRect(Vector3 centre, Vector3 min, Vector3 max)
    {
        var points = from x in new[] { min.X, max.X }
                     from y in new[] { min.Y, max.Y }
                     from z in new[] { min.Z, max.Z }
                     select OnScreen(centre + new Vector3(x, y, z));
        var list = points.ToList();
        float x0 = list.Min(p => p.X), y0 = list.Min(p => p.Y);
        return new Rect(x0, y0, list.Max(p => p.X) - x0, list.Max(p => p.Y) - y0);
    }

    public static TheoryData<int[], bool> Streets => new()
    {
        // open lots | zoomed out to the whole street
        { new[] { 1, 2, 5, 6, 9, 10 }, false },
        { new[] { 1, 2, 5, 6, 9, 10 }, true },
        { new[] { 3, 4, 7 }, false },
        { new[] { 3, 4, 7 }, true },
    };

    [Theory]
    [MemberData(nameof(Streets))]
    public void The_sign_above_a_marked_store_takes_the_tap_and_the_marker_stays_off_it(int[] open, bool wholeStreet)
    {
        using var street = Street(open);
        var host = street.Host!;
        if (wholeStreet)
            for (int notch = 0; notch < 10; notch++) { host.Scroll(-1); host.RunFrames(1); }

        int checkedPairs = 0;
        foreach (int store in open)
        {
            int above = store + 2;
            if (above > StreetLayout.StoreCount || open.Contains(above)) continue;
            var marker = host.Find(Store(store) + "/UpTips")!;
            Assert.True(marker.activeInHierarchy, $"store {store} shows no upgrade marker");
            var sign = host.Find(Store(above) + "/sale")!;
            Assert.True(sign.activeInHierarchy, $"lot {above} is not for sale");

            var board = host.Find(Store(above) + "/sale/salePos")!.position;
            var centre = OnScreen(board);
            Assert.True(Physics.Raycast(Camera.main!.ScreenPointToRay(centre), out var hit));
            Assert.True(sign == hit.collider.gameObject, $"lot {above}: the tap went to {hit.collider.gameObject.parent?.parent?.name}/{hit.collider.gameObject.parent?.name}/{hit.collider.gameObject.name}");

            // The board with its band and coin, and the marker's cone.
            var half = StoreModels.SignWidth / 2f;
            var signRect = ScreenRect(board, new Vector3(-half, -0.5f, -0.1f), new Vector3(half, 0.7f, 0.1f));
            var markerRect = ScreenRect(marker.position, new Vector3(-0.25f, 0, -0.25f), new Vector3(0.25f, 0.6f, 0.25f));
            Assert.False(signRect.Overlaps(markerRect), $"store {store}'s marker {markerRect} lies over lot {above}'s sign {signRect}");
            checkedPairs++;
        }
        Assert.True(checkedPairs >= 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_for_sale_sign_takes_the_tap_with_every_other_store_open(bool wholeStreet)
    {
        for (int lot = 1; lot <= StreetLayout.StoreCount; lot++)
        {
            using var street = Street(Enumerable.Range(1, StreetLayout.StoreCount).Where(s => s != lot).ToArray());
            var host = street.Host!;
            if (wholeStreet)
                for (int notch = 0; notch < 10; notch++) { host.Scroll(-1); host.RunFrames(1); }

            var sign = host.Find(Store(lot) + "/sale")!;
            var centre = OnScreen(host.Find(Store(lot) + "/sale/salePos")!.position);
            Assert.True(Physics.Raycast(Camera.main!.ScreenPointToRay(centre), out var hit), $"lot {lot}: nothing under its sign");
            Assert.True(sign == hit.collider.gameObject, $"lot {lot}: the tap went to {hit.collider.gameObject.parent?.parent?.name}/{hit.collider.gameObject.name}");
        }
    }
}
