namespace Game.Tests;

/// <summary>
/// A for-sale sign shows whole, board and band, whatever stands in front of it on the screen: the
/// stores open around it in every one of their looks, the city hall at its grandest and its mark.
/// </summary>
public class SaleSignViewTests
{
    /// <summary>Every store open at <paramref name="look"/> except the lots for sale, with money for each; the city hall at its top model.</summary>
    static SavedPlayer Street(int[] forSale, int look)
    {
        var street = MorningStreet.Boot(user =>
        {
            for (int store = 1; store <= StreetLayout.StoreCount; store++)
            {
                bool open = !forSale.Contains(store);
                user.addFinishNum(store, open ? 5 : 0);
                user.addBuildingModel(store, (open ? look : 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            user.buildNum = StreetLayout.StoreCount - forSale.Length;
            user.CityHallModelIndex = CityHallModel.ModelCount - 1;
            user.revisePlayerMoney(new BigInt(1, 30).SetToString());
        });
        var host = street.Host!;
        // The first sales have moved the money: the city hall's mark is lit.
        Assert.True(host.Find($"{StreetLayout.AllBuildingPath}/CityHall/0/GanTan")!.activeInHierarchy);
        return street;
    }

    // Lots three apart: each lot for sale has the lots beside, above and below it open.
    public static TheoryData<int[], int> Streets()
    {
        var data = new TheoryData<int[], int>();
        foreach (var forSale in new[] { new[] { 1, 4, 7, 10 }, new[] { 3, 6, 9 }, new[] { 2, 5, 8 } })
            for (int look = 0; look < StoreModels.ModelCount; look++) data.Add(forSale, look);
        return data;
    }

    [Theory]
    [MemberData(nameof(Streets))]
    public void Every_point_of_a_for_sale_sign_is_the_first_thing_its_ray_from_the_camera_meets(int[] forSale, int look)
    {
        using var street = Street(forSale, look);
        var host = street.Host!;
        var hidden = Hidden(host, forSale);
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    [Fact]
    public void The_sign_of_lot_ten_stays_whole_while_store_eight_in_front_of_it_is_renovated_model_by_model()
    {
        using var street = Street([9, 10], 0);
        var host = street.Host!;
        var pointer = host.Find($"{StreetLayout.AllBuildingPath}/Build9/0/sale/salePos")!;
        var lowest = pointer.position;
        for (int look = 1; look < StoreModels.ModelCount; look++)
        {
            // As the renovation window does; the new model rises out of its dust and settles.
            GameEvents.OnStorefrontUp?.Invoke(8);
            host.RunFor(2.5f);
            Assert.True(host.Find($"{StreetLayout.AllBuildingPath}/Build7/0/Main{look}")!.activeInHierarchy);
            Assert.Empty(Hidden(host, [10]));
        }
        // The board went up the screen with the store, and the lot's tap area with it.
        Assert.True(StreetLayout.ScreenHeight(pointer.position) > StreetLayout.ScreenHeight(lowest) + 2f);
        var centre = Camera.main!.WorldToScreenPoint(pointer.position);
        Assert.True(Physics.Raycast(Camera.main.ScreenPointToRay(new Vector2(centre.X, centre.Y)), out var hit));
        Assert.Equal("sale", hit.collider.gameObject.name);
        Assert.Equal("Build9", hit.collider.gameObject.parent!.parent!.name);

        // Framed as the street frames lot 10, the whole board shows between the HUD's bands.
        host.Find(NoviceGuide.CameraRootPath)!.GetComponent<ScrollCamera>()!.doMove(new Vector3(0, StreetLayout.Store(10).cameraHeight, 0), 0.5f);
        host.RunFor(1f);
        foreach (var (across, up) in BoardPoints)
        {
            var point = Camera.main.WorldToScreenPoint(pointer.position + new Vector3(across * StoreModels.SignWidth, up, -0.05f));
            Assert.InRange(point.Y, 0, host.ScreenHeight);
            Assert.False(ClickUIMySelf.IsPointerOverUIObject(new Vector2(point.X, point.Y)), $"({across}, {up}) of lot 10's sign is under the HUD");
        }
    }

    /// <summary>For each point of a for-sale sign that another model hides, what hides it.</summary>
    static List<string> Hidden(GameHost host, int[] forSale)
    {
        var camera = Camera.main!;
        // Shoppers and vehicles pass in front of everything; what stands still must leave the signs clear.
        var drawn = host.Scene.FindObjectsOfType<ShapeRenderer>().Where(r => r.visible && r.recipe is not null && !Moves(r.gameObject)).ToList();
        var marks = Marks(host, camera);
        var hidden = new List<string>();
        foreach (int lot in forSale)
        {
            var sale = host.Find($"{StreetLayout.AllBuildingPath}/Build{lot - 1}/0/sale")!;
            Assert.True(sale.activeInHierarchy, $"lot {lot} is not for sale");
            var board = sale.Find("salePos")!.position;
            // The board's face (the street's axes are the view's: across in X, up in Y, towards the camera in −Z) and its band.
            foreach (var (across, up) in BoardPoints)
            {
                var point = board + new Vector3(across * StoreModels.SignWidth, up, -0.05f);
                var screen = camera.WorldToScreenPoint(point);
                var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
                float reach = Vector3.Dot(point - ray.origin, ray.direction) - 0.01f;
                var cover = drawn.FirstOrDefault(r => r.gameObject != sale && r.gameObject.parent != sale && Meets(r, ray, reach));
                if (cover is not null)
                    hidden.Add($"lot {lot}'s sign at ({across:F2}, {up:F2}) lies behind {Named(cover.gameObject)}");
                var mark = marks.FirstOrDefault(m => m.rect.Contains(new Vector2(screen.X, screen.Y)));
                if (mark.obj is not null) hidden.Add($"lot {lot}'s sign at ({across:F2}, {up:F2}) lies under the mark {Named(mark.obj)}");
            }
        }
        return hidden;
    }

    /// <summary>Whether the object walks or drives: it hangs under one of the street's move roots ("MoveRoot", "CarMoveRoot", …).</summary>
    static bool Moves(SceneObject obj)
    {
        for (var o = obj.parent; o is not null; o = o.parent)
            if (o.name.EndsWith("MoveRoot", StringComparison.Ordinal)) return true;
        return false;
    }

    static string Named(SceneObject obj) => $"{obj.parent?.parent?.name}/{obj.parent?.name}/{obj.name}";

    /// <summary>The screen rectangles of the marks drawn in the street (pictures that face the camera).</summary>
    static List<(SceneObject obj, Rect rect)> Marks(GameHost host, Camera camera)
    {
        float pixelsPerUnit = host.ScreenHeight / (2f * camera.orthographicSize);
        return host.Scene.FindObjectsOfType<Billboard>().Where(b => b.visible).Select(b =>
        {
            var centre = camera.WorldToScreenPoint(b.gameObject.position);
            var half = b.size * b.gameObject.lossyScale.X * pixelsPerUnit / 2f;
            return (b.gameObject, new Rect(centre.X - half.X, centre.Y - half.Y, 2 * half.X, 2 * half.Y));
        }).ToList();
    }

    /// <summary>Points over the board (a share of its width from the middle, a height from its middle) and along its band.</summary>
    static readonly (float across, float up)[] BoardPoints =
        (from across in new[] { -0.48f, -0.25f, 0f, 0.25f, 0.48f }
         from up in new[] { -0.48f, -0.2f, 0.2f, 0.66f }
         select (across, up)).ToArray();

    /// <summary>Whether a part of <paramref name="renderer"/> (each taken as its box) lies on the ray before <paramref name="reach"/>.</summary>
    static bool Meets(ShapeRenderer renderer, Ray ray, float reach)
    {
        var world = renderer.gameObject.localToWorldMatrix;
        foreach (var part in renderer.recipe!.parts)
        {
            if (!Matrix4x4.Invert(part.localMatrix * world, out var toUnit)) continue;
            var origin = Vector3.Transform(ray.origin, toUnit);
            var direction = Vector3.TransformNormal(ray.direction, toUnit);
            if (Enters(origin, direction) is { } t && t < reach) return true;
        }
        return false;
    }

    /// <summary>Where a ray first enters the unit cube around the origin (slab test), or null when it misses it.</summary>
    static float? Enters(Vector3 origin, Vector3 direction)
    {
        float near = float.MinValue, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-7f)
            {
                if (o < -0.5f || o > 0.5f) return null;
                continue;
            }
            float t0 = (-0.5f - o) / d, t1 = (0.5f - o) / d;
            near = MathF.Max(near, MathF.Min(t0, t1));
            far = MathF.Min(far, MathF.Max(t0, t1));
        }
        return near <= far && far > 0 ? near : null;
    }
}
