---@meta
-- Written by the binding generator; ./test keeps it current.

---@class AndroidLinkTarget
---@field PackageId string
---@field FallbackUrl string
---@field MinimumVersion integer
AndroidLinkTarget = {}

---@param PackageId string
---@param FallbackUrl string
---@param MinimumVersion integer
---@return AndroidLinkTarget
function AndroidLinkTarget.New(PackageId, FallbackUrl, MinimumVersion) end

---@return string
function AndroidLinkTarget:ToString() end

--- Sign-in with Apple, for scripts.
---@class AppleToolkit
---@field Instance AppleToolkit
AppleToolkit = {}

---@return boolean
function AppleToolkit.IsSupportSignIn() end

function AppleToolkit.Login() end

function AppleToolkit:ToLogin() end

---@return AppleToolkit
function AppleToolkit.New() end

--- Install attribution. Records nothing before `Init`, or while tracking is stopped.
---@class AppsFlyerToolKit
---@field Instance AppsFlyerToolKit
AppsFlyerToolKit = {}

function AppsFlyerToolKit:Init() end

---@param isStop boolean
function AppsFlyerToolKit:StopSDK(isStop) end

---@param eventName string
---@param jsonStr string?
function AppsFlyerToolKit:RecordEvent(eventName, jsonStr) end

---@param registrationMethod string?
function AppsFlyerToolKit:RecordRegistrationEvent(registrationMethod) end

---@param currency string?
---@param money number
---@param contentType string
function AppsFlyerToolKit:RecordPurchaseEvent(currency, money, contentType) end

---@return AppsFlyerToolKit
function AppsFlyerToolKit.New() end

--- The phone's features, for scripts. Those that need the host do nothing off Android. The host answers with messages to this component's scene object, which become native events.
---@class DeviceToolkit: Component
---@field Instance DeviceToolkit
---@field OnDownload (fun(obj: string))? The progress of `DownloadApp`, as the host words it.
---@field OnWebLoadComplete (fun(obj: boolean))? Scripts attach to it, but pages open outside the app, so it is never raised.
DeviceToolkit = {}

---@param json string?
function DeviceToolkit.PickImage(json) end

---@param json string?
function DeviceToolkit.TakeCameraShot(json) end

function DeviceToolkit.PickContact() end

---@param subject string?
---@param body string?
---@param pathToImageAttachment string?
---@param to string?
---@param cc string?
---@param bcc string?
function DeviceToolkit.SendEmail(subject, body, pathToImageAttachment, to, cc, bcc) end

---@param title string
---@param message string
---@param callback (fun(obj: boolean))?
---@param positiveBtnText string
---@param negativeBtnText string
function DeviceToolkit.ShowConfirm(title, message, callback, positiveBtnText, negativeBtnText) end

---@param title string
---@param message string
---@param callback (fun(obj: boolean))?
---@param btnText string
function DeviceToolkit.ShowAlert(title, message, callback, btnText) end

---@param title string
---@param message string
---@param positiveBtnText string
---@param neutralBtnText string
---@param negativeBtnText string
---@param appleId string?
---@param callback (fun(obj: string))?
function DeviceToolkit.RateApp(title, message, positiveBtnText, neutralBtnText, negativeBtnText, appleId, callback) end

---@return string?
function DeviceToolkit.GetCountryCode() end

---@return string?
function DeviceToolkit.GetLanguageCode() end

---@param title string
---@param message string
---@param id integer
---@param delayInMinutes integer
---@param sound string?
---@param vibrate boolean
---@param smallIcon string?
---@param largeIcon string?
function DeviceToolkit.ScheduleLocalNotification(title, message, id, delayInMinutes, sound, vibrate, smallIcon, largeIcon) end

---@param id integer
function DeviceToolkit.ClearLocalNotification(id) end

function DeviceToolkit.ClearAllLocalNotifications() end

---@return boolean
function DeviceToolkit.WasLaunchedFromNotification() end

---@param url string
---@param savePath string
function DeviceToolkit:DownloadApp(url, savePath) end

