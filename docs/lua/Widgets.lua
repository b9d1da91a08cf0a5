---@meta
-- Written by the binding generator; ./test keeps it current.

---@enum Alignment
Alignment = {
    Automatic = 0,
    Left = 1,
    Centre = 2,
    Right = 3,
}

---@class AlphaTween: Tween
---@field Value number
---@field From number
---@field To number
AlphaTween = {}

---@param target SceneObject
---@param duration number
---@param to number
---@return AlphaTween
function AlphaTween.Begin(target, duration, to) end

---@param target SceneObject
---@param duration number
---@param from number
---@param to number
---@param delay? number?
---@return AlphaTween
function AlphaTween.Begin(target, duration, from, to, delay) end

---@class Anchor
---@field Target Transform?
---@field Left Vector2?
---@field Right Vector2?
---@field Bottom Vector2?
---@field Top Vector2?
Anchor = {}

---@return Anchor
function Anchor.New() end

---@enum AnchorUpdate
AnchorUpdate = {
    OnEnable = 0,
    OnUpdate = 1,
    OnStart = 2,
    OnFirstEnable = 3,
}

---@enum Arrangement
Arrangement = {
    Horizontal = 0,
    Vertical = 1,
}

---@class Atlas: Component
---@field Texture Texture?
---@field Material Material?
---@field Density number
---@field Sprites List<AtlasSprite>
Atlas = {}

---@param name string
---@return AtlasSprite?
function Atlas:GetSprite(name) end

---@class AtlasSprite
---@field Name string
---@field X integer
---@field Y integer
---@field Width integer
---@field Height integer
---@field Border Vector4
AtlasSprite = {}

---@return AtlasSprite
function AtlasSprite.New() end

