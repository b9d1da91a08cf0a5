/*
 * Supplies small skeletons, and players showing them, to the skeleton tests. It is also the asset
 * source for what it parses: the names "Page" and "Atlas" resolve to its own material and atlas,
 * and other paths go to the built-in source. Tests can thus compare a drawn material with Page
 * itself.
 */
using System.Text;
using Quorvel.Skeletons;

namespace Quorvel.Unit.Skeletons;

/// <summary>Small skeletons written in the test, with one white page whose material it can look at.</summary>
internal sealed class SkeletonFixture : IAssetSource
{
    public SkeletonFixture(IAssetSource builtIn)
    {
        // Page has to exist before the atlas is parsed, since the atlas names it and looks it up
        // through Load.
        Page = new Material(Shader.Require("Hidden/Unlit/Skeleton 0")) { Name = "Page" };
        Atlas = SkeletonAtlas.Parse("Test.skelatlas", Encoding.UTF8.GetBytes("""
            { "materials": ["Page"], "regions": [{ "name": "box", "width": 1, "height": 1 }] }
            """), this);
        BuiltIn = builtIn;
    }

    public Material Page { get; }

    public SkeletonAtlas Atlas { get; }

    private IAssetSource BuiltIn { get; }

    /// <summary>A bone "arm" under the root, with a square of <paramref name="side"/> units on a slot "box".</summary>
    public SkeletonData Square(int side = 200, string clips = "[]") => Parse($$"""
        {
          "atlases": ["Atlas"],
          "bones": [{ "name": "root" }, { "name": "arm", "parent": "root" }],
          "slots": [{ "name": "box", "bone": "arm", "attachment": "box", "color": "#00ff00" }],
          "attachments": [{ "name": "box", "width": {{side}}, "height": {{side}} }],
          "animations": {{clips}}
        }
        """);

    public static SkeletonPlayer Player(SkeletonData data, Transform? parent = null)
    {
        // The data must be set before Initialize, which builds the skeleton from it. Placement is
        // taken relative to the parent, so the skeleton lands at the parent's origin.
        var player = new SceneObject("Skeleton") { Layer = Layers.UI }.AddComponent<SkeletonPlayer>();
        player.Transform.SetParent(parent, keepWorldPlacement: false);
        player.skeletonDataAsset = data;
        player.Initialize(true);
        return player;
    }

    public SkeletonData Parse(string json) =>
        SkeletonData.Parse("Test.skeleton", Encoding.UTF8.GetBytes(json), this);

    public Entity? Load(string path) => path switch
    {
        "Page" => Page,
        "Atlas" => Atlas,
        _ => BuiltIn.Load(path),
    };
}
