---@meta
-- Written by the binding generator; ./test keeps it current.

--- Steps the sprite of its object through the frames that `ConfigText` lists.
---@class FrameAnimPlayer: Component
---@field AnimationName string? Names the built-in atlas "FrameEffect/NAME", for a sprite that has none.
---@field StartDelay number
---@field ConfigText TextFile?
---@field onFinish (fun(obj: SceneObject))?
---@field IsAutoPlay boolean
FrameAnimPlayer = {}

--- Starts from the first frame, as soon as the animation is loaded.
function FrameAnimPlayer:Play() end

--- Tells scripts of every press and drag, on whatever object. It watches from its first use on.
---@class GuestureCheck: Component
---@field pressNotify (fun(id: string, arg: boolean, go: SceneObject?))?
---@field dragNotify (fun(id: string, go: SceneObject?))?
---@field Instance GuestureCheck
---@field IsValid boolean
GuestureCheck = {}

function GuestureCheck:OnCreate() end

function GuestureCheck:OnQuit() end

--- Called once, as this becomes the instance.
function GuestureCheck:Initialize() end

--- Cuts a hole in the shape of a widget into the picture on or below its object, which is drawn with the shader "Unlit/Guide Mask". The hole is only seen: which presses get through is a matter of hit boxes.
---@class GuideMask: Component
GuideMask = {}

---@param atten number
---@param target Widget?
---@param type MaskType
---@param alpha number
---@param followDuration number
function GuideMask:ShowMask(atten, target, type, alpha, followDuration) end

--- Closes the hole.
function GuideMask:ResetMask() end

--- The UI root, its cameras and the managers. The root is made on first use, and again once it is gone.
---@class IMO
---@field _3dCamera SceneObject?
---@field UIRoot SceneObject
---@field guiCamera SceneObject?
---@field ChildCamera SceneObject?
---@field EFCamera SceneObject?
---@field SceneCamera SceneObject?
---@field pixelSize number
---@field ResourcesManager Lantrex.ResourceManager
---@field PanelManager PanelManager
---@field GlobalGenerateGameObject SceneObject
IMO = {}

function IMO.OnRelease() end

---@return IMO
function IMO.New() end

--- The one road to assets, for the shell and for scripts. This half reads the built-in ones.
---@class Lantrex.ResourceManager
---@field InitCallBack (fun(id: string, args: any))? Hears of every asset that `LoadAsync` delivers.
Lantrex.ResourceManager = {}

--- Finishes inside the call, despite its name. A template comes as a new copy in the player's language.
---@param name string
---@param typeStr? string?
---@return Entity?
function Lantrex.ResourceManager.LoadAsync(name, typeStr) end

---@param path string
---@return SceneObject?
function Lantrex.ResourceManager.LoadAndInstanceInBundle(path) end

---@param path string
---@param name string
---@return SceneObject
function Lantrex.ResourceManager.LoadAndInstanceInBundle(path, name) end

---@param path string
---@param name string?
---@param parent Transform?
---@return SceneObject
function Lantrex.ResourceManager.LoadAndInstanceInBundle(path, name, parent) end

---@param path string
---@return Texture?
function Lantrex.ResourceManager.LoadTexture(path) end

---@param path string
---@return KeyframeClip?
function Lantrex.ResourceManager.LoadAnimation(path) end

--- Plays the clip under `animationKey`, loaded from the path the first time.
---@param go SceneObject
---@param animationKey string
---@param animationPath string
---@param ignoreTimeScale boolean
function Lantrex.ResourceManager.PlayAnimation(go, animationKey, animationPath, ignoreTimeScale) end

--- Frees, once this frame is over, every asset that nothing refers to.
function Lantrex.ResourceManager.GCPrefab() end

--- Drops one asset from the cache after a while. Copies of it are not touched.
---@param name string
function Lantrex.ResourceManager.GCPrefab(name) end

function Lantrex.ResourceManager:OnRelease() end

