namespace Quorvel.UI;

/// <summary>Named references, listed in a template, that a script takes over into a table of its own.</summary>
public sealed class UIContainer : Component
{
    public List<ContainerItem> items = [];

    /// <summary>Fills the table from the container on its member "gameObject", if that has one.</summary>
    [Lua]
    public static void FillProperty(LuaTable luaTable)
    {
        var owner = (luaTable["gameObject"] as SceneObject).IfAlive()
            ?? throw new ArgumentException("The table's member \"gameObject\" is no scene object.");
        if (owner.GetComponent<UIContainer>() is { } container)
            FillItemsProperty(container.items, luaTable, ContainerItemBase.Mold.Table);
    }

    private static void FillItemsProperty(
        IEnumerable<ContainerItemBase?> items, LuaTable table, ContainerItemBase.Mold mold)
    {
        foreach (var (index, item) in items.Index())
        {
            if (item is null)
                continue;
            if (item.mold != ContainerItemBase.Mold.GameObject)
            {
                using var inner = table.State.NewTable();
                table[item.name] = inner;
                FillItemsProperty(item.Client, inner, item.mold);
            }
            else if (mold == ContainerItemBase.Mold.Array)
            {
                table[index + 1] = item.type;
            }
            else if (!string.IsNullOrWhiteSpace(item.name))
            {
                table[item.name] = item.type;
            }
        }
    }
}
