---@meta
-- Written by the binding generator; ./test keeps it current.

---@class Asset: Entity
Asset = {}

---@class Blit
Blit = {}

---@param source Texture
---@param destination RenderTarget?
---@param material? Material?
function Blit.Draw(source, destination, material) end

---@param source Texture
---@param destination RenderTarget?
---@param material Material
---@param a Vector2
---@param b Vector2
---@param c Vector2
---@param d Vector2
function Blit.FourTap(source, destination, material, a, b, c, d) end

---@class BuiltIn
BuiltIn = {}

---@param path string
---@return Entity?
function BuiltIn.Load(path) end

---@class Camera: Component
---@field All List<Camera>
---@field Depth number
---@field LayerMask integer
---@field Clear CameraClear
---@field Background Color
---@field Target RenderTarget?
---@field Orthographic boolean
---@field OrthographicSize number
---@field FieldOfView number
---@field NearClip number
---@field FarClip number
---@field Viewport Rect
---@field PixelRect Rect
---@field Aspect number
---@field WorldToView userdata
---@field Projection userdata
Camera = {}

---@param layer integer
---@return Camera?
function Camera.ForLayer(layer) end

---@param layer integer
---@return boolean
function Camera:Sees(layer) end

function Camera:Render() end

---@param point Vector3
---@return Vector3
function Camera:WorldToViewportPoint(point) end

---@param point Vector3
---@return Vector3
function Camera:ViewportToWorldPoint(point) end

---@param point Vector3
---@return Vector3
function Camera:WorldToScreenPoint(point) end

---@param point Vector3
---@return Vector3
function Camera:ScreenToWorldPoint(point) end

---@enum CameraClear
CameraClear = {
    Color = 0,
    Depth = 1,
    Nothing = 2,
}

---@enum ClipWrap
ClipWrap = {
    Once = 0,
    Loop = 1,
}

---@class Clock
---@field FixedDeltaTime number
---@field DefaultFrameRate integer
---@field DeltaTime number
---@field UnscaledDeltaTime number
---@field Time number
---@field RealTime number
---@field FrameCount integer
---@field TimeScale number
---@field TargetFrameRate integer
Clock = {}

---@class Component: Entity
---@field SceneObject SceneObject
---@field Transform Transform
---@field Name string
---@field Enabled boolean
---@field IsRunning boolean
Component = {}

---@param type table
---@return Component?
function Component:GetComponent(type) end

---@param steps userdata
---@return Routine
function Component:StartRoutine(steps) end

function Component:StopAllRoutines() end

---@class Curve
---@field Keys List<userdata>
Curve = {}

---@return Curve
function Curve.Linear() end

---@param time number
---@param value number
---@param inTangent? number
---@param outTangent? number
function Curve:AddKey(time, value, inTangent, outTangent) end

---@param time number
---@return number
function Curve:Evaluate(time) end

---@return Curve
function Curve.New() end

---@class Device
---@field Platform DevicePlatform
---@field IsAndroid boolean
---@field IsEditor boolean
---@field Network NetworkKind
---@field Model string
---@field SystemName string
---@field AppIdentifier string
---@field AppDataPath string
---@field ContentPath string
---@field PersistentDataPath string
---@field TemporaryCachePath string
---@field KeepScreenAwake boolean
---@field Clipboard string
Device = {}

---@param field? Rect
function Device.StartTextInput(field) end

function Device.StopTextInput() end

---@param url string
function Device.OpenUrl(url) end

function Device.Vibrate() end

function Device.Quit() end

---@enum DevicePlatform
DevicePlatform = {
    Android = 0,
    IOS = 1,
    Windows = 2,
    MacOS = 3,
    Linux = 4,
    Web = 5,
    WindowsEditor = 6,
    MacOSEditor = 7,
}

---@class EngineLog
---@field Enabled boolean
EngineLog = {}

---@param message string
function EngineLog.Info(message) end

---@param message string
function EngineLog.Warning(message) end

---@param message string
function EngineLog.Error(message) end

---@param error userdata
function EngineLog.Exception(error) end

---@param error userdata
function EngineLog.Uncaught(error) end

---@class Entity
---@field InstanceId integer
---@field Name string
---@field IsAlive boolean
Entity = {}

function Entity:Destroy() end

---@return string
function Entity:ToString() end

---@class Font: Asset
---@field MaxPixelSize integer
---@field Default Font
---@field Texture Texture
---@field AtlasVersion integer
Font = {}

