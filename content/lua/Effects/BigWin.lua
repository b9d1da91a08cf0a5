-- The big-win celebration: a skeleton that plays its entrance and then idles. It takes its place among the widgets
-- of the panel it is put in, and fades at that panel's soft edges.

local BigWin = {}

local TEMPLATE = "Skeletons/BigWin.prefab"

function BigWin.show(parent)
    return Lantrex.ResourceManager.LoadAndInstance(TEMPLATE, "BigWin", parent.Transform)
end

function BigWin.replay(win)
    UITools.PlaySkeletonAnim(win, 0, "appear", false)
    UITools.AddSkeletonAnim(win, 0, "idle", true, 0)
end

--- Calls `handler` each time a pass of a clip ends.
function BigWin.onPass(view, win, handler) view:on(win, "SkeletonAnimationComplete", handler) end

return BigWin
