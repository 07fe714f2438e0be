using System.Globalization;

namespace Game;

/// <summary>
/// The research window's summary page ("Central/Default"), shown while no research runs: how many
/// levels are researched, their share of all levels there are, and the income bonus they earned.
/// </summary>
public sealed class ResearchSummaryPage(SceneObject page)
{
    /// <summary>Every full step of summed weight is worth a step of income bonus, in percent.</summary>
    const int WeightPerStep = 2200, ProfitPerStep = 80;

    public readonly LocalizationConfig overSay = Text(page, "AllText/Over"),
        JinDuSay = Text(page, "AllText/JinDu"), LiRunSay = Text(page, "AllText/LiRun");

    public void setDefault()
    {
        var rows = DataManage.Manage.getTable<SciAndTechData>()?.Values.OfType<SciAndTechData>() ?? [];
        int total = rows.Where(r => r.level == 0).Sum(r => r.maxlv);
        int technologies = DataManage.Manage.getTable<AbilityData>()?.Count ?? 0;
        var levels = OS_User.Mange.ResearchLevels;
        int done = 0, weight = 0;
        for (int id = 1; id <= technologies; id++)
        {
            if (!levels.TryGetValue(id, out var stored)) continue;
            int level = Player.ParseOrZero(stored);
            done += level;
            weight += DataManage.Manage.getData<SciAndTechData>(Player.Manage.getDataId(id, level))?.raise ?? 0;
        }
        overSay.setKey("UI_sciAndtech_03", Decimal(done));
        double share = done == 0 || total == 0 ? 0 : (double)done / total * 100;
        JinDuSay.setKey("UI_sciAndtech_04", NumberStyle.Percent(share, 2));
        LiRunSay.setKey("UI_sciAndtech_05", Decimal(weight / WeightPerStep * ProfitPerStep));
    }

    static LocalizationConfig Text(SceneObject page, string path) => page.Find(path)!.GetComponent<LocalizationConfig>()!;

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