---@param file string
---@return Font
function Font.Decode(file) end

---@param codePoint integer
---@param pixelSize number
---@param style? FontStyle
---@return number
function Font:GetAdvance(codePoint, pixelSize, style) end

---@param text string
---@param pixelSize? integer
---@param style? FontStyle
function Font:RequestCharacters(text, pixelSize, style) end

---@param codePoint integer
---@return boolean
function Font:HasCharacter(codePoint) end

---@enum FontStyle
FontStyle = {
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = 3,
}

---@class FormSection
FormSection = {}

---@param name string?
---@param text string
---@return FormSection
function FormSection.Text(name, text) end

---@param name string
---@param bytes string
---@param fileName string
---@param contentType string
---@return FormSection
function FormSection.File(name, bytes, fileName, contentType) end

---@class Input
---@field Pointer Vector2
---@field IsPointerHeld boolean
Input = {}

---@param key KeyCode
---@return boolean
function Input.IsHeld(key) end

---@param key KeyCode
---@return boolean
function Input.WasPressed(key) end

---@param key KeyCode
---@return boolean
function Input.WasReleased(key) end

---@param name string
---@return KeyCode
function Input.KeyNamed(name) end

---@param name string
---@return number
function Input.GetAxis(name) end

---@enum KeyCode
KeyCode = {
    None = 0,
    Backspace = 8,
    Tab = 9,
    Return = 13,
    Escape = 27,
    Space = 32,
    Digit0 = 48,
    Digit1 = 49,
    Digit2 = 50,
    Digit3 = 51,
    Digit4 = 52,
    Digit5 = 53,
    Digit6 = 54,
    Digit7 = 55,
    Digit8 = 56,
    Digit9 = 57,
    A = 97,
    B = 98,
    C = 99,
    D = 100,
    E = 101,
    F = 102,
    G = 103,
    H = 104,
    I = 105,
    J = 106,
    K = 107,
    L = 108,
    M = 109,
    N = 110,
    O = 111,
    P = 112,
    Q = 113,
    R = 114,
    S = 115,
    T = 116,
    U = 117,
    V = 118,
    W = 119,
    X = 120,
    Y = 121,
    Z = 122,
    Delete = 127,
    Up = 273,
    Down = 274,
    Right = 275,
    Left = 276,
    Insert = 277,
    Home = 278,
    End = 279,
    PageUp = 280,
    PageDown = 281,
    F1 = 282,
    F2 = 283,
    F3 = 284,
    F4 = 285,
    F5 = 286,
    F6 = 287,
    F7 = 288,
    F8 = 289,
    F9 = 290,
    F10 = 291,
    F11 = 292,
    F12 = 293,
    RightShift = 303,
    LeftShift = 304,
    RightControl = 305,
    LeftControl = 306,
    RightAlt = 307,
    LeftAlt = 308,
}

---@class KeyframeClip: Asset
---@field Extension string
---@field Curves List<userdata>
---@field Length number
---@field Wrap ClipWrap
KeyframeClip = {}

---@param path string
---@param bytes string
---@param references userdata
---@return KeyframeClip
function KeyframeClip.Parse(path, bytes, references) end

---@param root Transform
---@param time number
function KeyframeClip:SampleInto(root, time) end

---@return KeyframeClip
function KeyframeClip.New() end

---@class KeyframePlayer: Component
---@field clip KeyframeClip?
---@field clips List<KeyframeClip>
---@field playAutomatically boolean
---@field States List<KeyframeState>
---@field IsPlaying boolean
KeyframePlayer = {}

---@return integer
function KeyframePlayer:GetClipCount() end

---@param name string
---@return KeyframeClip?
function KeyframePlayer:GetClip(name) end

---@param added KeyframeClip
---@param name string
function KeyframePlayer:AddClip(added, name) end

---@return boolean
function KeyframePlayer:Play() end

---@param name string
---@return boolean
function KeyframePlayer:Play(name) end

function KeyframePlayer:Stop() end

function KeyframePlayer:Sample() end

---@class KeyframeState
---@field Name string
---@field Clip KeyframeClip
---@field Enabled boolean
---@field Time number
---@field Speed number
---@field Length number
---@field NormalizedTime number
KeyframeState = {}

---@param name string
---@param clip KeyframeClip
---@return KeyframeState
function KeyframeState.New(name, clip) end

---@class Layers
---@field Count integer
---@field Default integer
---@field UI integer
---@field ScreenShot integer
---@field ChildUI integer
---@field Effect integer
---@field Scene3D integer
Layers = {}