--- Reads one text out of a bundle file, past the table and the cache. Empty on any failure.
---@param filePath string
---@param textassetName string
---@return string
function Lantrex.ResourceManager.LoadTextAssetBundle(filePath, textassetName) end

function Lantrex.ResourceManager.Update() end

function Lantrex.ResourceManager.UnloadAssetbundles() end

---@return Lantrex.ResourceManager
function Lantrex.ResourceManager.getInstance() end

--- A debug build prefers "Name@@app" to "Name", where there is one.
---@param path string
---@return string
function Lantrex.ResourceManager.GetRealAssetPath(path) end

---@param path string
---@return string
function Lantrex.ResourceManager.LoadTextAsset(path) end

---@param path string
---@return SceneObject?
function Lantrex.ResourceManager.LoadAndInstance(path) end

---@param path string
---@param name string?
---@param parent Transform?
---@return SceneObject?
function Lantrex.ResourceManager.LoadAndInstance(path, name, parent) end

---@param path string
---@param name string?
---@param parent SceneObject
---@return SceneObject?
function Lantrex.ResourceManager.LoadAndInstance(path, name, parent) end

---@param template SceneObject
---@param name string?
---@param parent Transform?
---@return SceneObject
function Lantrex.ResourceManager.InstanceGameObject(template, name, parent) end

--- The built-in template itself, not a copy.
---@param path string
---@return SceneObject?
function Lantrex.ResourceManager:Load(path) end

---@param path string
---@param isAB boolean
---@return SoundClip?
function Lantrex.ResourceManager:LoadAudio(path, isAB) end

--- A built-in texture as a JPG file.
---@param path string
---@return string
function Lantrex.ResourceManager:LoadTexture2D(path) end

---@return Lantrex.ResourceManager
function Lantrex.ResourceManager.New() end

--- What gives the hole its shape: the target's rectangle, its sprite, or its texture.
---@enum MaskType
MaskType = {
    UIWidget = 0,
    UISprite = 1,
    UITexture = 2,
}

--- The player's language, and the shell's own texts in it.
---@class MultiLanguageUtil
MultiLanguageUtil = {}

--- Decided at the first call and stored. From then on only a script changes it, through the preference.
---@return string
function MultiLanguageUtil.GetPlayerLanguageShort() end

---@return List<string>
function MultiLanguageUtil.GetSupportLanguage() end

---@return string
function MultiLanguageUtil.GetSystemLanguageShort() end

---@return string
function MultiLanguageUtil.FindLanguageShort() end

--- Empty if the file or the key is missing.
---@param language string
---@param key string
---@param usedCash? boolean
---@return string
function MultiLanguageUtil.GetCSLocalizableText(language, key, usedCash) end

--- Gives the labels of a copy of the template at `path` their texts, if they have any.
---@param path string
---@param go SceneObject
---@param language string
---@return SceneObject
function MultiLanguageUtil.ChangeGameObjectLanuage(path, go, language) end

---@param path string
---@param language string
---@return Dictionary<string, string>
function MultiLanguageUtil.FindLableInfoByPath(path, language) end

---@param language string
---@param usedCash? boolean
---@return userdata
function MultiLanguageUtil.ReadLanguageLabelInfo(language, usedCash) end

---@return MultiLanguageUtil
function MultiLanguageUtil.New() end

--- The panels made from built-in templates, one for each path.
---@class PanelManager
PanelManager = {}

---@return PanelManager
function PanelManager.getInstance() end

--- Shows the panel of that path, making it if need be.
---@param prefabPath string
---@param prefabName string
---@param isScene? boolean
---@return SceneObject
function PanelManager:CreatePanel(prefabPath, prefabName, isScene) end

--- The last scene panel stays up until the next one is there, so that the screen is never empty.
---@param prefabPath string
function PanelManager:OnDestroy(prefabPath) end

--- Forgets the registry. Its panels stay as they are.
function PanelManager:OnRelease() end

