---@meta
-- The functions that the shell calls and the scripts define. Each is optional: one that is not defined is skipped.
--
-- The scripts make the table LuaAPI themselves: the shell defines none of it. Main.lua does so before anything else
-- touches it, as in `LuaAPI = { Tcp = {}, Http = {}, Native = {}, UI = {} }`; without that,
-- `function LuaAPI.Tcp.OnStart()` fails with "attempt to index global 'LuaAPI'".
--
-- The shell looks each function up by its name until it finds one, and then keeps that one: assigning another
-- function to `LuaAPI.GameUpdate` later changes nothing. To change what a frame does, dispatch through a table of
-- your own, as in `function LuaAPI.GameUpdate(dt, udt) screen.update(dt, udt) end`.
--
-- They run on the frame's thread, between the scripts' own calls. An error in one is told on standard error; what
-- else it ends is said below. Unless it says otherwise, it ends that frame's remaining work, and the next frame goes
-- on.

--- Called once, after the update, when Main.lua has run. Nothing of LuaAPI is called before it.
--- An error here is a failed start: the box "InitFaild" shows, and no frame of the game runs.
function Main() end

---@class LuaAPI
LuaAPI = {}

--- Every frame of the run, before the frame's packets and HTTP replies.
--- An error here skips that frame's packets and HTTP replies, which wait for a frame in which this returns: a script
--- that fails every frame hears nothing from the network.
---@param deltaTime number seconds since the last frame, scaled by `Clock.TimeScale` and at most a third of a second
---@param unscaledDeltaTime number seconds since the last frame, as they passed
function LuaAPI.GameUpdate(deltaTime, unscaledDeltaTime) end

--- The packet connection: `Lantrex.TCP.TcpClient`.
LuaAPI.Tcp = {}

--- Once, as the network starts, right after `Main()`.
--- An error here is a failed start, as one in `Main` is: the box "InitFaild" shows, and no frame of the game runs.
function LuaAPI.Tcp.OnStart() end

--- A packet from the game server, or news of the connection or the app:
--- - (command id, error code, body) for each packet received, in the frame in which it arrived;
--- - (60002, 0, "Disconnect") the frame after the connection was lost or could not be made, but not after
---   `disConnect`;
--- - (60004, 0, the seconds since the start, as text) when the app is paused;
--- - (60003, 0, the seconds it was paused, as text) when it goes on again.
---@param command integer the packet's command id, 0 to 65535, or one of the events above
---@param code integer the packet's error code, -32768 to 32767; 0 for the events
---@param body string the packet's body, bytes in a string (empty, never nil); the event's text
function LuaAPI.Tcp.OnSocket(command, code, body) end

--- HTTP replies: `Lantrex.Net.QuorvelHttpClient`.
LuaAPI.Http = {}

--- One reply to a request. The replies are handed over once a frame, after the packets, in the order they arrived.
--- A failed request answers with "error:" before its id and "HttpClient error : " and the reason as its reply;
--- `getRedirectURL` with "redirect:" before its id and the address it leads to (the probed one if none).
--- If this fails, the same reply comes again two deliveries later, before those that arrived meanwhile.
---@param id string the id that the request was given, perhaps after "error:" or "redirect:"
---@param reply string the body as text; as bytes in a string for `post(id, url, data)` and for a file, which a
--- reply with a Content-Disposition header is
function LuaAPI.Http.OnNotify(id, reply) end

--- What the host and the services answer, and the keys and axes a script listens to.
LuaAPI.Native = {}

--- Once for each listener id registered under the event (`SDKMgr.Instance:RegisterOperateType(name, id)`), in the
--- order registered; or under a key or axis (`InputManager`).
--- `args` is a list of the shell's, indexed from 0: for a native event it holds one value, the event's JSON text as
--- received (its "Method" names it), or for "OnImagePicked" and "OnFBGetProfilePic" a `Texture`, for
--- "OnRecordingFinish" a `VoiceData`. A released key gives an empty list, a held axis its value.
--- An error here ends that event's dispatch: the listeners registered after this one do not hear it.
---@param listener string the listener id that was registered
---@param args List<any>
function LuaAPI.Native.OnNotify(listener, args) end

--- Events of bound widgets, loaded assets and gestures.
LuaAPI.UI = {}