---@param name string
---@return integer
function Layers.FromName(name) end

---@class Material: Asset
---@field TransparentQueue integer
---@field Shader Shader
---@field RenderQueue integer
---@field MainTexture Texture?
---@field Color Color
---@field Keywords string
---@field Version integer
Material = {}

---@param shader Shader
---@return Material
function Material.New(shader) end

---@return Material
function Material:Copy() end

---@param other Material
function Material:CopyPropertiesFrom(other) end

---@param name string
---@return boolean
function Material:HasProperty(name) end

---@param name string
---@return number
function Material:GetFloat(name) end

---@param name string
---@return Color
function Material:GetColor(name) end

---@param name string
---@return Vector4
function Material:GetVector(name) end

---@param name string
---@return userdata
function Material:GetMatrix(name) end

---@param name string
---@return Texture?
function Material:GetTexture(name) end

---@param id integer
---@return Texture?
function Material:GetTexture(id) end

---@param id integer
---@return boolean
---@return Vector4 value
function Material:TryGetVector(id) end

---@param id integer
---@return boolean
---@return userdata value
function Material:TryGetMatrix(id) end

---@param name string
---@param value number
function Material:SetFloat(name, value) end

---@param id integer
---@param value number
function Material:SetFloat(id, value) end

---@param name string
---@param value Color
function Material:SetColor(name, value) end

---@param id integer
---@param value Color
function Material:SetColor(id, value) end

---@param name string
---@param value Vector4
function Material:SetVector(name, value) end

---@param id integer
---@param value Vector4
function Material:SetVector(id, value) end

---@param name string
---@param value userdata
function Material:SetMatrix(name, value) end

---@param id integer
---@param value userdata
function Material:SetMatrix(id, value) end

---@param name string
---@param value Texture?
function Material:SetTexture(name, value) end

---@param id integer
---@param value Texture?
function Material:SetTexture(id, value) end

---@param keyword string
---@return boolean
function Material:IsKeywordEnabled(keyword) end

---@param keyword string
function Material:EnableKeyword(keyword) end

---@param keyword string
function Material:DisableKeyword(keyword) end

---@param keyword string
---@param enabled boolean
function Material:SetKeyword(keyword, enabled) end

---@class MeshView: Renderer
---@field mesh userdata?
MeshView = {}

---@param path string
---@param bytes string
---@param references userdata
---@return userdata
function MeshView.ParseMesh(path, bytes, references) end

---@class Microphone
---@field MaxFrequency integer
---@field IsPresent boolean
Microphone = {}

---@enum NetworkKind
NetworkKind = {
    None = 0,
    Carrier = 1,
    Lan = 2,
}

---@class Particles: Renderer
---@field maxParticles integer
---@field emissionRate number
---@field lifetime number
---@field startSpeed number
---@field startSize number
---@field spread number
---@field gravity Vector2
---@field startColor Color
---@field playOnAwake boolean
---@field seed integer
---@field IsPlaying boolean
---@field ParticleCount integer
Particles = {}

function Particles:Play() end

function Particles:Stop() end

function Particles:Clear() end

---@param count integer
function Particles:Emit(count) end

---@class RenderTarget: Texture
---@field HasDepth boolean
RenderTarget = {}

---@param width integer
---@param height integer
---@param hasDepth? boolean
---@return RenderTarget
function RenderTarget.New(width, height, hasDepth) end

---@param width integer
---@param height integer
---@param hasDepth? boolean
---@return RenderTarget
function RenderTarget.GetTemporary(width, height, hasDepth) end

---@param target RenderTarget?
function RenderTarget.ReleaseTemporary(target) end

---@param area? Rect?
---@param opaque? boolean
---@return Texture
function RenderTarget:Capture(area, opaque) end

---@class Renderer: Component
---@field SharedMaterials List<Material>
---@field SharedMaterial Material?
---@field Materials List<Material>
---@field Material Material?
---@field SortingOrder integer
Renderer = {}

---@class Rotations
Rotations = {}

---@param degrees Vector3
---@return Quaternion
function Rotations.FromEuler(degrees) end

---@param rotation Quaternion
---@return Vector3
function Rotations.ToEuler(rotation) end

---@param forward Vector3
---@return Quaternion
function Rotations.Look(forward) end

---@class Routine
---@field IsDone boolean
Routine = {}

function Routine:Stop() end

---@class Scene
---@field Name string
Scene = {}

