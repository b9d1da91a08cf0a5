namespace Quorvel.UI;

/// <summary>One entry of a <see cref="UIContainer"/>: a reference, or a table or list of further entries.</summary>
public abstract class ContainerItemBase
{
    public enum Mold
    {
        GameObject,
        Table,
        Array,
    }

    public string name = "";

    /// <summary>The object or component that the script receives.</summary>
    public Entity? type;

    public Mold mold;

    // Only editors read these three, but the templates that they write carry them.
    public SceneObject? gameObject;
    public bool _isShowName = true;
    public bool _isShowGameObject;

    /// <summary>The entries below this one. Templates list them under "client".</summary>
    [Transient]
    public abstract List<ContainerItemBase?> Client { get; set; }
}

/// <summary>An entry at the top of a container.</summary>
public sealed class ContainerItem : ContainerItemBase
{
    public List<ContainerItem2?> client = [];

    public override List<ContainerItemBase?> Client
    {
        get => [.. client];
        set => client = value.ConvertAll(entry => entry as ContainerItem2);
    }
}

/// <summary>An entry at any deeper level.</summary>
public sealed class ContainerItem2 : ContainerItemBase
{
    public override List<ContainerItemBase?> Client { get; set; } = [];

    public List<ContainerItem2?> client
    {
        get => Client.ConvertAll(entry => entry as ContainerItem2);
        set => Client = [.. value];
    }
}