--- Older scripts still call it. Panels need nothing requested ahead.
---@param type any
---@param bundle any
---@param text? string?
function PanelManager:OnRequestResource(type, bundle, text) end

---@return PanelManager
function PanelManager.New() end

---@class SceneUtils
SceneUtils = {}

---@param scneneName string
function SceneUtils.LoadScene(scneneName) end

---@return SceneUtils
function SceneUtils.New() end

--- On a grid or a table: brings in the items that are visible when the list first shows, one by one.
---@class ScrollViewAnimController: Component
---@field animGap number The seconds between one item's start and the next one's.
---@field animDuration number
---@field isTweenPos boolean
---@field isTweenAlpha boolean
ScrollViewAnimController = {}

--- Ends what is under way, and brings the list in anew in the next frames.
function ScrollViewAnimController:Reset() end

--- Blurs all that has been drawn up to and by its camera. Later cameras, and their dialogs, stay sharp.
---@class SelvarBlurEffect1: Component
---@field cacheBuffer RenderTarget? The last blurred picture. It is good until the next frame is drawn or the blur is switched.
---@field blurIndex integer
---@field aniDuration number The seconds over which the blur grows, whatever the time scale.
---@field iterations integer
---@field blurSpread number
---@field blurShader Shader?
---@field SwitchBlur boolean
SelvarBlurEffect1 = {}

--- One pass, which reaches further with each `iteration`.
---@param source Texture
---@param dest RenderTarget?
---@param iteration integer
function SelvarBlurEffect1:FourTapCone(source, dest, iteration) end

--- Has the skeleton of its object fade at the soft edges of the panels around it, as the widgets there do. Up to three clipping panels are given to its materials; the shaders use the nearest two.
---@class SkeletonRendererPanelClip: Component
---@field IsClip boolean
SkeletonRendererPanelClip = {}

--- Gives the skeleton of its object a place among the panel's widgets: the skeleton is drawn at the render queue of this widget's draw call.
---@class SkeletonWidget: Widget
---@field IsTempMat boolean Draws with copies of the atlas materials, so that queue changes stay with this skeleton.
SkeletonWidget = {}

--- Flies its object to a target in an arc, ever faster, as chips fly to a seat. Distances are in world units. The object turns its z axis along the way, so a flat picture should follow it (`TestFollow`) instead.
---@class TargetTrace: Component
---@field onFinish (fun(obj: integer))? Gets 1 near the target, and 0 on arrival or when the target is lost.
TargetTrace = {}

---@param start Transform
---@param target Transform
---@param autoDestroy? boolean
function TargetTrace:Trace(start, target, autoDestroy) end

--- Keeps its object on another.
---@class TestFollow: Component
---@field offset Vector3 In the space of the aim's parent, or of the world if it has none.
TestFollow = {}

--- Starts a tween from a script in one call; the forms that end in WD take a delay. A start empties the tween's finished list, so "onFinished" is bound after it.
---@class TweenUtil
TweenUtil = {}

--- Stops each tween of the object where it is.
---@param go SceneObject
function TweenUtil.CleanAllTween(go) end

---@param go SceneObject
---@param from Vector3
---@param to Vector3
---@param isWorld boolean
---@param duration number
---@param delay number
function TweenUtil.BeginTweenPosition(go, from, to, isWorld, duration, delay) end

---@param go SceneObject
---@param from Vector3
---@param to Vector3
---@param duration number
---@param delay number
function TweenUtil.BeginTweenScale(go, from, to, duration, delay) end

---@param go SceneObject
---@param from number
---@param to number
---@param duration number
---@param delay number
function TweenUtil.BeginTweenAlpha(go, from, to, duration, delay) end

---@param go SceneObject
---@param from Quaternion
---@param to Quaternion
---@param duration number
---@param delay number
function TweenUtil.BeginTweenRotation(go, from, to, duration, delay) end

