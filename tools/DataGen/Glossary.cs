using System.Text.RegularExpressions;

namespace DataGen;

/// <summary>
/// One word for one thing in every language: where an English text names a thing of the game
/// (a store, the Shop, a land, a video …), the same text in each other language names it with that
/// language's word for it, never a synonym, so a player who reads "Bazar" on a button finds the
/// "Bazar" window. Each word is a pattern matched without regard to case, so it holds for every
/// form of the word ("Laden" and "Läden"). Beside it, per language, the words that must not be
/// used at all: the synonyms found before and the other register's forms of address.
/// </summary>
static class Glossary
{
    /// <summary>A thing of the game: how English names it, each language's word, and the short labels that leave it to their window.</summary>
    public sealed record Term(string Name, string English, IReadOnlyDictionary<string, string> Words, params string[] Implied)
    {
        /// <summary>The word names this thing only: a text that does not name it must not use the word.</summary>
        public bool Exclusive { get; init; }
    }

    // The words in the order of the languages after English: CN TW JP DE RU FR KO SV PT ES TH.
    static Term T(string name, string english, string[] words, params string[] implied)
    {
        string[] order = ["CN", "TW", "JP", "DE", "RU", "FR", "KO", "SV", "PT", "ES", "TH"];
        return new(name, english, order.Zip(words).ToDictionary(p => p.First, p => p.Second), implied);
    }

    public static readonly Term[] Terms =
    [
        T("store", @"\bstores?\b", ["店", "店", "店", "l[aä]den", "магазин", "magasin", "가게", "affär", "loja", "tienda", "ร้าน"],
            "UI_window_cityhall_reception", "UI_window_reborn_keep"),
        T("Shop", @"\bshop\b", ["商城", "商城", "ショップ", @"\bshop\b", "лавк", "boutique", "상점", "butik", "bazar", "bazar", "ร้านค้า"]) with { Exclusive = true },
        T("shopper", @"\bshoppers?\b", ["顾客|客流", "顧客|客流", "お客|来客", "kund", "покупател", "client", "손님", "kund", "client", "client", "ลูกค้า"]),
        T("land", @"\blands?\b", ["土地", "土地", "土地|新天地", "land|länder", "земл", "pays", "지역", "land|länder", "terra", "tierra", "เมือง"],
            "UI_window_reborn_confirm_title", "UI_window_report_lands"),
        T("move", @"\bmov(e|es|ing|ed)\b", ["搬", "搬", "引っ越", "zieh|umzug|umzüg", "пере[еé]з|переех", "déménag", "이사", "flytt", "mud", "m[uú]d", "ย้าย"]),
        T("research", @"\bresearch", ["研发", "研發", "研究", "forsch", "исследова", "recherch", "연구", "forsk", "pesquis", "investiga", "วิจัย"]),
        T("renovate", @"\brenovat", ["改造", "改造", "改装", "renovier", "ремонт", "rénov", "리모델링", "renover", "reform", "remodel", "รีโนเวท"]),
        T("diamonds", @"\bdiamonds?\b", ["钻石", "鑽石", "ダイヤ", "diamant", "алмаз", "diamant", "다이아", "diamant", "diamante", "diamante", "เพชร"]),
        T("video", @"\bvideos?\b", ["视频", "影片", "動画", "video", "видео", "vidéo", "영상", "video", "vídeo", "vídeo", "วิดีโอ"]),
        T("upgrade", @"\bupgrad", ["升级", "升級", "強化", "verbesser", "улучш", "amélior", "업그레이드", "uppgrad", "melhor", "mejor", "อัปเกรด"]),
        T("settings", @"\bsettings\b", ["设置", "設定", "設定", "einstellungen", "настройк", "paramètres", "설정", "inställningar", "ajustes", "ajustes", "ตั้งค่า"]),
        T("income", @"\bincome\b", ["收入", "收入", "収入", "einnahmen", "доход", "revenu", "수입", "inkomst", "renda", "ingreso", "รายได้"]),
        T("bus", @"\bbus", ["巴士", "巴士", "バス", "bus", "автобус", "bus", "버스", "buss", "ônibus", "autobús", "รถบัส"]),
        T("task", @"\btasks?\b", ["任务", "任務", "タスク", "aufgabe", "задани", "mission", "미션", "uppdrag", "miss", "misi", "ภารกิจ"]),
        T("City Hall", @"city hall", ["市政厅", "市政廳", "市役所", "rathaus", "мэри", "mairie", "시청", "stadshus", "prefeitura", "ayuntamiento", "ศาลาว่าการ"]),
        T("carnival", @"carnival", ["嘉年华", "嘉年華", "カーニバル", "karneval", "карнавал", "carnaval", "카니발", "karneval", "carnaval", "carnaval", "คาร์นิวัล"]),
        T("level", @"\blevels?\b", ["级", "級", "レベル", "stufe", @"уров|ур\.", "niveau", "레벨", "nivå", "níve|nível", "nivel", "เลเวล"]),
    ];

