---@meta
-- Written by the binding generator; ./test keeps it current.

--- Records voice messages for the scripts, and turns those of other players back into sound.
---@class MicrophoneManager: Vexmoor.VoIP.VoiceControllerBase
---@field PacketLoss number The share of frames that are dropped at random.
---@field IsLocal boolean
MicrophoneManager = {}

---@return MicrophoneManager
function MicrophoneManager.Instance() end

function MicrophoneManager:TryStartRecording() end

function MicrophoneManager:FinishRecording() end

function MicrophoneManager:CancelRecording() end

---@param level integer
function MicrophoneManager:SetMicphoneRecordingMode(level) end

---@param recordingTime integer
function MicrophoneManager:SetMaxRecordingTime(recordingTime) end

--- The clip lasts until the next message is decoded.
---@param seconds integer
---@param allData string
---@return SoundClip?
function MicrophoneManager:Decode(seconds, allData) end

--- Stands between an input, the codec and a player, all on one object.
---@class Vexmoor.VoIP.VoiceControllerBase: Component
---@field Quality integer
---@field VBR boolean
---@field DebugAudio boolean A local controller decodes only while this is set.
---@field Mute boolean
---@field IsLocal boolean
---@field AudioInputDevice userdata?
---@field AudioOutputDevice userdata?
Vexmoor.VoIP.VoiceControllerBase = {}

function Vexmoor.VoIP.VoiceControllerBase:RecordeStartTime() end

---@return number
function Vexmoor.VoIP.VoiceControllerBase:CalcEndTime() end

--- A finished voice message.
---@class VoiceData
---@field length integer In whole seconds.
---@field byteData string
VoiceData = {}

--- A finished voice message.
---@param length integer
---@param byteData string
---@return VoiceData
function VoiceData.New(length, byteData) end
