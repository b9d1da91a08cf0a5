-- A view whose template is based on UI/Common/Page: the felt, a title and a back button.

local View = require("Core.View")

local Page = View.define()

function Page.define(template) return View.define(template, Page) end

function Page:load(parent)
    self.root = View.load(self, parent)
    self:onClick("Back", function() self:onBack() end)
    PositionTween.Begin(self:find("Content"), 0.25, Vector3(0, -40), Vector3()).Ease = Ease.EaseOutCubic
    return self.root
end

return Page
