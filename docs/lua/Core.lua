---@meta
-- Written by the binding generator; ./test keeps it current.

---@class AppShell.AppConst
---@field ExampleMode boolean
---@field UpdateMode boolean
---@field LuaByteMode boolean
---@field LuaBundleMode boolean
---@field TimerInterval integer
---@field GameFrameRate integer
---@field AppName string
---@field LuaTempDir string
---@field ExtName string
---@field AppPrefix string
---@field DebugMode boolean Scripts may switch it at any time, so read it at each use.
---@field UserId string
---@field SocketPort integer Until a script sets it, that of the setting `Settings.GameServer`, or 0.
---@field SocketAddress string
---@field WebUrl string
---@field FrameworkRoot string
AppShell.AppConst = {}

---@return AppShell.AppConst
function AppShell.AppConst.New() end

--- Where the shell keeps its files. Every folder ends in "/".
---@class AppShell.Util
---@field DataPath string
---@field LuaDirectory string
---@field BundleDirectory string
---@field LanguageDirectory string
---@field TempCachePath string
---@field CacheFilePath string
---@field StreamingBundleDirectory string
---@field HotUpdateInfoUrl string While a fallback endpoint is stored, each read spends one of its uses.
AppShell.Util = {}

---@param isCommon? boolean
---@return string
function AppShell.Util.AppContentPath(isCommon) end

---@param name string
---@return string
function AppShell.Util.GetBundleLocalPathByName(name) end

---@param name string
---@return string
function AppShell.Util.GetTarvoBundleLocalPath(name) end

---@param name string
---@return string
function AppShell.Util.GetTarvoBundleStreamingPath(name) end

---@param text string
---@return string
function AppShell.Util.md5(text) end

---@param path string
---@return string
function AppShell.Util.md5file(path) end

---@param parent Transform?
function AppShell.Util.ClearChild(parent) end

function AppShell.Util.ClearMemory() end

---@return AppShell.Util
function AppShell.Util.New() end

--- Small key-value files in the data folder, and a few texts that scripts need.
---@class CommonUtils
CommonUtils = {}

---@param fileName string
---@return string
function CommonUtils.GetFileContent(fileName) end

---@param fileName string
---@param content string
function CommonUtils.SaveFileContent(fileName, content) end

---@param fileName string
---@param key string
---@param val string
function CommonUtils.SaveToFile(fileName, key, val) end

---@param fileName string
---@param key string
---@param val string
function CommonUtils.SaveKeyFile(fileName, key, val) end

---@param fileName string
---@param key string
---@param delVal string?
---@return string?
function CommonUtils.GetByFile(fileName, key, delVal) end

---@param fileName string
---@param key string
function CommonUtils.DelByFile(fileName, key) end

---@param fileName string
---@param id string
---@param key string
---@param delVal string?
---@return string?
function CommonUtils.GetPlayerInfo(fileName, id, key, delVal) end

---@param fileName string
---@param id string
---@param key string
---@param value string
function CommonUtils.SavePlayerInfo(fileName, id, key, value) end

---@param key KeyCode
---@return integer
function CommonUtils.GetKeyCodeNum(key) end

---@param distance number
---@param time number
---@return string
function CommonUtils.TransformNetSpeedStr(distance, time) end

---@param versionA string
---@param versionB string
---@return integer
function CommonUtils.CompareVersion(versionA, versionB) end

---@param url string
---@return string
function CommonUtils.EscapeURL(url) end

---@param input string
---@return string
function CommonUtils.CreateMD5Hash(input) end

---@return CommonUtils
function CommonUtils.New() end

--- Date texts in the pattern of a named culture, such as "pt-BR". The empty name is the invariant one.
---@class DateUtils
DateUtils = {}

---@param timeStamp integer
---@param includeYear boolean
---@param areaName string
---@return string
function DateUtils.TimeStamp2YMD(timeStamp, includeYear, areaName) end

---@param timeStamp integer
---@param areaName string
---@return string
function DateUtils.TimeStamp2ShortDate(timeStamp, areaName) end

---@param areaName string
---@return string
function DateUtils.GetMonthNames(areaName) end

---@return DateUtils
function DateUtils.New() end

