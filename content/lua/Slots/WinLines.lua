-- The winning lines over a machine: a segment from cell to cell, and the symbols of the run beating.

local WinLines = {}
WinLines.__index = WinLines

local COLOURS = { "#f2c14e", "#e4572e", "#5ed48c", "#5ec8f2", "#c58cf2" }
local WIDTH, DEPTH = 1, 30
-- Each line runs on a dark band of its own, so that it stands out on every theme's cells and symbols, those of its
-- own colour too. The bands lie below every line.
local BAND, BAND_THICKNESS, BAND_DEPTH = Color(0.01, 0.07, 0.08, 0.8), 20, DEPTH - 10

local function colour(hex)
    local r, g, b = hex:match("#(%x%x)(%x%x)(%x%x)")
    return Color(tonumber(r, 16) / 255, tonumber(g, 16) / 255, tonumber(b, 16) / 255)
end

--- `common` is the machine's shared part, with its Lines panel and its Segment template.
function WinLines.new(common, cell)
    local lines = setmetatable({ cell = cell, segments = {}, bands = {}, beating = {} }, WinLines)
    lines.layer = common.Transform:Find("Lines")
    lines.template = common.Transform:Find("Segment").SceneObject
    return lines
end

function WinLines:clear()
    for _, segment in ipairs(self.segments) do segment:Destroy() end
    for _, band in ipairs(self.bands) do band:Destroy() end
    for _, tween in ipairs(self.beating) do
        tween.Enabled = false
        tween.SceneObject.Transform.LocalScale = Vector3(1, 1, 1)
    end
    self.segments, self.bands, self.beating = {}, {}, {}
end

-- The centre of a cell in the machine's space; reels lie 170 apart, and row 2 is the middle one.
function WinLines:centre(reel, row)
    local at = reel.SceneObject.Transform.LocalPosition
    return Vector3(at.x, (row - 2) * self.cell)
end

function WinLines:segment(from, to, tint, depth)
    local segment = Template.Copy(self.template, self.layer)
    segment:SetActive(true)
    segment.Transform.LocalPosition = from
    segment:GetComponent(LineItem):DrawLine(from, to, tint, WIDTH, depth)
    return segment
end

--- `won` are the server's lines; `reels` the machine's reels, from the left.
function WinLines:draw(won, reels)
    for _, line in ipairs(won) do
        local tint = colour(COLOURS[(line.line - 1) % #COLOURS + 1])
        for col = 1, #reels - 1 do
            local from, to = self:centre(reels[col], line.rows[col]), self:centre(reels[col + 1], line.rows[col + 1])
            local band = self:segment(from, to, BAND, BAND_DEPTH + line.line)
            band:GetComponent(LineItem).line.Height = BAND_THICKNESS
            band:GetComponent(AlphaTween).Enabled = false
            table.insert(self.bands, band)
            local segment = self:segment(from, to, tint, DEPTH + line.line)
            segment:GetComponent(LineItem):BeginTweenAlpha()
            table.insert(self.segments, segment)
        end
        -- The symbols beat, not their cells, which would grow over what divides the reels.
        for col = 1, line.count do
            local symbol = reels[col].slotsCells[line.rows[col] - 1].sprite.SceneObject
            local tween = ScaleTween.Begin(symbol, 0.3, Vector3(1, 1, 1), Vector3(1.08, 1.08, 1))
            tween.Style = TweenStyle.PingPong
            table.insert(self.beating, tween)
        end
    end
end

return WinLines