--- A delay that the fill tween already has stays in force.
---@param go SceneObject
---@param from number
---@param to number
---@param duration number
function TweenUtil.BeginTweenFill(go, from, to, duration) end

---@param go SceneObject
---@param from Color
---@param to Color
---@param duration number
---@param delay number
function TweenUtil.BeginTweenColor(go, from, to, duration, delay) end

---@param x number
---@param y number
---@param z number
function TweenUtil.AddPathTweenPoint(x, y, z) end

function TweenUtil.ClearPathTweenPoint() end

--- Moves along the points added so far, which stay for the next call.
---@param moveObject SceneObject
---@param duration number
---@param delayTime number
---@param isLocal boolean
---@param itEaseTypeStr string?
function TweenUtil.AddPathTweenMove(moveObject, duration, delayTime, isLocal, itEaseTypeStr) end

---@param go SceneObject
---@param x1 number
---@param y1 number
---@param x2 number
---@param y2 number
---@param duration number
function TweenUtil.PositionWorld(go, x1, y1, x2, y2, duration) end

---@param go SceneObject
---@param x1 number
---@param y1 number
---@param x2 number
---@param y2 number
---@param duration number
---@param delay number
function TweenUtil.PositionWorldWD(go, x1, y1, x2, y2, duration, delay) end

---@param go SceneObject
---@param x1 number
---@param y1 number
---@param x2 number
---@param y2 number
---@param duration number
function TweenUtil.PositionLocal(go, x1, y1, x2, y2, duration) end

---@param go SceneObject
---@param x1 number
---@param y1 number
---@param x2 number
---@param y2 number
---@param duration number
---@param delay number
function TweenUtil.PositionLocalWD(go, x1, y1, x2, y2, duration, delay) end

---@param go SceneObject
---@param x number
---@param y number
---@param duration number
function TweenUtil.PositionWorldTo(go, x, y, duration) end

---@param go SceneObject
---@param x number
---@param y number
---@param duration number
---@param delay number
function TweenUtil.PositionWorldToWD(go, x, y, duration, delay) end

---@param go SceneObject
---@param x number
---@param y number
---@param duration number
function TweenUtil.PositionLocalTo(go, x, y, duration) end

---@param go SceneObject
---@param x number
---@param y number
---@param duration number
---@param delay number
function TweenUtil.PositionLocalToWD(go, x, y, duration, delay) end

---@param go SceneObject
---@param to SceneObject
---@param duration number
---@param delay number
function TweenUtil.PositionWorldToObject(go, to, duration, delay) end

---@param go SceneObject
---@param to SceneObject
---@param duration number
---@param delay number
function TweenUtil.PositionLocalToObject(go, to, duration, delay) end

---@param go SceneObject
---@param duration number
function TweenUtil.ScaleToOne(go, duration) end

---@param go SceneObject
---@param duration number
---@param delay number
function TweenUtil.ScaleToOneWD(go, duration, delay) end

---@param go SceneObject
---@param duration number
function TweenUtil.ScaleToZero(go, duration) end

---@param go SceneObject
---@param duration number
---@param delay number
function TweenUtil.ScaleToZeroWD(go, duration, delay) end

---@param go SceneObject
---@param x1 number
---@param y1 number
---@param x2 number
---@param y2 number
---@param duration number
function TweenUtil.Scale(go, x1, y1, x2, y2, duration) end

---@param go SceneObject
---@param x1 number
---@param y1 number
---@param x2 number
---@param y2 number
---@param duration number
---@param delay number
function TweenUtil.ScaleWD(go, x1, y1, x2, y2, duration, delay) end

---@param go SceneObject
---@param x number
---@param y number
---@param duration number
function TweenUtil.ScaleTo(go, x, y, duration) end

---@param go SceneObject
---@param x number
---@param y number
---@param duration number
---@param delay number
function TweenUtil.ScaleToWD(go, x, y, duration, delay) end

---@param go SceneObject
---@param to SceneObject
---@param duration number
---@param delay number
function TweenUtil.ScaleToObject(go, to, duration, delay) end

