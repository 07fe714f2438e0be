using System.Collections;

namespace Game;

/// <summary>
/// The reward flights: coins, diamonds or both fly from where a reward was won ("FlyAssets") to
/// their counters, which sparkle as they arrive. One flight at a time; others are dropped.
/// </summary>
public sealed class HudFlights : UiPiece
{
    const float FlySeconds = 1f;

    public RectTransform moenyEffTs = null!, diaEffTs = null!;
    public ParticleEffect moenyMoveEff = null!, diaMoveEff = null!, moneyFixedEff = null!, diaFixedEff = null!;
    public RectTransform ui_Canvas = null!;
    public Camera? mainCamera;
    /// <summary>A reward flight is running; others are dropped until it ends.</summary>
    public bool isplaying;

    public void initFlights()
    {
        moenyEffTs = Part<RectTransform>("FlyAssets/moneyEff");
        diaEffTs = Part<RectTransform>("FlyAssets/diaEff");
        moenyMoveEff = Part<ParticleEffect>("FlyAssets/moneyEff/effMoney");
        diaMoveEff = Part<ParticleEffect>("FlyAssets/diaEff/effDia");
        moneyFixedEff = Part<ParticleEffect>("Top/roleMoney/secMoneyNum/eff");
        diaFixedEff = Part<ParticleEffect>("Top/diamonds/num/eff");
        ui_Canvas = host.Scene.Find("MainCanvas")?.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException("The HUD needs the scene object \"MainCanvas\".");
        mainCamera = Camera.main;

        foreach (var effect in new[] { moenyMoveEff, diaMoveEff, moneyFixedEff, diaFixedEff })
        {
            effect.Pause();
            effect.gameObject.SetActive(false);
        }
        GameEvents.OnAssetsFly += OnAssetsFly;
    }

    /// <summary>Flies coins (1), diamonds (2) or both (other) from a world point to their counters; one flight at a time.</summary>
    public void OnAssetsFly(Vector3 beginPos, BigInt? money, int type)
    {
        if (isplaying) return;
        isplaying = true;
        StartCoroutine(fly(beginPos, type));
    }

    IEnumerator fly(Vector3 beginPos, int type)
    {
        var flights = type switch
        {
            1 => new[] { (moenyEffTs, moenyMoveEff, moneyFixedEff) },
            2 => new[] { (diaEffTs, diaMoveEff, diaFixedEff) },
            _ => new[] { (moenyEffTs, moenyMoveEff, moneyFixedEff), (diaEffTs, diaMoveEff, diaFixedEff) },
        };
        if (canvasPointOf(beginPos) is { } start)
            foreach (var (rect, moving, fixedOnCounter) in flights)
            {
                rect.gameObject.localPosition = new Vector3(start, 0);
                play(moving);
                // The picture travels on to its counter while the burst plays.
                rect.gameObject.DOMove(fixedOnCounter.gameObject.position, FlySeconds).SetEase(Ease.InQuad);
            }
        yield return new WaitForSeconds(FlySeconds);
        foreach (var (_, _, fixedOnCounter) in flights) play(fixedOnCounter);
        yield return new WaitForSeconds(FlySeconds);
        foreach (var (_, moving, fixedOnCounter) in flights)
        {
            moving.gameObject.SetActive(false);
            fixedOnCounter.gameObject.SetActive(false);
        }
        isplaying = false;
    }

    // A world point as a point of the canvas, or null when it falls outside the canvas.
    Vector2? canvasPointOf(Vector3 world)
    {
        if (mainCamera is null) return null;
        var screen = RectTransformUtility.WorldToScreenPoint(mainCamera, world);
        if (!RectTransformUtility.RectangleContainsScreenPoint(ui_Canvas, screen, mainCamera)) return null;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(ui_Canvas, screen, mainCamera, out var local) ? local : null;
    }

    static void play(ParticleEffect effect)
    {
        effect.gameObject.SetActive(true);
        effect.Play();
    }
}
