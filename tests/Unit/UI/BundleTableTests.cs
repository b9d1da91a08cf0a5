/*
 * Feeds LoadConfig malformed bundle tables and checks that the error says which member is missing
 * and, inside an entry, which entry lacks it.
 */
using System.Text;
using Lantrex;
using Quorvel.Core;

namespace Quorvel.Unit.UI;

public sealed class BundleTableTests : WorldTest
{
    [Theory]
    [InlineData("""{"assetbundle":{"shop":{"name":"shop","assets":["Shop.prefab"]},"art":{"isbase":true}}}""",
        "the entry \"art\" has no \"name\"")]
    [InlineData("""{"bundles":{"shop":{"name":"shop"}}}""", "it has no \"assetbundle\"")]
    public void A_table_that_lacks_a_member_names_the_member_and_its_entry(string table, string problem)
    {
        // The setting and the bundle must be in place before LoadConfig runs, since the table is
        // read from AssetBundles.json inside that bundle.
        Settings.Current.LocalHotfix = true;
        Folder.Write("data/appshell/AssetBundle/Info_Local.assetbundle",
            BundleFormat.Write([KeyValuePair.Create("AssetBundles.json", Encoding.UTF8.GetBytes(table))]));

        var error = Assert.Throws<AssetException>(() => new QuorvelU4AssetbundleConfig().LoadConfig());

        Assert.EndsWith("the bundle table is malformed: " + problem, error.Message);
    }
}