---@param go SceneObject
---@param x1 number
---@param y1 number
---@param z1 number
---@param x2 number
---@param y2 number
---@param z2 number
---@param duration number
function TweenUtil.Rotation(go, x1, y1, z1, x2, y2, z2, duration) end

---@param go SceneObject
---@param x1 number
---@param y1 number
---@param z1 number
---@param x2 number
---@param y2 number
---@param z2 number
---@param duration number
---@param delay number
function TweenUtil.RotationWD(go, x1, y1, z1, x2, y2, z2, duration, delay) end

---@param go SceneObject
---@param x number
---@param y number
---@param z number
---@param duration number
function TweenUtil.RotatioTo(go, x, y, z, duration) end

---@param go SceneObject
---@param a number
---@param b number
---@param duration number
---@param delay number
function TweenUtil.RotationXWD(go, a, b, duration, delay) end

---@param go SceneObject
---@param a number
---@param b number
---@param duration number
---@param delay number
function TweenUtil.RotationYWD(go, a, b, duration, delay) end

---@param go SceneObject
---@param a number
---@param b number
---@param duration number
---@param delay number
function TweenUtil.RotationZWD(go, a, b, duration, delay) end

---@param go SceneObject
---@param a number
---@param duration number
---@param delay number
function TweenUtil.RotationXToWD(go, a, duration, delay) end

---@param go SceneObject
---@param a number
---@param duration number
---@param delay number
function TweenUtil.RotationYToWD(go, a, duration, delay) end

---@param go SceneObject
---@param a number
---@param duration number
---@param delay number
function TweenUtil.RotationZToWD(go, a, duration, delay) end

---@return TweenUtil
function TweenUtil.New() end

--- Named references, listed in a template, that a script takes over into a table of its own.
---@class UIContainer: Component
UIContainer = {}

--- Fills the table from the container on its member "gameObject", if that has one.
---@param luaTable table
function UIContainer.FillProperty(luaTable) end

--- What scripts, and the shell's own views, do to objects on screen.
---@class UITools
UITools = {}

---@param go SceneObject
---@param id any
---@param evtStr string
---@return integer
function UITools.AddEvtArg(go, id, evtStr) end

---@param root SceneObject?
---@param path string?
---@param id any
---@param evtStr string
---@return integer
function UITools.AddEvtArg(root, path, id, evtStr) end

---@param id integer
function UITools.DelEvtArg(id) end

---@param go SceneObject
function UITools.DelGameEvtArg(go) end

---@param obj any
---@param state boolean
function UITools.ShowHide(obj, state) end

--- Keeps the object's place in the world, and gives it the parent's layer.
---@param parentObj any
---@param subObj any
---@return SceneObject
function UITools.SetParentNoReset(parentObj, subObj) end

---@param parentObj any
---@param subObj any
---@return SceneObject
function UITools.SetParent(parentObj, subObj) end

---@param obj any
---@param name string
function UITools.SetGameObjectName(obj, name) end

---@param obj any
---@param layerName string
function UITools.SetGameObjectLayer(obj, layerName) end

--- Of the object and of everything below it.
---@param obj any
---@param layer integer
function UITools.SetGameObjectLayer(obj, layer) end

---@param srcObj any
---@param rootObj any
---@param name string
---@return SceneObject
function UITools.CloneGameObject(srcObj, rootObj, name) end

---@param obj any
---@param value boolean
function UITools.SetComponentEnable(obj, value) end

---@param obj SceneObject
---@param x number
---@param y number
---@param z number
function UITools.SetPosition(obj, x, y, z) end

---@param obj SceneObject
---@param x number
---@param y number
function UITools.SetPosition2(obj, x, y) end

---@param obj SceneObject
---@param to SceneObject
function UITools.SetPositionByObject(obj, to) end

---@param obj SceneObject
---@param x number
---@param y number
---@param z number
function UITools.SetLocalPosition(obj, x, y, z) end

