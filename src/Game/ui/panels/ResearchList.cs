/*
 * Builds the scroll list from the ability table, with child id - 1 as the row of technology id, so
 * repeated setShow calls refill existing rows and clone only the missing ones.
 */
namespace Game;

/// <summary>The research window's list ("Content/Scroll View/Viewport/Content"): one item per technology.</summary>
public sealed class ResearchList
{
    const float ItemHeight = 200;

    public readonly SceneObject content, itemGo;
    readonly GameHost _host;

    public ResearchList(SceneObject content, GameHost host)
    {
        this.content = content;
        _host = host;
        itemGo = content.children[0];
        // Added to the template before any cloning, because setShow expects this component on
        // clones too.
        itemGo.AddComponent<SciAndTechItem>();
    }

    /// <summary>Builds the list, one item per technology, scrolled so the one under research is in view.</summary>
    public void setShow()
    {
        var names = ConfigManager.AbilityDic;
        int count = names.Count;
        var rect = content.GetComponent<RectTransform>()!;
        rect.sizeDelta = new Vector2(0, (count + 2) * ItemHeight);
        int chosen = OS_User.Mange.curChoiceSci;
        var at = content.localPosition;
        // A chosen id of 5 gives y = 600, the offset of row 4, which leaves one row above it; ids
        // up to 2 start at the top.
        content.localPosition = new Vector3(at.X, chosen > 2 ? chosen * ItemHeight - 2 * ItemHeight : 0, at.Z);

        var first = itemGo.localPosition;
        for (int id = 1; id <= Math.Max(count, content.childCount); id++)
        {
            if (id > count)
            {
                content.children[id - 1].SetActive(false);
                continue;
            }
            var item = id <= content.childCount ? content.children[id - 1] : _host.Scene.Instantiate(itemGo);
            item.SetParent(content, false);
            item.localPosition = first - new Vector3(0, (id - 1) * ItemHeight, 0);
            item.SetActive(true);
            item.GetComponent<SciAndTechItem>()!.initItem(id, names.GetValueOrDefault(id, ""));
        }
        // Comes after the loop because new rows subscribe in initItem; 0 unlocks the rows, another
        // id locks all but its own.
        GameEvents.OnCurChoiceSci?.Invoke(chosen);
    }
}
