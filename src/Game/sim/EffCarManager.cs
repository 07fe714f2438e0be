namespace Game;

/// <summary>
/// The double-income car: when a double-income period starts it drives once along its path
/// through the street and disappears. Lives on "CarMoveRoot/EffCar".
/// </summary>
public sealed class EffCarManager : Component
{
    const float DriveSeconds = 60f;
    const float LookAhead = 0.01f;

    /// <summary>The car: this object.</summary>
    public SceneObject? effCar;
    /// <summary>The car's path in the vehicle root's frame; read once the opening camera move is over.</summary>
    public Vector3[] setOutLine = [];
    /// <summary>Where each drive starts.</summary>
    public Vector3 carStartPos = StreetLayout.CarStart;

    PathTween? drive;

    /// <summary>Set-up with the vehicle root "CarMoveRoot", the frame of the car's path.</summary>
    public void init(SceneObject ts)
    {
        effCar = gameObject;
        GameEvents.OnCameraMoveOver += OnInitData;
        GameEvents.OnDoubleBuild += OnDoubleBuild;
        GameEvents.OnBeReborn += OnBeReborn;
        effCar.SetActive(false);
    }

    public void OnInitData(bool _) => setOutLine = getMoveLine(StreetLayout.CarPath);

    /// <summary>Start of a double-income period: one drive. Its end leaves the car alone.</summary>
    public void OnDoubleBuild(bool isDouble)
    {
        if (!isDouble) return;
        // Before the opening camera move is over there is no path yet, and so no drive.
        if (setOutLine.Length == 0) return;
        effCar!.localPosition = carStartPos;
        effCar.SetActive(true);
        effCarMove();
    }

    /// <summary>One drive along the path at constant speed, facing the way it goes; hidden at the end.</summary>
    public void effCarMove()
    {
        drive?.Kill();
        var car = effCar!;
        drive = car.DOLocalPath(setOutLine, DriveSeconds).SetLookAt(LookAhead).SetEase(Ease.Linear)
            .OnComplete(() => car.SetActive(false));
    }

    public void OnBeReborn()
    {
        drive?.Kill();
        drive = null;
        effCar!.SetActive(false);
    }

    /// <summary>Points "x,y,z" separated by ";"; a text that does not read gives no points and an error line.</summary>
    public static Vector3[] getMoveLine(string _roadLne)
    {
        if (RouteText.TryParsePolyline(_roadLne, out var points, out var error)) return points;
        Debug.LogError($"The car's path does not read ({error}): \"{_roadLne}\"");
        return [];
    }
}
