/*
 * Guards the names that scripts can reach on the bound classes. The constructor binds the shell's
 * whole list into a fresh Lua state, and each case passes a class and its member names to a small
 * Lua probe. The probe looks up each name without calling it and returns the absent ones as one
 * string. Presence is all that is checked, not parameters or behaviour.
 */
using Quorvel.Scripting;

namespace Quorvel.Unit.UI;

/// <summary>
/// Scripts outside this repository call these by name, odd spellings and all, so a rename here breaks games.
/// </summary>
public sealed class LuaSurfaceTests : WorldTest
{
    /// <summary>
    /// The loader finds no script for any path, so the only code run here is the text given to
    /// DoString.
    /// </summary>
    private readonly LuaState lua = new(_ => null);

    public LuaSurfaceTests() => lua.Bind(Shell.LuaBindings.All);

    /// <summary>
    /// The Lua state is closed before the base class disposes of its own part of the test.
    /// </summary>
    public override void Dispose()
    {
        lua.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Names are split on white space, so line breaks and indentation in these lists don't matter.
    /// A newly bound member that scripts will rely on has to be added here by hand to be guarded.
    /// </summary>
    [Theory]
    [InlineData("Lantrex.ResourceManager", """
        getInstance OnRelease LoadAudio LoadTexture2D LoadTextAsset LoadTextAssetBundle Load
        LoadAndInstance LoadAndInstanceInBundle InstanceGameObject GCPrefab LoadAsync
        LoadAnimation PlayAnimation LoadTexture GetRealAssetPath Update UnloadAssetbundles New
        InitCallBack
        """)]
    [InlineData("MultiLanguageUtil", """
        ChangeGameObjectLanuage FindLableInfoByPath ReadLanguageLabelInfo GetCSLocalizableText
        GetPlayerLanguageShort GetSupportLanguage GetSystemLanguageShort FindLanguageShort New
        """)]
    [InlineData("IMO", """
        OnRelease New _3dCamera ResourcesManager PanelManager UIRoot pixelSize guiCamera
        ChildCamera EFCamera SceneCamera GlobalGenerateGameObject
        """)]
    [InlineData("PanelManager", """
        getInstance OnRelease CreatePanel OnRequestResource OnDestroy New
        """)]
    [InlineData("UITools", """
        ChangePanelDepth ChangePanelRenderQueue GetPanelList GetGameObject GetChildObject
        AddEvtArg DelEvtArg DelGameEvtArg ShowHide SetParent SetParentNoReset SetGameObjectName
        SetAlphaVal SetWidgetDepth SetGameObjectLayer SetUIWidgetSize CloneGameObject
        SetComponentEnable SetRootGrey SetRootNorFromGrey SetRootNorFixed SetRootDarkFixed
        SetRootDark SetRootNormal AddWidgetDepth GetGameObjectPath SetPosition2 SetPosition
        SetPositionByObject SetLocalPosition2 SetLocalPosition SetLocalPositionByObject SetScale2
        SetScale SetScaleByObject SetRotation3 SetRotation NumLabelChange WidgetSetFlip New
        PlaySkeletonAnim SkeletonAnimTime AddSkeletonAnim GetSkeletonAnimName SetParticleStartColor
        """)]
    [InlineData("SceneUtils", """
        LoadScene New
        """)]
    [InlineData("UIContainer", """
        FillProperty
        """)]
    [InlineData("TweenUtil", """
        CleanAllTween BeginTweenPosition PositionWorld PositionWorldWD PositionLocal
        PositionLocalWD PositionWorldTo PositionWorldToWD PositionLocalTo PositionLocalToWD
        PositionWorldToObject PositionLocalToObject AddPathTweenPoint ClearPathTweenPoint
        AddPathTweenMove BeginTweenScale ScaleToOne ScaleToOneWD ScaleToZero ScaleToZeroWD Scale
        ScaleWD ScaleTo ScaleToWD ScaleToObject BeginTweenAlpha BeginTweenRotation Rotation
        RotationWD RotatioTo RotationXWD RotationXToWD RotationYWD RotationYToWD RotationZWD
        RotationZToWD BeginTweenFill BeginTweenColor New
        """)]
    [InlineData("Logger", """
        Trace Log Infor Warning Error Fatal Level
        """)]
    public void Every_member_that_scripts_call_is_bound(string type, string members)
    {
        // The doubled braces insert C# values, while single ones stay Lua tables. Were LoadScene
        // unbound, indexing SceneUtils would raise an error, pcall would return false with "no
        // such member" in the message, and the result would be "LoadScene". Other errors don't
        // count as absence.
        var missing = lua.DoString($$"""
            local class, missing = {{type}}, {}
            for name in ([[{{members}}]]):gmatch("%S+") do
                -- A property that cannot be read here is there all the same.
                local found, problem = pcall(function() return class[name] end)
                if not found and tostring(problem):find("no such member") then missing[#missing + 1] = name end
            end
            return table.concat(missing, " ")
            """, "probe.lua");
        // The script returns one string, so a failure prints the missing names themselves rather
        // than a count.
        Assert.Equal("", missing.Single());
    }
}
