using Quorvel.Skeletons;

namespace Quorvel.UI;

public sealed class SkeletonAnimData
{
    public string name = "";
    public float delay;
    public bool loop;
}

/// <summary>Plays a sequence of clips on track 0 when its object starts.</summary>
public sealed class SkeletonAnimList : Component
{
    public List<SkeletonAnimData> list = [];

    protected override void OnStart()
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (i == 0)
                UITools.PlaySkeletonAnim(SceneObject, 0, list[i].name, list[i].loop);
            else
                UITools.AddSkeletonAnim(SceneObject, 0, list[i].name, list[i].loop, list[i].delay);
        }
    }
}
