namespace Game;

/// <summary>
/// Where everything on the street stands. One frame holds every coordinate here: the local frame
/// of "GameManager/GameScene/AllBuilding", which sits at the world origin, and of its children
/// "MoveRoot", "RandomMoveRoot", "DisPlayMoveRoot" and "CarMoveRoot", which sit at its origin too,
/// so a point of a route, a queue place and a car's path all mean the same spot.
///
/// The street runs along +Z (up the portrait screen): one straight road, a pavement on each side,
/// odd stores on the left (−X), even stores on the right (+X), the city hall at the bottom right,
/// the bus stop in front of it. The stores stand where the camera's fixed heights look (camera
/// pitched 35° down, so one unit of camera height moves the view 1/tan 35° ≈ 1.43 units up the
/// street), the double-income car's fixed path weaves along the road between the two side roads
/// at the ends, and the bus's fixed start and stop put it on the right lane below the street.
/// docs/street.md has the map.
/// </summary>
public static class StreetLayout
{
    public const string AllBuildingPath = "GameManager/GameScene/AllBuilding";
    public const int StoreCount = 10;

    // ---- road and pavements (x across, z along the street) ----

    public const float RoadLeft = -3.2f, RoadRight = 1.7f;
    public const float RoadCentre = (RoadLeft + RoadRight) / 2f;
    /// <summary>Store fronts: the inner edges of the pavements.</summary>
    public const float LeftFacade = -5.0f, RightFacade = 3.5f;
    /// <summary>Lines shoppers walk along, nearer the kerb than the queues.</summary>
    public const float LeftWalkLane = -3.9f, RightWalkLane = 2.4f;
    /// <summary>Lines the queue places stand on, just off the store fronts.</summary>
    public const float LeftQueueLane = -4.5f, RightQueueLane = 3.0f;
    /// <summary>The street's ends, where shoppers come onto the pavements and leave them.</summary>
    public const float StreetBottom = -20.4f, StreetTop = 20.3f;
    /// <summary>Zebra crossings: where walks change sides. Each keeps clear of every queue and waiting spot.</summary>
    public static readonly float[] Crossings = { StreetBottom, -9.4f, 6.5f, StreetTop };

    public static readonly StreetArea MainRoad = new(RoadLeft, RoadRight, -32f, 30f);
    /// <summary>Side road at the bottom left, where the double-income car comes in.</summary>
    public static readonly StreetArea BottomSideRoad = new(-12f, RoadLeft, -24.6f, -20.8f);
    /// <summary>Side road at the top right, where the double-income car leaves.</summary>
    public static readonly StreetArea TopSideRoad = new(RoadRight, 12f, 20.6f, 24.4f);
    public static readonly StreetArea LeftPavement = new(LeftFacade, RoadLeft, BottomSideRoad.zMax, 21.5f);
    public static readonly StreetArea RightPavement = new(RoadRight, RightFacade, -21.5f, TopSideRoad.zMin);

    // ---- stores ----

    /// <summary>Frontage along the street and depth away from it.</summary>
    public const float StoreWidth = 3.4f, StoreDepth = 3.2f;
    /// <summary>The outer edges of the two rows of lots, the width the camera frames.</summary>
    public const float LotsLeft = LeftFacade - StoreDepth, LotsRight = RightFacade + StoreDepth;
    /// <summary>The entrance lies this far inside the front, so a shopper shopping stands in the doorway.</summary>
    public const float EntranceInset = 0.3f;
    /// <summary>Queue place 0 is this far from the door, the others follow at <see cref="QueueSpacing"/>, all towards the street's bottom.</summary>
    public const float QueueStart = 0.7f, QueueSpacing = 0.6f;
    /// <summary>The waiting spot of a turned-away shopper, this far past the door on the other side of the queue.</summary>
    public const float LockAtOffset = 1.2f;
    /// <summary>
    /// The upgrade marker hangs over the pavement beside the store's door, this far out from the front
    /// and this high: off the lot, so it never covers the for-sale sign of the lot above it on the screen.
    /// </summary>
    public const float UpTipsOut = 0.5f, UpTipsHeight = 3.2f;

    // ---- city hall ----

    public static readonly Vector3 CityHallPosition = new(6.5f, 0, -17.5f);
    /// <summary>Its front faces the road, like the right-hand stores.</summary>
    public const float CityHallYaw = -90f;
    /// <summary>Width along the street, depth away from it.</summary>
    public const float CityHallWidth = 6.8f, CityHallDepth = 6.0f;

    // ---- camera ----

