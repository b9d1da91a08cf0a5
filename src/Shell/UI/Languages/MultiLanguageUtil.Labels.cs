/*
 * Gives the labels in a template's copy their texts in one language. ChangeGameObjectLanuage turns
 * the template's path into a section name, fetches that section and matches labels by their
 * hierarchy paths. ReadLanguageLabelInfo parses a language's file on first demand and keeps the
 * result in labelLanguageDataMap.
 */
using Quorvel.Widgets;

namespace Quorvel.UI;

// The texts of the labels in templates.
public sealed partial class MultiLanguageUtil
{
    private static readonly Dictionary<string, QuorvelLabelLanguageData> labelLanguageDataMap = [];

    /// <summary>
    /// Gives the labels of a copy of the template at <paramref name="path"/> their texts, if they have any.
    /// </summary>
    public static SceneObject ChangeGameObjectLanuage(string path, SceneObject go, string language)
    {
        var section = ResourceManager.GetRealAssetPath(path);
        // Section keys carry no extension, so "UI/Win.prefab" is looked up as "UI/Win".
        if (Path.GetExtension(section) is { Length: > 0 } extension)
            section = section.Replace(extension, "");
        var texts = FindLableInfoByPath(section, language);
        if (texts.Count == 0)
            return go;

        var file = Path.GetFileNameWithoutExtension(section);
        foreach (var label in go.GetComponentsInChildren<Label>(includeInactive: true))
        {
            // In template "Win", a label at "Top/Title" has the key "Win/Top/Title"; a null path
            // gives the key "Win".
            var below = PrefabHelper.GetPrefabNodePath(go, label.SceneObject);

            // The copy may sit deep inside another panel, or be only a part of the template's copy.
            if (texts.TryGetValue(below is null ? file : $"{file}/{below}", out var text)
                || texts.TryGetValue(PathFromPanel(label, file), out text))
            {
                // The parser has already unescaped the text once. A line break written with one
                // backslash is real by now; one written with two is still a backslash and an n,
                // and is turned here.
                label.Text = text.Replace("\\n", "\n");
            }
        }
        return go;
    }

    public static Dictionary<string, string> FindLableInfoByPath(string path, string language) =>
        ReadLanguageLabelInfo(language).FindAllLabelDataByPath(path);

    public static QuorvelLabelLanguageData ReadLanguageLabelInfo(string language, bool usedCash = true)
    {
        if (usedCash && labelLanguageDataMap.TryGetValue(language, out var known))
            return known;
        var text = ReadLabelFile(language.ToUpperInvariant());
        // A carriage return left on a heading would become part of its section key, and lookups
        // would miss it.
        var lines = text.Split(text.Contains("\r\n") ? "\r\n" : "\n");
        return labelLanguageDataMap[language] = new QuorvelLabelLanguageData(language, lines);
    }

    /// <summary>
    /// Puts the file name in place of the first segment: "Panel/Top/Title" becomes "Win/Top/Title".
    /// </summary>
    private static string PathFromPanel(Label label, string file) =>
        string.Join('/', UITools.GetGameObjectPath(label.SceneObject, false).Split('/').Skip(1).Prepend(file));

    private static string ReadLabelFile(string code)
    {
        var path = string.Format(DevirConst.PrefabLabelLanguageBundleName, code);
        if (!ResourceManager.IsDebugResourceMode)
        {
            var bundle = QuorvelAssetbundleConfig.getInstance().GetAssetBundleName(path);
            if (bundle == "")
            {
                Logger.Warning($"The language {code} has no label file, so labels keep the texts of their templates.");
                // Empty text parses to no sections, and that result is kept, so cached lookups
                // don't repeat the warning.
                return "";
            }
            return ResourceManager.LoadTextAssetBundle(
                ResourceManager.BundlePath(bundle), string.Format(DevirConst.PrefabLabelLanguage, code));
        }
        if (ResourceManager.ResourcesLoad(path) is TextFile file)
            return file.Text;
        Logger.Error("找不到语言资源，加载失败！");
        return "";
    }
}
