-- Voice messages: hold to record, release to finish, tap a message to hear it.

local Page = require("Core.Page")
local Texts = require("Core.Texts")

local VoicePage = Page.define("UI/Voice/VoicePage.prefab")

local KEPT, LONGEST_SECONDS, WIDE_BAND = 5, 30, 2

function VoicePage:onOpen()
    self.voice, self.messages, self.recording = MicrophoneManager.Instance(), {}, false
    -- A message here goes nowhere, so nothing of it needs to be dropped.
    self.voice.PacketLoss = 0
    self.voice:SetMicphoneRecordingMode(WIDE_BAND)
    self.voice:SetMaxRecordingTime(LONGEST_SECONDS)
    self.speaker = self.root:GetComponent(SoundSource)

    self:setText("Title", Texts.get("Voice.Title"))
    self:setText("Content/Hint", Texts.get("Voice.Hint"))
    self:setText("Content/Messages/Empty", Texts.get("Voice.Empty"))
    self:show("Content/Record/Ring", false)
    self:run(self.watchMicrophone, self)

    self:onNative("OnRecordingStart", function() self.recording = true end)
    self:onNative("OnRecordingFinish", function(message) self:keep(message) end)
    self:on("Content/Record", "onPress", function(_, pressed)
        if pressed then self:run(self.record, self) else self:finish() end
    end)
end

function VoicePage:onClose()
    if self.recording then self.voice:CancelRecording() end
    self.speaker:Stop()
end

function VoicePage:setStatus(key, ...) self:setText("Content/Status", Texts.get(key, ...)) end

-- Without a microphone the button cannot act, so it says so. Asking the device is not free, so once a second.
function VoicePage:watchMicrophone()
    local present
    while true do
        if Microphone.IsPresent ~= present and not self.recording then
            present = Microphone.IsPresent
            self:enable("Content/Record", present)
            self:setStatus(present and "Voice.Hold" or "Voice.NoMicrophone")
        end
        routine.wait(1)
    end
end

-- The start is reported at once; without it there is no microphone to record from.
function VoicePage:record()
    self.voice:TryStartRecording()
    if not self.recording then return self:setStatus("Voice.NoMicrophone") end
    self.voice:RecordeStartTime()
    self:show("Content/Record/Ring", true)
    self:setStatus("Voice.Recording")
    ScaleTween.Begin(self:find("Content/Record"), 0.15, Vector3(1.08, 1.08, 1))
    local ring = ScaleTween.Begin(self:find("Content/Record/Ring"), 0.5, Vector3(1, 1, 1), Vector3(1.06, 1.06, 1))
    ring.Style = TweenStyle.PingPong
end

function VoicePage:finish()
    if not self.recording then return end
    self.recording = false
    self.voice:FinishRecording()
    self:show("Content/Record/Ring", false)
    ScaleTween.Begin(self:find("Content/Record"), 0.15, Vector3(1, 1, 1))
    self:setStatus("Voice.Hold")
end

function VoicePage:keep(message)
    if #message.byteData == 0 then return end
    table.insert(self.messages, 1, { length = message.length, blob = message.byteData, number = self:count() + 1 })
    self.messages[KEPT + 1] = nil
    self:listMessages()
end

function VoicePage:count() return self.messages[1] and self.messages[1].number or 0 end

-- Row i shows the i-th newest message; rows are made as they are first needed.
function VoicePage:listMessages()
    for index, message in ipairs(self.messages) do
        local row = "Content/Messages/List/Message" .. index
        if not self.root.Transform:Find(row) then
            self:add("UI/Voice/Message.prefab", "Message" .. index, "Content/Messages/List")
            self:onClick(row, function() self:play(index) end)
        end
        self:setText(row .. "/Label", Texts.get("Voice.Message", message.number, message.length))
    end
    self:get("Content/Messages/List", Grid):Reposition()
    self:show("Content/Messages/Empty", #self.messages == 0)
end

-- Each decode replaces the clip of the one before, so that one stops first.
function VoicePage:play(index)
    local message, label = self.messages[index], "Content/Messages/List/Message" .. index .. "/Label"
    self.speaker:Stop()
    self.speaker.Clip = self.voice:Decode(message.length, message.blob)
    self.speaker:Play()
    self:setText(label, Texts.get("Voice.Playing"))
    self:run(function()
        repeat routine.wait() until not self.speaker.IsPlaying
        self:listMessages()
    end)
end

return VoicePage