---@param name string
function Scene.Load(name) end

---@param name string
---@return SceneLoad
function Scene.LoadAsync(name) end

---@param target SceneObject
function Scene.KeepAcrossLoads(target) end

---@param name string
---@return SceneObject?
function Scene.Find(name) end

---@class SceneLoad
---@field ReadyProgress number
---@field AllowActivation boolean
---@field Progress number
---@field IsDone boolean
---@field IsSuperseded boolean
SceneLoad = {}

---@class SceneObject: Entity
---@field Transform Transform
---@field ActiveSelf boolean
---@field ActiveInScene boolean
---@field IsTemplate boolean
---@field Layer integer
SceneObject = {}

---@param name? string
---@return SceneObject
function SceneObject.New(name) end

---@param active boolean
function SceneObject:SetActive(active) end

---@param type table
---@return Component
function SceneObject:AddComponent(type) end

---@param type table
---@return Component?
function SceneObject:GetComponent(type) end

---@param type table
---@return List<Component>
function SceneObject:GetComponents(type) end

---@param type table
---@return Component?
function SceneObject:GetComponentInParents(type) end

---@param type table
---@param includeInactive? boolean
---@return Component?
function SceneObject:GetComponentInChildren(type, includeInactive) end

---@param type table
---@param includeInactive? boolean
---@return List<Component>
function SceneObject:GetComponentsInChildren(type, includeInactive) end

---@class Screen
---@field DefaultWidth integer
---@field DefaultHeight integer
---@field Width integer
---@field Height integer
---@field Size Vector2
---@field PixelDensity number
Screen = {}

---@param area? Rect?
---@return Texture
function Screen.Capture(area) end

---@class Shader: Asset
---@field Source string
---@field Blend integer
---@field Depth integer
---@field OpaqueFromInputs boolean
---@field RenderQueue integer
Shader = {}

---@param name string
---@return Shader?
function Shader.Find(name) end

---@param name string
---@return Shader
function Shader.Require(name) end

---@param name string
---@return integer
function Shader.PropertyId(name) end

---@class SimulatedInput
SimulatedInput = {}

---@param key KeyCode
function SimulatedInput.PressKey(key) end

---@param key KeyCode
function SimulatedInput.ReleaseKey(key) end

---@param text string
function SimulatedInput.Type(text) end

---@param pixel Vector2
function SimulatedInput.MovePointer(pixel) end

---@param pixel Vector2
function SimulatedInput.PressPointer(pixel) end

---@param pixel Vector2
function SimulatedInput.ReleasePointer(pixel) end

---@param pixel Vector2
function SimulatedInput.Click(pixel) end

---@param notches number
function SimulatedInput.TurnWheel(notches) end

---@param paused boolean
function SimulatedInput.Pause(paused) end

---@class SoundClip: Asset
---@field Samples integer
---@field Channels integer
---@field Frequency integer
---@field Length number
SoundClip = {}

---@param samples integer
---@param channels integer
---@param frequency integer
---@return SoundClip
function SoundClip.New(samples, channels, frequency) end

---@param data number[]
---@param channels integer
---@param frequency integer
---@return SoundClip
function SoundClip.FromSamples(data, channels, frequency) end

---@param file string
---@return SoundClip
function SoundClip.Decode(file) end

---@return List<number>
function SoundClip:ReadSamples() end

---@class SoundSource: Component
---@field MasterVolume number
---@field Clip SoundClip?
---@field Volume number
---@field Pitch number
---@field Loop boolean
---@field Mute boolean
---@field PlayOnEnable boolean
---@field IsPaused boolean
---@field IsPlaying boolean
---@field TimeSamples integer
---@field Time number
SoundSource = {}

function SoundSource:Play() end

---@param clip SoundClip?
---@param volume? number
function SoundSource:PlayOneShot(clip, volume) end

function SoundSource:Pause() end

function SoundSource:Resume() end

function SoundSource:Stop() end

---@class StoredKinds: Component
---@field Key KeyCode
---@field Marks List<StoredKinds.Mark>
---@field MarkList List<StoredKinds.Mark>
---@field Counts Dictionary<string, integer>
---@field MarksByKey Dictionary<KeyCode, StoredKinds.Mark>
---@field Notes List<StoredKinds.Note>
---@field NotesByName Dictionary<string, StoredKinds.Note>
---@field Nested StoredKinds.Note
StoredKinds = {}