    public const float CameraPitch = 35f;
    /// <summary>The camera's local height that frames each store (index store − 1).</summary>
    public static readonly float[] CameraHeights = { 2, 4, 8, 9, 12, 14, 20, 22, 24, 25 };
    /// <summary>
    /// The world point of the camera's local origin: a camera at local (0, h, 0) in a parent placed
    /// here, pitched <see cref="CameraPitch"/> and looking along +Z, centres the view on the street at
    /// z = <see cref="ViewCenterZ"/>(h) over the road's middle. Height 0 frames the city hall.
    /// </summary>
    public static readonly Vector3 CameraFrameOrigin = new(RoadCentre, 12f, CityHallPosition.Z - 12f / Tan(CameraPitch));
    /// <summary>Orthographic size: the closest shows one store across a portrait screen, the farthest the whole street with grass to spare on both sides.</summary>
    public static readonly Vector2 CameraSizeLimits = new(3f, 21f);
    /// <summary>How far the camera's local x and y may be dragged: a store at either side can be centred, and every height above.</summary>
    public static readonly Vector2 CameraLimitX = new(-5.85f, 5.85f), CameraLimitY = new(0f, 25f);

    /// <summary>The street z at the middle of the view for a camera at local height <paramref name="h"/>.</summary>
    public static float ViewCenterZ(float h) => CameraFrameOrigin.Z + (CameraFrameOrigin.Y + h) / Tan(CameraPitch);

    /// <summary>
    /// How high a street point shows on the screen, in street units up the screen. Dragging or zooming
    /// the view moves and scales every point alike, so a roof whose top shows lower than a sign's
    /// bottom never hides that sign, however the street is framed.
    /// </summary>
    public static float ScreenHeight(Vector3 p) => p.Y * Cos(CameraPitch) + p.Z * Sin(CameraPitch);

    // ---- vehicles ----

    /// <summary>The bus's fixed local start and stop, in the frame of "CarMoveRoot/Bus".</summary>
    public static readonly Vector3 BusStartLocal = new(0, 0, 0.04f), BusStopLocal = new(5.5f, 0, 6.6f);
    /// <summary>Where the bus stands at its stop: the right lane in front of the city hall.</summary>
    public static readonly Vector3 BusStop = new(0.95f, 0, -18.5f);
    /// <summary>Turns "CarMoveRoot/Bus" so the bus's fixed trip runs straight up the right lane.</summary>
    public static readonly float BusFrameYaw = -MathF.Atan2(BusStopLocal.X - BusStartLocal.X, BusStopLocal.Z - BusStartLocal.Z) * 180f / MathF.PI;
    public static readonly Vector3 BusFramePosition = BusStop - Vector3.Transform(BusStopLocal, Quat.Euler(0, BusFrameYaw, 0));
    /// <summary>Where the bus waits, below the street's bottom end.</summary>
    public static readonly Vector3 BusStart = BusFramePosition + Vector3.Transform(BusStartLocal, Quat.Euler(0, BusFrameYaw, 0));
    /// <summary>Where the bus's shoppers step onto the pavement.</summary>
    public static readonly Vector3 BusDoor = new(1.9f, 0, BusStop.Z);
    /// <summary>The bus's celebration: confetti popping over the bus at its stop, part of the street.</summary>
    public const string CelebratePath = AllBuildingPath + "/CarMoveRoot/Celebrate";
    public static readonly Vector3 CelebrateSpot = BusStop + new Vector3(0, 3f, 0);

    /// <summary>The double-income car's fixed start and path, in the frame of "CarMoveRoot".</summary>
    public static readonly Vector3 CarStart = new(-6.67f, 0, -22.68f);
    public const string CarPath = "-1.35,0,-16;1.19,0,-12.9;0.67,0,-11.3;-0.8,0,-9.96;-0.88,0,-9;0.55,0,-7.18;0.62,0,-6;-2.25,0,-3.6;-2.3,0,-2.55;0.55,0,1;0.42,0,2.1;-2,0,4.2;-2.12,0,5.11;0.8,0,8.8;0.88,0,9.8;-2.4,0,12.6;-2.6,0,13.5;4.2,0,21.6";

    // Declared after the camera: each store's place is worked out from the camera's heights.
    /// <summary>Stores 1..10 at index 0..9.</summary>
    public static readonly StorePlace[] Stores = Enumerable.Range(1, StoreCount).Select(id => new StorePlace(id)).ToArray();

    public static StorePlace Store(int id) => Stores[id - 1];

    /// <summary>Where the golden car waits: the right lane beside store 6, the VIP visitor's store.</summary>
    public static readonly Vector3 GoldenCarPark = new(0.95f, 0, Store(6).position.Z);
    /// <summary>The golden car drives up the right lane from below the street and leaves off its top.</summary>
    public const float GoldenCarFromZ = -30f, GoldenCarToZ = 30f;