---@enum BarDirection
BarDirection = {
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

---@class BasicSprite: Widget
---@field Type SpriteType
---@field Flip Flip
---@field FillDirection FillDirection
---@field FillAmount number
---@field InvertFill boolean
BasicSprite = {}

---@class CentreOnChild: Component
---@field onCenter (fun(obj: SceneObject))?
---@field onFinished (fun())?
---@field SpringStrength number
---@field CentredObject SceneObject?
CentreOnChild = {}

function CentreOnChild:Recentre() end

---@param child Transform
function CentreOnChild:CentreOn(child) end

---@enum Clipping
Clipping = {
    None = 0,
    Hard = 1,
    Soft = 2,
}

---@class ColorTween: Tween
---@field Value Color
---@field From Color
---@field To Color
ColorTween = {}

---@param target SceneObject
---@param duration number
---@param to Color
---@return ColorTween
function ColorTween.Begin(target, duration, to) end

---@enum ContentDirection
ContentDirection = {
    Non = 0,
    Forward = 1,
    Back = 2,
}

---@enum DragEffect
DragEffect = {
    None = 0,
    Momentum = 1,
    MomentumAndSpring = 2,
}

---@class DrawCall
---@field onRenderQueueChanged (fun(renderQueue: integer))?
---@field Material Material
---@field Mesh userdata
---@field RenderQueue integer
DrawCall = {}

---@enum Ease
Ease = {
    Linear = 0,
    Spring = 1,
    EaseInQuad = 2,
    EaseOutQuad = 3,
    EaseInOutQuad = 4,
    EaseInCubic = 5,
    EaseOutCubic = 6,
    EaseInOutCubic = 7,
    EaseInQuart = 8,
    EaseOutQuart = 9,
    EaseInOutQuart = 10,
    EaseInQuint = 11,
    EaseOutQuint = 12,
    EaseInOutQuint = 13,
    EaseInSine = 14,
    EaseOutSine = 15,
    EaseInOutSine = 16,
    EaseInExpo = 17,
    EaseOutExpo = 18,
    EaseInOutExpo = 19,
    EaseInCirc = 20,
    EaseOutCirc = 21,
    EaseInOutCirc = 22,
    EaseInBack = 23,
    EaseOutBack = 24,
    EaseInOutBack = 25,
    EaseInElastic = 26,
    EaseOutElastic = 27,
    EaseInOutElastic = 28,
    EaseInBounce = 29,
    EaseOutBounce = 30,
    EaseInOutBounce = 31,
}

---@class EventListener: Component
---@field onClick (fun(obj: SceneObject))?
---@field onDoubleClick (fun(obj: SceneObject))?
---@field onHover (fun(arg1: SceneObject, arg2: boolean))?
---@field onPress (fun(arg1: SceneObject, arg2: boolean))?
---@field onSelect (fun(arg1: SceneObject, arg2: boolean))?
---@field onTooltip (fun(arg1: SceneObject, arg2: boolean))?
---@field onScroll (fun(arg1: SceneObject, arg2: number))?
---@field onDragStart (fun(arg1: SceneObject, arg2: Vector2))?
---@field onDrag (fun(arg1: SceneObject, arg2: Vector2))?
---@field onDragOver (fun(obj: SceneObject))?
---@field onDragOut (fun(obj: SceneObject))?
---@field onDragEnd (fun(obj: SceneObject))?
---@field onDrop (fun(arg1: SceneObject, arg2: SceneObject))?
---@field onKey (fun(arg1: SceneObject, arg2: KeyCode))?
EventListener = {}

---@param target SceneObject
---@return EventListener
function EventListener.Get(target) end

---@enum FillDirection
FillDirection = {
    Horizontal = 0,
    Vertical = 1,
    Radial = 2,
}

---@class FillTween: Tween
---@field Value number
---@field From number
---@field To number
FillTween = {}

---@param target SceneObject
---@param duration number
---@param to number
---@return FillTween
function FillTween.Begin(target, duration, to) end

---@enum Flip
Flip = {
    Nothing = 0,
    Horizontally = 1,
    Vertically = 2,
    Both = 3,
}

---@class Grid: Layout
---@field CellWidth number
---@field CellHeight number
Grid = {}

---@class HitBox: Component
---@field Size Vector2
---@field Centre Vector2
---@field LocalRect Rect
HitBox = {}

---@class Label: Widget
---@field Text string
---@field Font Font?
---@field FontSize integer
---@field FontStyle FontStyle
---@field Overflow Overflow
---@field Alignment Alignment
---@field MaxLines integer
---@field Spacing Vector2
---@field Effect LabelEffect
---@field EffectColor Color
---@field EffectDistance Vector2
---@field ApplyGradient boolean
---@field GradientTop Color
---@field GradientBottom Color
---@field PrintedSize Vector2
---@field PrintedFontSize integer
---@field LineCount integer
---@field MainTexture Texture?
Label = {}

function Label:MarkAsChanged() end

---@enum LabelEffect
LabelEffect = {
    None = 0,
    Shadow = 1,
    Outline = 2,
}

---@class Layout: Component
---@field onReposition (fun())?
---@field Arrangement Arrangement
---@field MaxPerLine integer
---@field Pivot Pivot
---@field HideInactive boolean
---@field AnimateSmoothly boolean
Layout = {}

---@return List<Transform>
function Layout:GetChildren() end

function Layout:Reposition() end

---@enum Overflow
Overflow = {
    Shrink = 0,
    Clamp = 1,
    ResizeFreely = 2,
    ResizeHeight = 3,
}

---@class Panel: UiRect
---@field onClipMove (fun(obj: Panel))?
---@field Depth integer
---@field Alpha number
---@field RenderQueueMode RenderQueueMode
---@field StartingRenderQueue integer
---@field Clipping Clipping
---@field ClipRegion Vector4
---@field ClipSoftness Vector2
---@field ClipOffset Vector2
---@field FinalClipRegion Vector4
---@field LocalRect Rect
---@field Clips boolean
---@field ClipCount integer
---@field ParentPanel Panel?
---@field DrawCalls List<DrawCall>
Panel = {}

---@class PathTween: Tween
---@field Points List<Vector3>
---@field IsLocal boolean
PathTween = {}

---@param target SceneObject
---@param duration number
---@param points Vector3[]
---@param isLocal boolean
---@param easeName? string
---@param delay? number
---@return PathTween
function PathTween.Begin(target, duration, points, isLocal, easeName, delay) end

---@class Picture: BasicSprite
---@field Texture Texture?
---@field MainTexture Texture?
---@field UvRect Rect
---@field Border Vector4
Picture = {}

---@enum Pivot
Pivot = {
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Centre = 4,
    Right = 5,
    BottomLeft = 6,
    Bottom = 7,
    BottomRight = 8,
}

---@class PositionTween: Tween
---@field WorldSpace boolean
---@field Value Vector3
---@field From Vector3
---@field To Vector3
PositionTween = {}

---@param target SceneObject
---@param duration number
---@param to Vector3
---@return PositionTween
function PositionTween.Begin(target, duration, to) end

---@param target SceneObject
---@param duration number
---@param from Vector3
---@param to Vector3
---@return PositionTween
function PositionTween.Begin(target, duration, from, to) end

---@class ProgressBar: Component
---@field onChange (fun())?
---@field onDragFinished (fun())?
---@field Foreground Widget?
---@field Direction BarDirection
---@field Thumb Transform?
---@field Steps integer
---@field FullLength integer
---@field Value number
ProgressBar = {}

---@enum RenderQueueMode
RenderQueueMode = {
    Automatic = 0,
    StartAt = 1,
    Explicit = 2,
}

---@class RotationTween: Tween
---@field Value Vector3
---@field From Vector3
---@field To Vector3
RotationTween = {}

---@param target SceneObject
---@param duration number
---@param to Quaternion
---@return RotationTween
function RotationTween.Begin(target, duration, to) end

---@param target SceneObject
---@param duration number
---@param from Quaternion
---@param to Quaternion
---@return RotationTween
function RotationTween.Begin(target, duration, from, to) end

---@class ScaleTween: Tween
---@field Value Vector3
---@field From Vector3
---@field To Vector3
ScaleTween = {}

---@param target SceneObject
---@param duration number
---@param to Vector3
---@return ScaleTween
function ScaleTween.Begin(target, duration, to) end

---@param target SceneObject
---@param duration number
---@param from Vector3
---@param to Vector3
---@return ScaleTween
function ScaleTween.Begin(target, duration, from, to) end

---@class ScrollDrag: Component
---@field slider Slider?
---@field mMovePower Vector2
---@field ScrollView ScrollView?
ScrollDrag = {}

---@enum ScrollMovement
ScrollMovement = {
    Horizontal = 0,
    Vertical = 1,
    Unrestricted = 2,
    Custom = 3,
}

---@class ScrollView: Component
---@field DRAG_PAGING_THRESHOLD_VAL number
---@field onContentGoToEnd (fun(direction: SpringDirection))?
---@field onDragStarted (fun())?
---@field onDragFinished (fun())?
---@field onMomentumMove (fun())?
---@field onStoppedMoving (fun())?
---@field mMovePower Vector2
---@field slowActionStrength number
---@field momentumStartVal integer
---@field ThresholdVal number
---@field onSpringDirection (fun(direction: SpringDirection))?
---@field stateStr List<string>
---@field sprState SpringReturnState
---@field SpringSetLabel Label?
---@field SpringRotateObj SceneObject?
---@field Movement ScrollMovement
---@field CustomMovement Vector2
---@field RestrictWithinPanel boolean
---@field LockWhenFits boolean
---@field ContentPivot Pivot
---@field Panel Panel
---@field Bounds Rect
---@field DragEffect DragEffect
---@field MomentumAmount number
---@field DampenStrength number
---@field ScrollWheelFactor number
---@field IsDragging boolean
ScrollView = {}

function ScrollView:InvalidateBounds() end

---@param move Vector2
function ScrollView:MoveRelative(move) end

function ScrollView:ResetPosition() end

---@param instant? boolean
---@return boolean
function ScrollView:RestrictWithinBounds(instant) end

---@return boolean
function ScrollView:HaveHide() end

---@return SpringDirection
function ScrollView:CheckEnd() end

---@param direction SpringDirection
function ScrollView:ContentGoToEnd(direction) end

---@param direction ContentDirection
---@return number
function ScrollView:CalContentPosDisplayRate(direction) end

function ScrollView:DragFinished() end

---@param label Label?
---@param indicator SceneObject?
---@param normal? string?
---@param ready? string?
---@param refreshing? string?
function ScrollView:SetDragShowData(label, indicator, normal, ready, refreshing) end

function ScrollView:EnabelSpring() end

function ScrollView:DisableSpring() end

---@class Slider: ProgressBar
---@field isDragSV boolean
Slider = {}

---@class SpringBack: Component
---@field DefaultStrength number
---@field onFinished (fun())?
---@field Target Vector3
---@field Strength number
SpringBack = {}

---@param panel SceneObject
---@param target Vector3
---@param strength? number
---@return SpringBack
function SpringBack.Begin(panel, target, strength) end

---@enum SpringDirection
SpringDirection = {
    Non = 0,
    Head = 1,
    Tail = 2,
}

---@enum SpringReturnState
SpringReturnState = {
    Normal = 0,
    ReadyRefresh = 1,
    Refreshing = 2,
}

---@class Sprite: BasicSprite
---@field Atlas Atlas?
---@field SpriteName string
---@field AtlasSprite AtlasSprite?
---@field Material Material?
---@field MainTexture Texture?
Sprite = {}

function Sprite:UseNaturalSize() end

---@enum SpriteType
SpriteType = {
    Simple = 0,
    Sliced = 1,
    Filled = 2,
}

---@class Table: Layout
---@field Spacing Vector2
---@field CellAlignment Pivot
Table = {}

---@class TextInput: Component
---@field onSubmit (fun())?
---@field onChange (fun())?
---@field CharacterLimit integer
---@field IsPassword boolean
---@field Value string
---@field IsSelected boolean
---@field Label Label?
---@field Placeholder Widget?
---@field CaretColor Color
TextInput = {}

function TextInput:Submit() end

---@class Toggle: Component
---@field onChange (fun())?
---@field Group integer
---@field CanBeNone boolean
---@field ShownWhenOn SceneObject?
---@field ShownWhenOff SceneObject?
---@field Value boolean
Toggle = {}

---@class Touch
---@field Position Vector2
---@field Delta Vector2
---@field TotalDelta Vector2
---@field Pressed SceneObject?
---@field IsDragging boolean
---@field Camera Camera?
Touch = {}

---@param space Transform
---@return Vector2
function Touch:PositionIn(space) end

---@class Tween: Component
---@field onFinished (fun())?
---@field Duration number
---@field Delay number
---@field Ease Ease
---@field Style TweenStyle
---@field IgnoreTimeScale boolean
---@field Progress number
Tween = {}

function Tween:PlayForward() end

function Tween:PlayReverse() end

function Tween:ResetToBeginning() end

function Tween:JumpToEnd() end

---@enum TweenStyle
TweenStyle = {
    Once = 0,
    Loop = 1,
    PingPong = 2,
}

---@class UiCamera: Component
---@field EventMask integer
---@field Main Camera?
---@field Touch Touch
---@field IgnoreAllInput boolean
---@field Selected SceneObject?
---@field onPress (fun(arg1: SceneObject, arg2: boolean))?
---@field onDragStart (fun(obj: SceneObject))?
---@field onDragEnd (fun(obj: SceneObject))?
UiCamera = {}

---@param target SceneObject
---@return boolean
function UiCamera.IsPressed(target) end

---@param pixel Vector2
---@return SceneObject?
function UiCamera.Pick(pixel) end

---@param target SceneObject
---@return Vector2
function UiCamera.PixelOf(target) end

---@class UiRect: Component
---@field Alpha number
---@field FinalAlpha number
---@field LocalRect Rect
---@field WorldCorners List<Vector3>
---@field Root UiRoot?
---@field Anchor Anchor?
---@field UpdateAnchors AnchorUpdate
UiRect = {}

---@param target Transform?
---@param left? number
---@param bottom? number
---@param right? number
---@param top? number
function UiRect:SetAnchor(target, left, bottom, right, top) end

function UiRect:ApplyAnchor() end

---@param includeChildren? boolean
function UiRect:Invalidate(includeChildren) end

---@class UiRoot: Component
---@field DesignHeight integer
---@field ManualHeight integer
---@field ManualWidth number
---@field PixelSizeAdjustment number
---@field ScreenRect Rect
UiRoot = {}

---@class Widget: UiRect
---@field DefaultShader string
---@field GreyShader string
---@field onRenderQueueChanged (fun(renderQueue: integer))?
---@field onRender (fun(obj: Material))?
---@field Color Color
---@field Alpha number
---@field Width integer
---@field Height integer
---@field Pivot Pivot
---@field PivotOffset Vector2
---@field Depth integer
---@field Material Material?
---@field MainTexture Texture?
---@field Shader Shader?
---@field isGray boolean
---@field LocalRect Rect
---@field Panel Panel?
---@field IsVisible boolean
---@field DrawCall DrawCall?
Widget = {}

---@param width integer
---@param height integer
function Widget:SetSize(width, height) end

function Widget:MarkAsChanged() end

---@param includeChildren? boolean
function Widget:Invalidate(includeChildren) end

---@class WidgetBounds
WidgetBounds = {}

---@param content Transform
---@param space Transform
---@param includeInactive? boolean
---@return Rect?
function WidgetBounds.Of(content, space, includeInactive) end