---@class StoredKinds.Mark
---@field Count integer
---@field Key KeyCode
StoredKinds.Mark = {}

---@return StoredKinds.Mark
function StoredKinds.Mark.New() end

---@class StoredKinds.Note
---@field Text string
---@field Mark StoredKinds.Mark
StoredKinds.Note = {}

---@return StoredKinds.Note
function StoredKinds.Note.New() end

---@class Template
Template = {}

---@param original SceneObject
---@param parent? Transform?
---@return SceneObject
function Template.Copy(original, parent) end

---@class TextFile: Asset
---@field Bytes string
---@field Text string
TextFile = {}

---@param bytes string
---@return TextFile
function TextFile.New(bytes) end

---@class Texture: Asset
---@field MaxSide integer
---@field Width integer
---@field Height integer
---@field Filter TextureFilter
---@field Wrap TextureWrap
---@field Version integer
Texture = {}

---@param width integer
---@param height integer
---@return Texture
function Texture.New(width, height) end

---@param file string
---@return Texture
function Texture.Decode(file) end

---@param file string
---@return Texture?
function Texture.TryDecode(file) end

---@return string
function Texture:EncodePng() end

---@param quality? integer
---@return string
function Texture:EncodeJpg(quality) end

---@param x integer
---@param y integer
---@return Color
function Texture:GetPixel(x, y) end

---@param x integer
---@param y integer
---@param color Color
function Texture:SetPixel(x, y, color) end

---@param color Color
function Texture:Fill(color) end

---@param width integer
---@param height integer
function Texture:Resize(width, height) end

---@enum TextureFilter
TextureFilter = {
    Bilinear = 0,
    Point = 1,
}

---@enum TextureWrap
TextureWrap = {
    Clamp = 0,
    Repeat = 1,
}

---@class Transform: Component
---@field LocalPosition Vector3
---@field LocalRotation Quaternion
---@field LocalScale Vector3
---@field LocalEulerAngles Vector3
---@field Position Vector3
---@field Rotation Quaternion
---@field EulerAngles Vector3
---@field WorldScale Vector3
---@field Forward Vector3
---@field LocalToWorld userdata
---@field WorldToLocal userdata
---@field ParentToLocal userdata
---@field Version integer
---@field Parent Transform?
---@field ChildCount integer
---@field SiblingIndex integer
Transform = {}

---@param point Vector3
---@return Vector3
function Transform:TransformPoint(point) end

---@param point Vector3
---@return Vector3
function Transform:InverseTransformPoint(point) end

---@param direction Vector3
---@return Vector3
function Transform:TransformDirection(direction) end

---@param direction Vector3
---@return Vector3
function Transform:InverseTransformDirection(direction) end

---@param index integer
---@return Transform
function Transform:GetChild(index) end

---@param path string
---@return Transform?
function Transform:Find(path) end

---@param ancestor Transform
---@return boolean
function Transform:IsWithin(ancestor) end

---@param parent Transform?
---@param keepWorldPlacement? boolean
function Transform:SetParent(parent, keepWorldPlacement) end

---@class Wait
---@field EndOfFrame Wait
---@field IsDone boolean
Wait = {}

---@param seconds number
---@return Wait
function Wait.Seconds(seconds) end

---@param seconds number
---@return Wait
function Wait.RealSeconds(seconds) end

---@param condition fun(): boolean
---@return Wait
function Wait.Until(condition) end

---@class WebRequest
---@field Url string
---@field Method string
---@field Timeout number
---@field StallTimeout number
---@field RedirectLimit integer
---@field DownloadPath string?
---@field IsDone boolean
---@field Progress number
---@field Error string?
---@field IsHttpError boolean
---@field IsNetworkError boolean
---@field StatusCode integer
---@field Bytes string
---@field Text string
WebRequest = {}

---@param url string
---@param method? string
---@return WebRequest
function WebRequest.New(url, method) end

---@param url string
---@return WebRequest
function WebRequest.Get(url) end

---@param url string
---@return WebRequest
function WebRequest.Head(url) end

---@param url string
---@param body string
---@param contentType? string
---@return WebRequest
function WebRequest.Post(url, body, contentType) end

---@param url string
---@param sections FormSection[]
---@return WebRequest
function WebRequest.PostForm(url, sections) end

---@param name string
---@param value string
function WebRequest:SetHeader(name, value) end

---@param name string
---@return string?
function WebRequest:GetResponseHeader(name) end

---@return WebRequest
function WebRequest:Send() end

function WebRequest:Dispose() end
