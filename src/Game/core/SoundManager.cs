namespace Game;

/// <summary>
/// Plays the game's sounds: one looping music source and up to <see cref="MaxEffectSources"/>
/// effect sources, with clips loaded by number and cached. The effects and music switches are
/// ints in the preference store (default 1, on; above 0 means on).
/// </summary>
public sealed class SoundManager : Component
{
    public const string PP_SOUND_PLAY_STATE = "PP_SoundPlayState";
    public const string BG_SOUND_PLAY_STATE = "bgSoundPlayState";
    const string ObjectName = "SoundManager";
    const string ClipPathPrefix = "Sound/";
    const int MaxEffectSources = 60;

    static bool _locked;
    static int _bgmState = 1;
    static int _effectState = 1;
    static SoundManager? _manage;

    static SoundManager() => StaticState.Register(() =>
    {
        _locked = false;
        _bgmState = 1;
        _effectState = 1;
        _manage = null;
    });

    public AudioSource bgmAS = null!;
    public List<AudioSource> effectASList = new();
    public Dictionary<int, AudioClip?> audioClipArray = new();

    // Guards the music state; a monitor is re-entrant, which the music setter needs since it
    // re-enters itself when it re-reads the stored switch.
    readonly object _syncObject = new();

    /// <summary>The one sound manager, made on its own object on first use.</summary>
    public static SoundManager Manage
    {
        get
        {
            if (_manage is not null) return _manage;
            var holder = new SceneObject(ObjectName);
            DontDestroyOnLoad(holder);
            return holder.AddComponent<SoundManager>();
        }
    }

    protected override void Awake()
    {
        effectASList = new List<AudioSource>();
        audioClipArray = new Dictionary<int, AudioClip?>();
        bgmAS = createAudioSource();
        bgmAS.loop = true;

        int effects = PlayerPrefs.GetInt(PP_SOUND_PLAY_STATE, 1);
        PlayerPrefs.SetInt(PP_SOUND_PLAY_STATE, effects);
        EffectPlayState = effects;
        int music = PlayerPrefs.GetInt(BG_SOUND_PLAY_STATE, 1);
        PlayerPrefs.SetInt(BG_SOUND_PLAY_STATE, music);
        BGMPlayState = music;
        _manage = this;
    }

    protected override void OnDestroy()
    {
        if (_manage == this) _manage = null;
    }

    // ---- effects ----

    public void playEffectById(int clipId)
    {
        if (_effectState < 1) return;
        playEffectByAudioClip(getAudioClipById(clipId));
    }

    /// <summary>Plays on the first idle source, adding one while fewer than 60 exist; with 60 busy the effect is dropped.</summary>
    public void playEffectByAudioClip(AudioClip? clip)
    {
        if (_effectState < 1) return;
        var source = effectASList.Find(s => !s.isPlaying);
        if (source is null && effectASList.Count < MaxEffectSources)
        {
            source = createAudioSource();
            effectASList.Add(source);
        }
        if (source is null) return;
        source.Stop();
        source.clip = clip;
        source.Play();
    }

    // ---- music ----

    public void playBGMById(int clipId) => playBGMByAudioClip(getAudioClipById(clipId));

    public void playBGMByAudioClip(AudioClip? clip)
    {
        bgmAS.Stop();
        bgmAS.clip = clip;
        if (BGMPlayState > 0) bgmAS.Play();
    }

    public void setBGMPitch(float num) => bgmAS.pitch = num;

    // ---- clips and sources ----

    /// <summary>The clip of a number, loaded from "Sound/" + number on the first request and kept.</summary>
    public AudioClip? getAudioClipById(int id)
    {
        if (audioClipArray.TryGetValue(id, out var cached)) return cached;
        var clip = Resources.Load<AudioClip>(ClipPathPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        audioClipArray[id] = clip;
        return clip;
    }

    /// <summary>Puts a clip in the cache under a number that has none yet.</summary>
    public void loadGameSceneBGM(int clipId, AudioClip clip) => audioClipArray.TryAdd(clipId, clip);

    public AudioSource createAudioSource()
    {
        var source = AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>Forgets the effect sources and the cached clips; sources still playing finish their clips.</summary>
    public void clearMusic()
    {
        effectASList = new List<AudioSource>();
        audioClipArray = new Dictionary<int, AudioClip?>();
    }

    // ---- the switches ----

    public int SavePlayState
    {
        get => PlayerPrefs.GetInt(PP_SOUND_PLAY_STATE, 1);
        set
        {
            PlayerPrefs.SetInt(PP_SOUND_PLAY_STATE, value);
            EffectPlayState = value;
        }
    }

    /// <summary>The stored music switch, applied to the music before it is returned.</summary>
    public int SavePlayBgState
    {
        get
        {
            int state = PlayerPrefs.GetInt(BG_SOUND_PLAY_STATE, 1);
            BGMPlayState = state;
            return state;
        }
        set
        {
            PlayerPrefs.SetInt(BG_SOUND_PLAY_STATE, value);
            BGMPlayState = value;
        }
    }

    public int EffectPlayState
    {
        get => _effectState;
        set
        {
            if (Locked) return;
            _effectState = value > 0 ? SavePlayState : value;
            foreach (var source in effectASList)
            {
                source.enabled = _effectState > 0;
                if (_effectState <= 0) source.Stop();
            }
        }
    }

    public int BGMPlayState
    {
        get
        {
            lock (_syncObject) return _bgmState;
        }
        set
        {
            lock (_syncObject)
            {
                if (Locked || value == _bgmState) return;
                // Taken before the re-read, so the re-entered setter sees an unchanged state and stops there.
                _bgmState = value;
                if (value > 0) _bgmState = SavePlayBgState;
                bgmAS.enabled = _bgmState > 0;
                if (_bgmState > 0) bgmAS.Play();
                else bgmAS.Stop();
            }
        }
    }

    public bool Locked
    {
        get => _locked;
        set => _locked = value;
    }
}
