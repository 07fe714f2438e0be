namespace Game;

/// <summary>
/// Sits on a text widget and fills it with the text of <see cref="Key"/> in the current language,
/// when the widget first shows, whenever the language changes and when a new key is set. A key
/// with no text leaves the widget showing what it had.
/// </summary>
public sealed class LocalizationConfig : Component
{
    /// <summary>The text key; empty leaves the widget alone.</summary>
    public string Key = "";
    /// <summary>The widget's text follows the language.</summary>
    public bool Text;
    /// <summary>Marks the widget for a per-language font, which the game does not switch.</summary>
    public bool Font;
    /// <summary>Marks the widget for a per-language picture, which the game does not switch.</summary>
    public bool Image;
    /// <summary>Put in place of "{0}" in the looked-up text, when set.</summary>
    public string? textParams;

    Engine.Text? _text;
    Engine.Image? _image;

    public Engine.Text? text => _text ??= GetComponent<Engine.Text>();
    public Engine.Image? image => _image ??= GetComponent<Engine.Image>();

    protected override void Awake() => Localization.OnChangeLanguage += onChangeLanguage;
    protected override void Start() => onChangeLanguage();
    protected override void OnDestroy() => Localization.OnChangeLanguage -= onChangeLanguage;

    /// <summary>Shows <paramref name="key"/>'s text with <paramref name="args"/> in place of "{0}".</summary>
    public void setKey(string key, string? args)
    {
        textParams = args;
        Key = key;
        onChangeLanguage();
    }

    /// <summary>Refills the widget from the current language.</summary>
    public void onChangeLanguage()
    {
        // Font and Image mark widgets for switches the game does not make; only Text changes what shows.
        if (!Text || string.IsNullOrEmpty(Key)) return;
        var value = Localization.Manage?.getValue(Key) ?? "";
        if (value.Length == 0 || text is not { } widget) return;
        value = value.Replace("/n", "\n");
        if (textParams is null) widget.text = value;
        else if (formatted(value, textParams) is { } shown) widget.text = shown;
    }

    // A stray brace in one translation is logged and leaves this widget as it was, so the
    // other widgets still refill on the same language change.
    string? formatted(string value, string param)
    {
        try
        {
            return string.Format(value, param);
        }
        catch (FormatException e)
        {
            Debug.LogError($"{Key}: {e.Message}");
            return null;
        }
    }
}
