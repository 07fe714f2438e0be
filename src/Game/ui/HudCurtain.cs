using System.Collections;

namespace Game;

/// <summary>
/// The curtain of a move to a new land ("BeRebornEff"): it closes over the town, the street is
/// rebuilt behind it, and it opens on the new land with the shoppers and the camera's intro move.
/// </summary>
public sealed class HudCurtain : UiPiece
{
    public Animator rebornEff = null!;

    public void initCurtain()
    {
        rebornEff = Part<Animator>("BeRebornEff");
        rebornEff.gameObject.SetActive(false);
        GameEvents.OnRunBeRebornEffcts += OnRunBeRebornEffcts;
    }

    public void OnRunBeRebornEffcts()
    {
        rebornEff.gameObject.SetActive(true);
        rebornEff.Play("Curtains");
        StartCoroutine(backAni());
    }

    IEnumerator backAni()
    {
        yield return new WaitForSeconds(0.9f);
        GameEvents.OnReductionCamera?.Invoke(true);
        GameEvents.OnBeRebornCreate?.Invoke();
        yield return new WaitForSeconds(0.65f);
        Player.Manage.stopCalculation = false;
        rebornEff.gameObject.SetActive(false);
        GameEvents.OnRefreshShopper?.Invoke();
        GameEvents.OnRunCamera?.Invoke();
    }
}
