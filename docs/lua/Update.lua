---@meta
-- Written by the binding generator; ./test keeps it current.

---@class AppData
---@field ChannelData LocalChannelData? Read on first use and then kept; null while it cannot be read. Setting null has it read again.
---@field HotUpdateData HotUpdateData? Null until the update state has an answer, and an empty one if it got none.
AppData = {}

---@return AppData
function AppData.New() end

--- The update-info answer: which versions exist, which may still run, and where their files are.
---@class HotUpdateData
---@field MinVersion string
---@field Version string
---@field MinSvnVersion integer
---@field SvnVersion integer
---@field DownLoadURL string The new app package, or a store page.
---@field ServerURL string The bundle and Lua folders are appended to it as they are.
---@field BDicPath string
---@field SDicPath string
HotUpdateData = {}

---@return HotUpdateData
function HotUpdateData.New() end

---@return string
function HotUpdateData:GetBundlePath() end

---@return string
function HotUpdateData:GetLuaPath() end

---@return string
function HotUpdateData:ToString() end

--- Which app this is, for which channel, and with which data revision it was packaged.
---@class LocalChannelData
---@field ChannelID string?
---@field Version string?
---@field Branch string?
---@field Svn integer
---@field LuaVersion number
---@field LuaSvnVersion integer
---@field ModuleCtl integer
---@field AppName string?
LocalChannelData = {}

---@return string
function LocalChannelData:ToString() end

---@return LocalChannelData
function LocalChannelData.New() end

--- The one door to the versioned assets, for the shell and for scripts. The scene "Game" creates it. This half starts the package and keeps its manifests current.
---@class VersionManager: Component
---@field InitCallBack (fun(id: string, args: any))? Hears of every object that `LoadAndInstance(string)` makes.
---@field Instance VersionManager The one created last.
VersionManager = {}

--- Blocks, even for a download. Null if the path is unknown or the load fails.
---@param path string
---@param type table
---@return Entity?
function VersionManager:Load(path, type) end

--- Delivers by the resource manager's notice: a template as a copy, anything else itself.
---@param path string
---@param type table
function VersionManager:LoadAsync(path, type) end

function VersionManager:UnloadAll() end

---@param path string
---@return string?
function VersionManager:LoadTextAsset(path) end

---@param path string
---@return SoundClip?
function VersionManager:LoadAudioClip(path) end

--- The picture on a template's root.
---@param path string
---@return Picture?
function VersionManager:LoadUITexture(path) end

--- A copy of a template, in the player's language. Null if there is no such template.
---@param path string
---@return SceneObject?
function VersionManager:LoadAndInstance(path) end

--- Raises the notice twice: before the copy is placed, and after.
---@param path string
---@param parent Transform?
---@return SceneObject?
function VersionManager:LoadAndInstance(path, parent) end

--- Plays the clip under `key`, loading it from the package the first time.
---@param go SceneObject
---@param key string
---@param clipPath string
---@param ignoreTimeScale boolean
function VersionManager:PlayAnimation(go, key, clipPath, ignoreTimeScale) end

function VersionManager.InitStatic() end

function VersionManager:Init() end

---@param url string
function VersionManager:SetDownloadURL(url) end

---@param offline boolean
function VersionManager:SetOfflineMode(offline) end

--- Fetches a manifest, and puts it in force if it is newer. A failure changes nothing.
---@param manifest string
---@return Routine
function VersionManager:UpdateAsync(manifest) end

---@param group string
---@param manifest string
function VersionManager:AddGroupBuildInfo(group, manifest) end

--- The name of the manifest that describes a group; empty if there is none.
---@param group string
---@return string
function VersionManager:GetBuildInfo(group) end

--- Finds out, over the next frames, whether the group `IsDownloaded`.
---@param group string
---@param updateManifest boolean
function VersionManager:CheckDownloadSize(group, updateManifest) end

---@param group string
---@param paths string[]
---@param updateManifest boolean
function VersionManager:CheckDownloadSize(group, paths, updateManifest) end

---@param group string
---@param updateManifest boolean
function VersionManager:Download(group, updateManifest) end

---@param group string
---@param paths string[]
---@param updateManifest boolean
function VersionManager:Download(group, paths, updateManifest) end

---@param group string
---@return boolean
function VersionManager:IsDownloading(group) end

--- 1 only once every bundle has passed its checks; -1 after a failure, and before any start.
---@param group string
---@return number
function VersionManager:GetDownloadProgress(group) end

---@param group string
---@return boolean
function VersionManager:IsDownloaded(group) end
