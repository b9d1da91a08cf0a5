---@meta
-- Written by the binding generator; ./test keeps it current.

---@class SkeletonPlayer: SkeletonView
---@field AnimationName string?
---@field loop boolean
---@field timeScale number
---@field onComplete (fun(obj: TrackItem))?
---@field state SkeletonTracks?
SkeletonPlayer = {}

---@param overwrite boolean
function SkeletonPlayer:Initialize(overwrite) end

---@class SkeletonTracks
---@field Complete (fun(obj: TrackItem))?
---@field Data userdata
SkeletonTracks = {}

---@param data userdata
---@return SkeletonTracks
function SkeletonTracks.New(data) end

---@param track integer
---@return TrackItem?
function SkeletonTracks:GetCurrent(track) end

---@param track integer
---@param name string
---@param loop boolean
---@return TrackItem
function SkeletonTracks:SetAnimation(track, name, loop) end

---@param track integer
---@param name string
---@param loop boolean
---@param delay number
---@return TrackItem
function SkeletonTracks:AddAnimation(track, name, loop, delay) end

function SkeletonTracks:ClearTracks() end

---@param seconds number
function SkeletonTracks:Update(seconds) end

---@param skeleton userdata
function SkeletonTracks:Apply(skeleton) end

---@class SkeletonView: Renderer
---@field skeletonDataAsset userdata?
---@field CustomMaterialOverride Dictionary<Material, Material>
---@field Skeleton userdata?
SkeletonView = {}

---@param overwrite boolean
function SkeletonView:Initialize(overwrite) end

function SkeletonView:MarkPosed() end

---@class TrackItem
---@field Complete (fun(obj: TrackItem))?
---@field Clip userdata
---@field Name string
---@field Loop boolean
---@field Delay number
---@field Time number
---@field AnimationEnd number
TrackItem = {}

---@param clip userdata
---@param loop boolean
---@param delay number
---@return TrackItem
function TrackItem.New(clip, loop, delay) end