---@param apkPath string
function DeviceToolkit:InstallApk(apkPath) end

---@return integer
function DeviceToolkit:GetAPILevel() end

function DeviceToolkit:LineLogin() end

function DeviceToolkit:LineLogout() end

---@return boolean
function DeviceToolkit.FixAndroidOCrash() end

---@param url string
function DeviceToolkit.OpenURL(url) end

--- The page opens outside the app, so the margins do not apply.
---@param url string
---@param top number?
---@param left number?
---@param bottom number?
---@param right number?
function DeviceToolkit:LoadUrl(url, top, left, bottom, right) end

--- A camera for pictures that are laid out on a layer of their own.
function DeviceToolkit.CreateScreenShotCamera() end

---@param fileName string
---@param albumName string?
---@param fileType string?
---@param screenArea Rect
function DeviceToolkit.ScreenShotCameraSaveImage(fileName, albumName, fileType, screenArea) end

---@param fileName string
---@param albumName string?
---@param fileType string?
---@param screenArea Rect
function DeviceToolkit.SaveScreenshot(fileName, albumName, fileType, screenArea) end

---@param texture Texture
---@param fileName string
---@param fileType string?
function DeviceToolkit.SaveImage(texture, fileName, fileType) end

---@param path string
---@return Texture?
function DeviceToolkit.LoadImageFromFile(path) end

---@param path string
function DeviceToolkit:OnPickImage(path) end

---@param path string
function DeviceToolkit:OnCameraFinished(path) end

---@return boolean
function DeviceToolkit.StartLocation() end

---@return number
function DeviceToolkit.GetLongitude() end

---@return number
function DeviceToolkit.GetLatitude() end

function DeviceToolkit.StopLocation() end

---@param JsonStr string
function DeviceToolkit.OnIOSContact(JsonStr) end

---@param data string
function DeviceToolkit:OnPickContactFinished(data) end

---@param result string
function DeviceToolkit:OnDialogPress(result) end

---@param result string
function DeviceToolkit:OnRatePress(result) end

---@param progress string
function DeviceToolkit:OnDownloadChange(progress) end

--- Tells crash reports whose they are.
---@param userid string
---@param username string?
---@param channel string
---@param userType integer?
---@param version string
function DeviceToolkit.GameInfoInit(userid, username, channel, userType, version) end

---@param tags string
---@param tagValue string
function DeviceToolkit.SendPushTag(tags, tagValue) end

---@param json string?
function DeviceToolkit.SendPushTags(json) end

---@param eventName string
function DeviceToolkit:RecordAmplitudeEvent(eventName) end

---@param eventName string
---@param parmaJson string?
function DeviceToolkit:RecordAmplitudeEventTable(eventName, parmaJson) end

---@param userId string?
function DeviceToolkit:SetUserId(userId) end

---@param productId string
---@param quantity integer
---@param price number
function DeviceToolkit:logRevenue(productId, quantity, price) end

---@param account string?
function DeviceToolkit.TalkingDataAppCpaRegister(account) end

---@param account string?
function DeviceToolkit.TalkingDataAppCpaLogin(account) end

---@param account string?
---@param order string?
---@param amount number?
---@param currencyType string?
---@param payType string?
---@param itemId string?
---@param itemCount number?
function DeviceToolkit.TalkingDataAppCpaOnPay(account, order, amount, currencyType, payType, itemId, itemCount) end

---@class DynamicLink
---@field Url string
---@field DomainUriPrefix string
---@field Title string
---@field Description string
---@field ImageUrl string?
---@field Android AndroidLinkTarget?
---@field IOS IOSLinkTarget?
DynamicLink = {}

---@param Url string
---@param DomainUriPrefix string
---@param Title string
---@param Description string
---@param ImageUrl string?
---@param Android AndroidLinkTarget?
---@param IOS IOSLinkTarget?
---@return DynamicLink
function DynamicLink.New(Url, DomainUriPrefix, Title, Description, ImageUrl, Android, IOS) end

