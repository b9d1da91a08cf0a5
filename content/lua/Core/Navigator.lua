-- The stack of open views. A view hides those below it, unless its class sets `isOverlay`.

local Navigator = {}

local DESIGN_WIDTH, DESIGN_HEIGHT = 1280, 720
local PANEL_DEPTHS_PER_VIEW = 100

local stack = {}

local function hideCovered()
    local covered = false
    for index = #stack, 1, -1 do
        stack[index].root:SetActive(not covered)
        covered = covered or not stack[index].isOverlay
    end
end

function Navigator.top() return stack[#stack] end

--- Opens a view of that class, whose `load` and `onOpen` get the further arguments.
function Navigator.open(class, ...)
    local view = setmetatable({ cleanUps = {} }, class)
    view.root = view:load(IMO.UIRoot.Transform, ...)
    view.depth = (#stack > 0 and Navigator.top().depth or 0) + PANEL_DEPTHS_PER_VIEW
    UITools.ChangePanelDepth(view.root, view.depth)
    table.insert(stack, view)
    hideCovered()
    view:onOpen(...)
    return view
end

function Navigator.close(view)
    for index = #stack, 1, -1 do
        if stack[index] == view then
            table.remove(stack, index)
            view:onClose()
            for _, cleanUp in ipairs(view.cleanUps) do cleanUp() end
            view.root:SetActive(false)
            view.root:Destroy()
            hideCovered()
        end
    end
end

function Navigator.back() Navigator.top():onBack() end

--- Keeps the whole design in sight: a narrow window gets more felt above and below it.
function Navigator.fitWindow()
    local height = math.max(DESIGN_HEIGHT, math.ceil(DESIGN_WIDTH * Screen.Height / Screen.Width))
    local root = IMO.UIRoot:GetComponent(UiRoot)
    if root.ManualHeight ~= height then root.ManualHeight = height end
end

return Navigator
