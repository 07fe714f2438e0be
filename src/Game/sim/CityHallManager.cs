using System.Collections;

namespace Game;

/// <summary>
/// The city hall in the town: shows the model that matches the player's progress (one step per
/// shopper-rate level), raises the next one out of a cloud of dust when the rate goes up, stands on
/// the podium of the current ground map and carries the exclamation mark the main screen asks for.
/// Sits on "CityHall".
/// </summary>
public sealed class CityHallManager : Component
{
    /// <summary>The last model is stored as 10, so a record that reached it reads as finished.</summary>
    public const int StoredLastModel = 10;
    const int LastModel = CityHallModel.ModelCount - 1;
    const int GanTanFromGuide = 3;
    const float DustSeconds = 1.5f, RiseSeconds = 0.25f, SettleSeconds = 0.2f;
    const float RiseFrom = -3.86f, RiseTo = 0.5f, RestHeight = CityHallModel.PodiumHeight;

    /// <summary>The model shown, 0..9.</summary>
    public int index;
    public SceneObject[] mains = new SceneObject[CityHallModel.ModelCount];
    public AnimationPlayer[] anis = new AnimationPlayer[CityHallModel.ModelCount];
    public ParticleEffect parBuild = null!;
    /// <summary>"JiangTai" + look: the podium of each land look.</summary>
    public SceneObject[] jiangTais = [];
    public SceneObject gantan = null!;
    TapArea _tap = null!;
    bool _followsReborn;

    static OS_User User => OS_User.Mange;

    protected override void Awake()
    {
        parBuild = Part("0/jianzhu").GetComponent<ParticleEffect>()!;
        parBuild.Pause();
        parBuild.gameObject.SetActive(false);
        for (int i = 0; i < mains.Length; i++)
        {
            mains[i] = Part("0/Main" + i);
            anis[i] = mains[i].GetComponent<AnimationPlayer>()!;
            mains[i].SetActive(false);
        }
        jiangTais = Enumerable.Range(0, Palette.Looks.Length).Select(look => Part("0/JiangTai" + look)).ToArray();
        setJiangtai();
        gantan = Part("0/GanTan");
        gantan.SetActive(false);
        _tap = Part("0/Collision").GetComponent<TapArea>()!;

        GameEvents.OnCityHallSet += OnCityHallSet;
        GameEvents.OnCityHallChange += OnCityHallChange;
        GameEvents.OnCityHallGanTan += OnCityHallGanTan;
    }

    protected override void OnDestroy()
    {
        GameEvents.OnCityHallSet -= OnCityHallSet;
        GameEvents.OnCityHallChange -= OnCityHallChange;
        GameEvents.OnCityHallGanTan -= OnCityHallGanTan;
        GameEvents.OnBeRebornCreate -= OnBeReborn;
        GameEvents.OnBeRebornCreate -= setJiangtai;
    }

    SceneObject Part(string path) =>
        transform.Find(path) ?? throw new InvalidOperationException($"The city hall has no \"{path}\".");

    /// <summary>Start of play: the stored model, at rest.</summary>
    public void OnCityHallSet()
    {
        // The street swaps its ground map on the same reborn event; listening from here, after the
        // street has set itself up, lets the podium follow the new map rather than the old one.
        if (!_followsReborn)
        {
            _followsReborn = true;
            GameEvents.OnBeRebornCreate += OnBeReborn;
            GameEvents.OnBeRebornCreate += setJiangtai;
        }
        index = User.CityHallModelIndex;
        if (index > LastModel - 1)
        {
            index = LastModel;
            User.CityHallModelIndex = StoredLastModel;
        }
        // A damaged record must not point before the first model.
        index = Math.Max(index, 0);
        anis[index].Stop(CityHallModel.RebuildClip);
        for (int i = 0; i < mains.Length; i++) mains[i].SetActive(i == index);
        CityHallModel.FitTap(_tap, index);
    }

    /// <summary>A new shopper-rate level: the next model rises (the last one rises again).</summary>
    public void OnCityHallChange() => OnCityHallGenerate();

    public void OnCityHallGenerate()
    {
        if (index > LastModel) return;
        mains[index].SetActive(false);
        index += 1;
        if (index >= LastModel)
        {
            index = LastModel;
            User.CityHallModelIndex = StoredLastModel;
        }
        else User.CityHallModelIndex = index;
        CityHallModel.FitTap(_tap, index);
        // The rise must finish even if the hall is switched off meanwhile: it runs on the managers' object.
        Player.Manage.StartCoroutine(BuildAni());
    }

    /// <summary>Dust for a moment, then the model shoots up from under the podium, overshoots and settles.</summary>
    public IEnumerator BuildAni()
    {
        var model = mains[index];
        var player = anis[index];
        parBuild.gameObject.SetActive(true);
        parBuild.Play();
        yield return new WaitForSeconds(DustSeconds);

        parBuild.gameObject.SetActive(false);
        model.SetActive(true);
        model.localPosition = new Vector3(0, RiseFrom, 0);
        model.DOLocalMoveY(RiseTo, RiseSeconds);
        player.Stop();
        player.Play(CityHallModel.RebuildClip);
        yield return new WaitForSeconds(RiseSeconds);

        model.DOLocalMoveY(RestHeight, SettleSeconds);
    }

    /// <summary>The mark shows only once the tutorial has reached the city hall.</summary>
    public void OnCityHallGanTan(bool isShow) => gantan.SetActive(isShow && User.noviceGuide >= GanTanFromGuide);

    /// <summary>After a reborn: the stored model (the reset record holds 0).</summary>
    public void OnBeReborn()
    {
        index = 0;
        OnCityHallSet();
    }

    /// <summary>The podium of the current ground map.</summary>
    public void setJiangtai()
    {
        int shown = GameWorldManager.MapOf(User.GameLand);
        for (int look = 0; look < jiangTais.Length; look++) jiangTais[look].SetActive(look == shown);
    }
}