---@return string
function DynamicLink:ToString() end

---@class DynamicLinkOptions
---@field ShortPath boolean False for a longer path that cannot be guessed.
DynamicLinkOptions = {}

---@return DynamicLinkOptions
function DynamicLinkOptions.New() end

--- The social network, for scripts. Results are native events whose "info" is the SDK's raw text.
---@class FBToolKit
---@field Instance FBToolKit
FBToolKit = {}

---@param placementID string
---@param adSize string?
---@param adPos string?
---@param xPos number
---@param yPos number
function FBToolKit:BannerAd(placementID, adSize, adPos, xPos, yPos) end

--- Shows the ad as soon as it has loaded.
---@param placementID string
function FBToolKit:InterstitialAd(placementID) end

--- Only loads the ad; `ShowRewardedVideoAD` shows it.
---@param placementID string
---@param userID string
---@param rewardID string
function FBToolKit:RewardedVideoAd(placementID, userID, rewardID) end

function FBToolKit:ShowRewardedVideoAD() end

--- Asks once in a process; a failed initialisation is not tried again.
function FBToolKit.FacebookInit() end

function FBToolKit.FacebookActivateApp() end

---@param json string
function FBToolKit:FacebookLogin(json) end

function FBToolKit:FacebookLogout() end

function FBToolKit:FacebookRefreshAccessToken() end

function FBToolKit:FacebookGetUserDetails() end

function FBToolKit:FacebookGetProfilePic() end

function FBToolKit:FacebookAppLink() end

function FBToolKit:FacebookDeferredAppLinkData() end

---@param requestID string
function FBToolKit:FacebookDelAppRequest(requestID) end

---@param priceCurrency string
---@param priceAmount number
---@param packageName string
function FBToolKit:FacebookLogPurchase(priceCurrency, priceAmount, packageName) end

---@param numGold number
---@param storeItem string
function FBToolKit:FacebookLogAppEvent(numGold, storeItem) end

---@param evtName string
---@param valToSum number
---@param parameters string?
function FBToolKit:FacebookLogAppEvent(evtName, valToSum, parameters) end

---@param registrationMethod string
function FBToolKit:LogCompleteRegistrationEvent(registrationMethod) end

---@param toId string?
---@param link string?
---@param linkName string?
---@param linkCaption string?
---@param linkDescription string?
---@param picture string?
---@param mediaSource string?
function FBToolKit:FacebookFeedShare(toId, link, linkName, linkCaption, linkDescription, picture, mediaSource) end

---@param title string?
---@param caption string?
---@param description string?
---@param image string?
---@param link string?
function FBToolKit:FacebookPostToWall(title, caption, description, image, link) end

---@param image Texture
---@param message string?
function FBToolKit:FacebookUploadImage(image, message) end

---@param title string?
---@param message string?
---@param data string?
---@param toListJson string?
---@param filtersStr string?
---@param maxRecipients? integer?
function FBToolKit:FacebookShareWithFriends(title, message, data, toListJson, filtersStr, maxRecipients) end

--- The network has withdrawn its invitations, so this only checks its arguments and says so.
---@param applinkurl string
---@param previewImageUrl string
function FBToolKit:FacebookInviteApp(applinkurl, previewImageUrl) end

function FBToolKit.InitFacebookShare() end

---@param url string
function FBToolKit:FacebookImageShare(url) end

---@param localUrl string
function FBToolKit:FacebookLocalImageShare(localUrl) end

---@param url string
function FBToolKit:FacebookVideoShare(url) end

---@param text string
---@param url string
function FBToolKit:FacebookTextShare(text, url) end

---@return FBToolKit
function FBToolKit.New() end

--- Analytics, messaging topics and dynamic links. Only links work before the SDK's check has passed.
---@class FirebaseUtils: Component
---@field Instance FirebaseUtils
FirebaseUtils = {}

---@param eventGroup string
---@param eventValue string
function FirebaseUtils.FirebaseLoginEvent(eventGroup, eventValue) end