    /// <summary>Names that hold a glossary word without naming the thing ("Toy Store" is one store, "Shopper Bus" the bus).</summary>
    static readonly string[] EnglishNames = ["Shopper Bus"];

    /// <summary>Per language, words never to use (case-sensitive where the case tells a form of address), with why.</summary>
    public static readonly IReadOnlyDictionary<string, (string Pattern, string Why)[]> Avoid = new Dictionary<string, (string, string)[]>
    {
        ["EN"] = [(@"(?i)\bshops\b", "stores are stores, the Shop is the window of diamonds and videos")],
        ["DE"] = [(@"\b(Sie|Ihr|Ihre[mnrs]?|Ihnen)\b", "the player is du"), (@"(?i)optionen", "settings are Einstellungen"), (@"(?i)umsatz", "income is Einnahmen")],
        ["FR"] = [(@"(?i)\b(vous|votre|vos)\b", "the player is tu"), (@"(?i)\b(?!assez\b|chez\b)\w+ez\b", "the player is tu"),
            (@"(?i)\bterres?\b", "a land is un pays")],
        ["RU"] = [(@"(?i)(?<!\w)(вы|вам|вас|ваш\w*)(?!\w)", "the player is ты"), (@"(?i)\w+(ите|йте)(?!\w)", "the player is ты"),
            (@"(?i)клиент", "a shopper is покупатель")],
        ["SV"] = [(@"(?i)\bbutike[rn]|butiks", "a store is an affär, Butik is the Shop"), (@"(?i)alternativ", "settings are Inställningar"),
            (@"(?i)intäkt", "income is inkomst")],
        ["PT"] = [(@"(?i)\bgemas?\b", "diamonds are diamantes"), (@"(?i)\b(tu|teu|tua|teus|tuas)\b", "the player is você")],
        ["ES"] = [(@"(?i)\bgemas?\b", "diamonds are diamantes"), (@"(?i)\blocal(es)?\b", "a store is a tienda"),
            (@"(?i)\bvideos?\b", "Spain writes vídeo"), (@"(?i)\bbus\b", "the bus is the autobús"), (@"(?i)\busted", "the player is tú")],
        ["KO"] = [("동영상", "a video is 영상")],
        ["TH"] = [("ระดับ", "a level is เลเวล"), ("ดินแดน", "a land is เมือง"), ("/วิ$", "per second is /วินาที, not read as /5")],
    };

    // Languages that set a no-break space between a figure and its percent sign, and those that set none.
    static readonly string[] GapBeforePercent = ["DE", "RU", "FR", "SV", "ES"];

    static IEnumerable<(string Pattern, string Why)> AvoidIn(string language)
    {
        foreach (var avoid in Avoid.GetValueOrDefault(language, [])) yield return avoid;
        yield return GapBeforePercent.Contains(language)
            ? (@"(?<!\u00a0)%", "a no-break space goes before %")
            : (@"\s%", "% follows the figure at once");
        if (language == "FR") yield return (@"[ \S][!?:;]", "French sets a no-break space before ! ? : ;");
        if (language == "ES") yield return (@"(?<!/)[\p{L}\d,]\s*(/n)?[¡¿]", "¡ and ¿ open a sentence, never its middle");
    }

    /// <summary>Every place a text leaves its language's glossary word or uses a word to avoid, as "language key: what".</summary>
    public static List<string> Faults(IReadOnlyDictionary<string, Dictionary<string, string>> texts)
    {
        var english = texts["EN"];
        var names = english.Where(t => t.Key.StartsWith("UI_renovation_", StringComparison.Ordinal)).Select(t => t.Value)
            .Concat(EnglishNames).OrderByDescending(n => n.Length).ToList();
        var faults = new List<string>();
        foreach (var (key, source) in english)
        {
            string plain = names.Aggregate(Regex.Replace(source, @"\{[^}]*\}", ""), (text, name) => text.Replace(name, ""));
            foreach (var term in Terms.Where(t => !t.Implied.Contains(key)))
            {
                bool named = Regex.IsMatch(plain, term.English, RegexOptions.IgnoreCase);
                if (!named && !term.Exclusive) continue;
                foreach (var (language, word) in term.Words)
                    if (texts.TryGetValue(language, out var file) && file.TryGetValue(key, out var text) && Regex.IsMatch(text, word, RegexOptions.IgnoreCase) != named)
                        faults.Add(named ? $"{language} {key}: names the {term.Name} without \"{word}\": {text}"
                            : $"{language} {key}: \"{word}\" is the {term.Name}'s word, for nothing else: {text}");
            }
        }
        foreach (var (language, file) in texts)
            foreach (var (key, text) in file)
                foreach (var (pattern, why) in AvoidIn(language).Where(a => Regex.IsMatch(text, a.Pattern)))
                    faults.Add($"{language} {key}: {why}: {text}");
        return faults;
    }
}
