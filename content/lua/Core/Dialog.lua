-- A question or a notice over the present screen.

local Blur = require("Effects.Blur")
local Navigator = require("Core.Navigator")
local Texts = require("Core.Texts")
local View = require("Core.View")

local Dialog = View.define("UI/Common/Dialog.prefab")
Dialog.isOverlay = true

function Dialog.tell(title, message)
    return Navigator.open(Dialog, title, message, Texts.get("Dialog.Ok"))
end

--- `action` is the text of the button that calls `onConfirm`. The other button, and Escape, only close the dialog.
function Dialog.ask(title, message, action, onConfirm)
    return Navigator.open(Dialog, title, message, action, onConfirm)
end

function Dialog:onOpen(title, message, action, onConfirm)
    Blur.behind(self)
    self:setText("Box/Title", title)
    self:setText("Box/Message", message)
    self:setText("Box/Confirm/Label", action)
    self:onClick("Box/Cancel", function() self:close() end)
    self:onClick("Box/Confirm", function()
        self:close()
        if onConfirm then onConfirm() end
    end)
    if not onConfirm then
        self:show("Box/Cancel", false)
        UITools.SetLocalPosition2(self:find("Box/Confirm"), 0, self:find("Box/Confirm").Transform.LocalPosition.y)
    end
    ScaleTween.Begin(self:find("Box"), 0.2, Vector3(0.85, 0.85, 1), Vector3(1, 1, 1)).Ease = Ease.EaseOutBack
end

return Dialog