---@param obj SceneObject
---@param x number
---@param y number
function UITools.SetLocalPosition2(obj, x, y) end

---@param obj SceneObject
---@param to SceneObject
function UITools.SetLocalPositionByObject(obj, to) end

---@param obj SceneObject
---@param x number
---@param y number
---@param z number
function UITools.SetScale(obj, x, y, z) end

---@param obj SceneObject
---@param x number
---@param y number
function UITools.SetScale2(obj, x, y) end

---@param obj SceneObject
---@param to SceneObject
function UITools.SetScaleByObject(obj, to) end

---@param obj SceneObject
---@param x number
---@param y number
---@param z number
function UITools.SetRotation3(obj, x, y, z) end

---@param obj SceneObject
---@param x number
---@param y number
---@param z number
---@param w number
function UITools.SetRotation(obj, x, y, z, w) end

---@return UITools
function UITools.New() end

--- A scene object itself, or a component's object; null for anything else.
---@param obj any
---@return SceneObject?
function UITools.GetGameObject(obj) end

--- The descendant at a path of names joined by "/", active or not. A miss is logged.
---@param cascadePath string?
---@param fromRoot SceneObject
---@return SceneObject?
function UITools.GetGameObject(cascadePath, fromRoot) end

---@param name string
---@param widget SceneObject
---@return SceneObject?
function UITools.GetChildObject(name, widget) end

--- The names from just below the UI root, or its camera, down to `obj`.
---@param obj SceneObject
---@param includeUIRoot? boolean
---@return string
function UITools.GetGameObjectPath(obj, includeUIRoot) end

---@param obj SceneObject
---@param trackIndex integer
---@param animationName string
---@param loop boolean
---@return TrackItem?
function UITools.PlaySkeletonAnim(obj, trackIndex, animationName, loop) end

--- Queues a clip after the track's last one, `delay` seconds after its end.
---@param obj SceneObject
---@param trackIndex integer
---@param animName string
---@param loop boolean
---@param delay number
---@return TrackItem?
function UITools.AddSkeletonAnim(obj, trackIndex, animName, loop, delay) end

---@param entry TrackItem
---@return number
function UITools.SkeletonAnimTime(entry) end

---@param obj SceneObject
---@return string
function UITools.GetSkeletonAnimName(obj) end

---@param ps Particles?
---@param r number
---@param g number
---@param b number
---@param a number
function UITools.SetParticleStartColor(ps, r, g, b, a) end

---@param root any
function UITools.SetRootGrey(root) end

--- Labels stay grey: their colours are gone.
---@param root any
function UITools.SetRootNorFromGrey(root) end

---@param root any
function UITools.SetRootDark(root) end

---@param root any
function UITools.SetRootNormal(root) end

---@param root any
function UITools.SetRootDarkFixed(root) end

---@param root any
function UITools.SetRootNorFixed(root) end

---@param go SceneObject
---@return List<Panel>
function UITools.GetPanelList(go) end

--- Adds to the depth of every panel.
---@param go SceneObject
---@param depth integer
---@return integer
function UITools.ChangePanelDepth(go, depth) end

---@param go SceneObject
---@param renderQueue integer
---@return integer
function UITools.ChangePanelRenderQueue(go, renderQueue) end

---@param obj any
---@param depth integer
function UITools.SetWidgetDepth(obj, depth) end

---@param obj any
---@param value integer
function UITools.AddWidgetDepth(obj, value) end

---@param root any
---@param alpha number
function UITools.SetAlphaVal(root, alpha) end

---@param obj any
---@param width integer
---@param height integer
function UITools.SetUIWidgetSize(obj, width, height) end

---@param obj any
---@param flip Flip
function UITools.WidgetSetFlip(obj, flip) end

--- Counts the object's label up or down to `num` over some seconds.
---@param obj any
---@param num integer
---@param time number
function UITools.NumLabelChange(obj, num, time) end