--- File names, preference keys and addresses. None is a constant, because scripts may overwrite them.
---@class DevirConst
---@field SvnVersionKey string
---@field HotUpdateInfoFile string
---@field LuaInfoFileName string
---@field LuaVersionFileName string
---@field ServerInfoBundleName string
---@field LocalInfoBundleName string
---@field LocalFileVersionName string
---@field LanguageBundleName string
---@field CSLanguageZipName string
---@field SupportLanguage string
---@field SupportLanguageFileName string
---@field CSLanguageVersionFileName string
---@field SupportLanguageBundleName string
---@field PrefabLabelLanguage string
---@field PrefabLabelLanguageBundleName string
---@field DeviceTimeStampKey string
---@field RunningKey string
---@field LoadingViewPath string
---@field TipsViewPath string
---@field CSLanguageVersionKey string
---@field HotUpdateURLProtocolKey string
---@field HotUpdateURLHostKey string
---@field HotUpdateURLPathKey string
---@field HotUpdateURLValidCount string
---@field LocalHotUpdateVersionKey string
---@field HotUpdateURLPath string
---@field HotUpdateURLProtocol string
---@field HotUpdateURLHost string
---@field CDNHotUpdateURL string
DevirConst = {}

--- The server region: "pt" or "es".
---@return string
function DevirConst.GetServerCode() end

---@return DevirConst
function DevirConst.New() end

--- The scripts' face of `InputModule`.
---@class InputManager
---@field Instance InputManager
InputManager = {}

---@param key string
---@param luaEvtID string
function InputManager:RegisterKey(key, luaEvtID) end

---@param key string
---@param luaEvtID string
function InputManager:RemoveKey(key, luaEvtID) end

---@param key string
---@param luaEvtID string
function InputManager:RegisterInputAxis(key, luaEvtID) end

---@param key string
---@param luaEvtID string
function InputManager:RemoveInputAxis(key, luaEvtID) end

---@return InputManager
function InputManager.New() end

--- The engine log with a threshold.
---@class Logger
---@field Level Logger.LogLevel
Logger = {}

---@param message string?
function Logger.Trace(message) end

---@param message string?
function Logger.Log(message) end

---@param message string?
function Logger.Infor(message) end

---@param message string?
function Logger.Warning(message) end

---@param message string?
function Logger.Error(message) end

---@param message string?
function Logger.Fatal(message) end

---@enum Logger.LogLevel
Logger.LogLevel = {
    DebugLevel = 0,
    InformationLevel = 1,
    WarningLevel = 2,
    ErrorLevel = 3,
    FatalLevel = 4,
    None = 5,
}

--- Tells Lua when an object with an id is created and destroyed. Only an id from a template gives the first notice: a component added by code is created before anyone can set it.
---@class LuaSceneObjectBridge: Component
---@field gameobjectNotify (fun(id: string, args: any))?
---@field LuaObjectID integer
---@field luaModule userdata?
LuaSceneObjectBridge = {}

--- The shell's road to the preferences. The saved password is sealed on its way in.
---@class PersistentDataMgr
---@field Version string
---@field autoTypeKey string
---@field accountKey string
---@field passwordKey string
PersistentDataMgr = {}

---@param key string
---@param fallback? integer
---@return integer
function PersistentDataMgr.GetInt(key, fallback) end

---@param key string
---@param fallback? number
---@return number
function PersistentDataMgr.GetFloat(key, fallback) end

---@param key string
---@param fallback string?
---@return string?
function PersistentDataMgr.GetString(key, fallback) end

---@param key string
---@return string
function PersistentDataMgr.GetString(key) end

---@param key string
---@param value integer
function PersistentDataMgr.SetInt(key, value) end

---@param key string
---@param value number
function PersistentDataMgr.SetFloat(key, value) end

---@param key string
---@param value string
function PersistentDataMgr.SetString(key, value) end

---@param key string
---@return boolean
function PersistentDataMgr.HasKey(key) end

---@param key string
function PersistentDataMgr.DeleteKey(key) end

function PersistentDataMgr.DeleteAll() end

function PersistentDataMgr.Save() end

---@return PersistentDataMgr
function PersistentDataMgr.New() end