---@param eventGroup string
---@param eventValue string
function FirebaseUtils.FirebaseSignUpEvent(eventGroup, eventValue) end

---@param eventName string
---@param eventGroup string
---@param eventValue string
function FirebaseUtils.FirebaseLogEvent(eventName, eventGroup, eventValue) end

---@param eventName string
---@param eventGroup string
---@param eventValue number
function FirebaseUtils.FirebaseLogEvent(eventName, eventGroup, eventValue) end

---@param eventName string
---@param jsonStr string?
function FirebaseUtils.LogEvent(eventName, jsonStr) end

--- The currency goes under the item's brand, which is where the reports look for it.
---@param price number
---@param currency string
function FirebaseUtils.FirebaseCharge(price, currency) end

---@param userId string?
function FirebaseUtils.SetUserId(userId) end

--- Subscribes to the account's messaging topic.
---@param account string
function FirebaseUtils.FirebaseSubrise(account) end

---@param jsonData string
---@return DynamicLink
function FirebaseUtils:CreateDynamicLinkComponents(jsonData) end

---@param jsonData string
---@param options? DynamicLinkOptions?
---@return Wait
function FirebaseUtils:CreateAndDisplayShortLinkAsync(jsonData, options) end

--- The login with the store's account. The host answers with a native event.
---@class GoogleLoginUtil
GoogleLoginUtil = {}

function GoogleLoginUtil.GoogleLogin() end

function GoogleLoginUtil.GoogleLogout() end

---@return GoogleLoginUtil
function GoogleLoginUtil.New() end

--- Store billing. The host keeps all of its state, and answers with native events.
---@class IAPManager: Component
IAPManager = {}

---@return IAPManager
function IAPManager.Instance() end

---@param allProductIDJson string
---@param googlePublicKey? string
function IAPManager:IAPInit(allProductIDJson, googlePublicKey) end

---@param info string
function IAPManager:IAPPay(info) end

---@param info string
function IAPManager:IAPVivoPay(info) end

---@param jsonStr string
function IAPManager:ConsumeProduct(jsonStr) end

function IAPManager:QueryPurchases() end

function IAPManager:RefreshLocalPurchases() end

---@class IOSLinkTarget
---@field BundleId string
---@field FallbackUrl string
---@field CustomScheme string
---@field MinimumVersion string
---@field IPadBundleId string
---@field IPadFallbackUrl string
IOSLinkTarget = {}

---@param BundleId string
---@param FallbackUrl string
---@param CustomScheme string
---@param MinimumVersion string
---@param IPadBundleId string
---@param IPadFallbackUrl string
---@return IOSLinkTarget
function IOSLinkTarget.New(BundleId, FallbackUrl, CustomScheme, MinimumVersion, IPadBundleId, IPadFallbackUrl) end

---@return string
function IOSLinkTarget:ToString() end

--- Small synchronous device queries and actions. They go to the host on every platform.
---@class NativeUtils
NativeUtils = {}

function NativeUtils.InitBattery() end

---@return number
function NativeUtils.GetBattleVal() end

function NativeUtils.InitWifi() end

function NativeUtils.GetWifiVal() end

---@return string?
function NativeUtils.GetContact() end

---@param number string?
---@param content string?
function NativeUtils.OpenPhoneMessage(number, content) end

---@param input string
function NativeUtils.CopyToClipboard(input) end

---@return string?
function NativeUtils.GetTextFromClipboard() end

function NativeUtils.GetLocation() end

function NativeUtils.GetSysLocation() end

---@return boolean
function NativeUtils.IsGpsEnable() end

function NativeUtils.OpenGPS() end

function NativeUtils.OpenAppDetailsSetting() end

---@return string?
function NativeUtils.GetIDFA() end

---@return string?
function NativeUtils.GetUUID() end

--- In bytes.
---@return integer
function NativeUtils.GetFreeDiskSpace() end

function NativeUtils.Vibrate() end

---@return string
function NativeUtils.GetSystemInfo() end

