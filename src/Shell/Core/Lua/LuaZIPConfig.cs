namespace Quorvel.Core;

/// <summary>Which scripts are stored plain. The packer and the loader must agree on it.</summary>
public sealed class LuaZIPConfig
{
    public static readonly string[] NoEncryptionZIPPath =
    [
        "Game.Logic.Data",
        "Game.Logic.Data.Config",
        "Game.Common.Localizable",
        "Game.Logic.GameUI.Quick",
        "Game.Logic.GameUI.Room",
        "Game.Logic.GameUI.Tongits",
        "Game.Logic.GameUI.Club",
        "Game.Common.Localizable",
        "Game.Logic.GameUI.MatchInfo",
        "Game.Logic.GameState",
    ];

    public static LuaZIPConfig Instance { get; } = new();

    public string[] NoEncryptPaths { get; } =
        [.. NoEncryptionZIPPath.SelectMany(package => new[] { package.Replace('.', '/'), package.Replace('.', '\\') })];

    public bool IsNeedEncrypt(string path) => !Settings.Current.LocalHotfix && !IsExempt(path);

    /// <summary>Any path that merely contains an entry is exempt; installed scripts are stored that way.</summary>
    public bool IsExempt(string path) => NoEncryptPaths.Any(path.Contains);
}