--- An event that `UITools.AddEvtArg` bound. What follows the id depends on the event (see `UIEventName`):
--- (id, object), (id, object, value) or (id, object, x, y).
---@param id integer the binding's id, as `AddEvtArg` returned it
---@param object any the object that the event names, or the bound object itself; for some events a number
---@param ... any the value (a flag, a number, a key code, an object or a panel), or x and y
function LuaAPI.UI.OnEvent(id, object, ...) end

--- An asset loaded by `Lantrex.ResourceManager.LoadAsync`, `LoadAudio` or `VersionManager.LoadAsync`, with its path
--- (a template comes as a new copy); or a gesture of `GuestureCheck`: (event id, pressed, object) for a press and
--- (event id, object) for a drag.
---@param path string the asset's path, or the gesture's event id
---@param ... any the asset (nil if it could not be loaded); or the gesture's flag and object
function LuaAPI.UI.OnNotify(path, ...) end

--- An object whose `LuaSceneObjectBridge` has an id in its template, as it is made and destroyed.
---@param id string the bridge's `LuaObjectID`, as text
---@param event "Start"|"Destroy"
function LuaAPI.TarvoGameObjectNotify(id, event) end

--- A download of `WWWFileUtil`: a text, a stored video, or any download that failed.
---@param url string the address asked for
---@param result integer 2 done, 3 failed
---@param text string the text; "Success" for a video; the reason for a failure
function LuaAPI.OnTextDownload(url, result, text) end

--- An image of `WWWFileUtil`, downloaded or read from its cache file. A failure comes as `LuaAPI.OnTextDownload`.
---@param url string the address asked for
---@param result integer 2
---@param texture Texture
function LuaAPI.OnTextureDownload(url, result, texture) end

--- The events that `UITools.AddEvtArg(object, id, name)` binds, with what `LuaAPI.UI.OnEvent` then receives after
--- the binding's id. "object" is the one that the event names; "bound" is the object that was bound.
---@alias UIEventName
---| "onClick" # (object): the object clicked
---| "onDoubleClick" # (object)
---| "onHover" # (object, hovering)
---| "onPress" # (object, pressed): true as it is pressed, false as it is released
---| "onSelect" # (object, selected)
---| "onTooltip" # (object, show)
---| "onScroll" # (object, delta)
---| "onDragStart" # (object, x, y): where the touch is, in world units
---| "onDrag" # (object, x, y): how far it moved
---| "onDragOver" # (object)
---| "onDragOut" # (object)
---| "onDragEnd" # (object)
---| "onDrop" # (object, the object dropped on it)
---| "onKey" # (object, key code)
---| "onSubmit" # (bound): a `TextInput`
---| "onInputChange" # (bound): a `TextInput`
---| "onProgressBarChange" # (bound): a `ProgressBar` or `Slider`
---| "onProgressBarDragFinish" # (bound): a `ProgressBar`
---| "toggleOnChange" # (bound): a `Toggle`
---| "onFinished" # (bound): the object's running tween
---| "onCenter" # (object): the child that a `CentreOnChild` centred
---| "CenterOnChildOnFinish" # (bound)
---| "SpringPanelOnFinish" # (bound): a `SpringBack`
---| "ScrollViewOnDragStarted" # (bound): a `ScrollView`
---| "ScrollViewOnDragFinish" # (bound)
---| "OnMomentumMove" # (bound)
---| "ScrollViewOnStoppedMoving" # (bound)
---| "OnSpringDirectionNotification" # (direction): 0 none, 1 head, 2 tail
---| "OnContentGoToEnd" # (direction)
---| "OnClipMove" # (bound, panel)
---| "OnTableReposition" # (bound): a `Table`
---| "OnFrameAnimFinish" # (object): a `FrameAnimPlayer`'s
---| "OnTraceAnimFinish" # (number): what a `TargetTrace` passes
---| "SlotReelInit" # (cell's object): a `SlotsReel`'s, as its first board is built
---| "ResetSlotsBoard" # (cell's object)
---| "SlotSetSprite" # (result cell's object)
---| "InstanceSymbol" # (cell's or long picture's object)
---| "StartDamping" # (reel's object)
---| "SlotReelEndSpin" # (reel's object)
---| "SlotSpinEnd" # (bound): a `SlotsController`, once all its reels have settled
---| "SkeletonAnimationComplete" # (bound): a `SkeletonPlayer`, as a track's animation completes