    // ---- where feet may go ----

    public static readonly StreetArea[] Roads = { MainRoad, BottomSideRoad, TopSideRoad };

    /// <summary>On a pavement, the road (crossings) or in a store's doorway.</summary>
    public static bool IsOnStreet(Vector3 p) =>
        LeftPavement.Contains(p) || RightPavement.Contains(p) || MainRoad.Contains(p)
        || Stores.Any(s => s.doorway.Contains(p));

    public static bool IsOnRoad(Vector3 p) => Roads.Any(r => r.Contains(p));

    static float Tan(float degrees) => MathF.Tan(degrees * MathF.PI / 180f);
    internal static float Sin(float degrees) => MathF.Sin(degrees * MathF.PI / 180f);
    internal static float Cos(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);
}

/// <summary>An upright rectangle of the street's ground, edges included.</summary>
public readonly record struct StreetArea(float xMin, float xMax, float zMin, float zMax)
{
    public bool Contains(Vector3 p) => p.X >= xMin && p.X <= xMax && p.Z >= zMin && p.Z <= zMax;
    public bool Overlaps(StreetArea o) => xMin < o.xMax && o.xMin < xMax && zMin < o.zMax && o.zMin < zMax;
}

/// <summary>One store's place and the spots around its door, in the street frame.</summary>
public sealed class StorePlace
{
    public readonly int id;
    public readonly bool leftSide;
    /// <summary>The middle of its footprint on the ground.</summary>
    public readonly Vector3 position;
    /// <summary>Turns the store so its local +Z (its front) faces the road.</summary>
    public readonly float yaw;
    public readonly StreetArea footprint;
    /// <summary>"shoping": the doorway, where a shopper goes in and stands while shopping.</summary>
    public readonly Vector3 entrance;
    /// <summary>On the queue lane just outside the door: the way in and out.</summary>
    public readonly Vector3 front;
    /// <summary>On the walk lane opposite the door: where walks to and from the store end and start.</summary>
    public readonly Vector3 approach;
    /// <summary>"lockAt": where a turned-away shopper stands.</summary>
    public readonly Vector3 lockAt;
    /// <summary>"Line": the four queue places, head first.</summary>
    public readonly Vector3[] line;
    /// <summary>"0/UpTips": the upgrade marker over the pavement at the door.</summary>
    public readonly Vector3 upTips;
    /// <summary>The threshold a shopper stands on while inside: counts as street for routes.</summary>
    public readonly StreetArea doorway;

    internal StorePlace(int id)
    {
        this.id = id;
        leftSide = id % 2 == 1;
        float z = MathF.Round(StreetLayout.ViewCenterZ(StreetLayout.CameraHeights[id - 1]), 2);
        float facade = leftSide ? StreetLayout.LeftFacade : StreetLayout.RightFacade;
        float outward = leftSide ? -1f : 1f; // from the front into the store
        float queueLane = leftSide ? StreetLayout.LeftQueueLane : StreetLayout.RightQueueLane;
        float walkLane = leftSide ? StreetLayout.LeftWalkLane : StreetLayout.RightWalkLane;

        position = new Vector3(facade + outward * StreetLayout.StoreDepth / 2f, 0, z);
        yaw = leftSide ? 90f : -90f;
        float halfWidth = StreetLayout.StoreWidth / 2f;
        footprint = leftSide
            ? new StreetArea(facade - StreetLayout.StoreDepth, facade, z - halfWidth, z + halfWidth)
            : new StreetArea(facade, facade + StreetLayout.StoreDepth, z - halfWidth, z + halfWidth);
        entrance = new Vector3(facade + outward * StreetLayout.EntranceInset, 0, z);
        front = new Vector3(queueLane, 0, z);
        approach = new Vector3(walkLane, 0, z);
        lockAt = new Vector3(queueLane, 0, z + StreetLayout.LockAtOffset);
        line = Enumerable.Range(0, 4)
            .Select(k => new Vector3(queueLane, 0, MathF.Round(z - StreetLayout.QueueStart - k * StreetLayout.QueueSpacing, 2)))
            .ToArray();
        upTips = new Vector3(facade - outward * StreetLayout.UpTipsOut, StreetLayout.UpTipsHeight, z);
        doorway = new StreetArea(MathF.Min(facade, entrance.X) - 0.05f, MathF.Max(facade, entrance.X) + 0.05f, z - 0.5f, z + 0.5f);
    }

    public float cameraHeight => StreetLayout.CameraHeights[id - 1];
}