--- Kept for older scripts; `DeviceToolkit.TakeCameraShot` does the job.
function NativeUtils.TakePhoto() end

--- Kept for older scripts; `DeviceToolkit.PickImage` does the job.
function NativeUtils.LocalPhoto() end

--- Raises the native event that "Method" names. The producer never sees a failure.
---@param args table<string, any>
function NativeUtils.CallBackToLua(args) end

---@return NativeUtils
function NativeUtils.New() end

--- Where the host's replies arrive, and where scripts say which of them they want.
---@class SDKMgr: Component
---@field Instance SDKMgr
SDKMgr = {}

---@param type string
---@param id string
function SDKMgr:RegisterOperateType(type, id) end

---@param type string
---@param id string
function SDKMgr:RemoveOperateType(type, id) end

---@param jsonStr string
function SDKMgr:AndroidNotifyHandle(jsonStr) end

---@param eventName string
---@param tex Texture?
function SDKMgr:TextureNotifyHandle(eventName, tex) end

---@param text string
function SDKMgr:didReceiveConversionData(text) end

---@param text string
function SDKMgr:didReceiveConversionDataWithError(text) end

---@param text string
function SDKMgr:onAppOpenAttribution(text) end

---@param text string
function SDKMgr:onAppOpenAttributionFailure(text) end

--- Scripts still call it; the host has no levels.
---@param level integer
function SDKMgr:SetDebugLevel(level) end

--- The distribution channel's SDK, for scripts. Later results arrive as native events.
---@class SDKUtils
SDKUtils = {}

---@param jsonData string
---@return integer
function SDKUtils.InitSDK(jsonData) end

---@param jsonData string
function SDKUtils.Login(jsonData) end

---@param jsonData string
function SDKUtils.Logout(jsonData) end

---@param level integer
function SDKUtils.SetDebugLevel(level) end

---@param jsonData string
function SDKUtils.Pay(jsonData) end

---@param jsonData string
function SDKUtils.SubmitExtendData(jsonData) end

---@param jsonData string
function SDKUtils.CreateFloatButton(jsonData) end

---@param jsonData string
function SDKUtils.DestoryFloatButton(jsonData) end

---@param jsonData string
function SDKUtils.ExitGame(jsonData) end

---@param jsonData string
function SDKUtils.ShareBySystem(jsonData) end

---@param jsonData string
function SDKUtils.ShareToApp(jsonData) end

---@param text string?
function SDKUtils.CustomShare(text) end

---@param jsonData string
function SDKUtils.Contact(jsonData) end

---@param appId string?
function SDKUtils.GotoScorePage(appId) end

---@param productNos string
function SDKUtils.GetProductDetail(productNos) end

---@return string
function SDKUtils.GetSystemLanguage() end

---@param packageName string
---@return boolean
function SDKUtils.IsInstalled(packageName) end

---@return SDKUtils
function SDKUtils.New() end

--- Game analytics. Records nothing before `Init`.
---@class TalkingDataToolKit
---@field Instance TalkingDataToolKit
TalkingDataToolKit = {}

---@param content string?
function TalkingDataToolKit:Init(content) end

---@param actionId string
---@param parameters table<string, any>?
---@param eventValue number
function TalkingDataToolKit:RecordEvent(actionId, parameters, eventValue) end

---@return TalkingDataToolKit
function TalkingDataToolKit.New() end

--- Mobile analytics. Records nothing before `Init`.
---@class UmengToolKit
---@field Instance UmengToolKit
UmengToolKit = {}

function UmengToolKit:Init() end

---@param eventName string
---@param jsonStr string?
---@param value integer?
function UmengToolKit:RecordEvent(eventName, jsonStr, value) end

---@param money number
---@param paySource string
---@param coin number
function UmengToolKit:RecordPurchaseEvent(money, paySource, coin) end

---@param money number
---@param paySource string
---@param itemName string
---@param amount integer
---@param price number
function UmengToolKit:RecordPurchaseEvent(money, paySource, itemName, amount, price) end

---@return UmengToolKit
function UmengToolKit.New() end
