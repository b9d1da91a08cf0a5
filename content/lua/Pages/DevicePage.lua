-- What the phone does for the game: the clipboard, its own dialogs, a screenshot and the store's login.
-- On a desktop the host answers the first three for real, and the login from a sandbox.

local Page = require("Core.Page")
local Texts = require("Core.Texts")
local Tool = require("Pages.Tool")

local DevicePage = Page.define("UI/Pages/Device.prefab")

local SHOT_NAME, SHOT_ALBUM = "device-page", "Screenshots"
local WHOLE_SCREEN = { x = 0, y = 0, width = 0, height = 0 }

function DevicePage:onOpen()
    self:bindClipboard()
    self:bindDialog()
    self:bindScreenshot()
    self:bindLogin()
end

function DevicePage:bindClipboard()
    local field = self:get("Content/Clipboard/Field", TextInput)
    Tool.bind(self, "Content/Clipboard", "Act", nil, function()
        NativeUtils.CopyToClipboard(field.Value)
        Tool.report(self, "Content/Clipboard", Texts.get("Device.Copied", field.Value))
    end)
    Tool.bind(self, "Content/Clipboard", "Paste", nil, function()
        local text = NativeUtils.GetTextFromClipboard() or ""
        field.Value = text
        Tool.report(self, "Content/Clipboard", text == "" and Texts.get("Device.ClipboardEmpty")
            or Texts.get("Device.Pasted"))
    end)
end

function DevicePage:bindDialog()
    local card = "Content/Dialog"
    self:onNative("OnDialogPress", function(event)
        Tool.report(self, card, Texts.get(event.res and "Device.Agreed" or "Device.Declined"))
    end)
    Tool.bind(self, card, "Act", Texts.get("Device.Asking"), function()
        DeviceToolkit.ShowConfirm(Texts.get("Device.DialogTitle"), Texts.get("Device.DialogQuestion"), nil,
            Texts.get("Device.Yes"), Texts.get("Device.No"))
    end)
end

function DevicePage:bindScreenshot()
    local card = "Content/Screenshot"
    self:onNative("OnScreenShot", function(event)
        if not event.res then return end
        local shot = DeviceToolkit.LoadImageFromFile(event.path)
        self:get(card .. "/Frame/Shot", Picture).Texture = shot
        self:show(card .. "/Frame/Shot", true)
        Tool.report(self, card, Texts.get("Device.Saved", shot.Width, shot.Height))
    end)
    self:onNative("ImageSaveError", function(event)
        Tool.report(self, card, Texts.get("Device.NotSaved", event.error), true)
    end)
    Tool.bind(self, card, "Act", Texts.get("Device.Shooting"), function()
        DeviceToolkit.SaveScreenshot(SHOT_NAME, SHOT_ALBUM, "png", WHOLE_SCREEN)
    end)
end

function DevicePage:bindLogin()
    local card = "Content/Login"
    self:onNative("OnSdkLogin", function(event)
        if event.stateCode ~= "0" then
            Tool.report(self, card, Texts.get("Device.LoginFailed", event.result or ""), true)
            return
        end
        Tool.report(self, card, Texts.get("Device.LoggedIn", event.userId or "?", Tool.origin(event)))
    end)
    Tool.bind(self, card, "Act", Texts.get("Device.LoggingIn"), function() SDKUtils.Login("{}") end)
end

return DevicePage
